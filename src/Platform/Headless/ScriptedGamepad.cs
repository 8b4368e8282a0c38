namespace Platform.Headless;

/// <summary>A gamepad as a test plugs it in, holds its buttons and moves its sticks; applied when the next frame starts.</summary>
public sealed class ScriptedGamepad
{
    private readonly bool[] _held = new bool[Enum.GetValues<GamepadButton>().Length];

    public bool IsConnected { get; private set; }
    public string Name { get; private set; } = "";
    /// <summary>x right, y up, each from −1 to 1.</summary>
    public Vec2 LeftStick { get; set; }
    public Vec2 RightStick { get; set; }
    public float LeftTrigger { get; set; }
    public float RightTrigger { get; set; }

    public void Connect(string name = "Scripted Pad")
    {
        IsConnected = true;
        Name = name;
    }

    /// <summary>Unplugs the pad: its buttons and sticks go back to rest.</summary>
    public void Disconnect()
    {
        IsConnected = false;
        Array.Clear(_held);
        LeftStick = RightStick = Vec2.Zero;
        LeftTrigger = RightTrigger = 0f;
    }

    public void Hold(GamepadButton button) => _held[(int)button] = true;
    public void Release(GamepadButton button) => _held[(int)button] = false;

    internal void Apply(GamepadState state)
    {
        state.SetConnected(IsConnected, Name);
        // an empty slot has let go of every button and ignores the axes
        if (!IsConnected) return;
        for (int i = 0; i < _held.Length; i++) state.SetButton((GamepadButton)i, _held[i]);
        state.SetAxes(LeftStick, RightStick, LeftTrigger, RightTrigger);
    }
}
