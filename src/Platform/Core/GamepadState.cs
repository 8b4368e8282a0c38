namespace Platform;

/// <summary>
/// One gamepad slot this frame: whether a pad is plugged in, its buttons (held, went down, went up) and its
/// sticks and triggers. Sticks read x to the right and y up, each from −1 to 1; triggers from 0 to 1. A pad that
/// is unplugged lets go of everything without reporting the buttons as released.
/// </summary>
public sealed class GamepadState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];

    public GamepadState(int index) => Index = index;

    /// <summary>The slot, 0 for the first pad.</summary>
    public int Index { get; }
    public bool IsConnected { get; private set; }
    /// <summary>The pad was plugged in (or found at start) this frame.</summary>
    public bool ConnectedThisFrame { get; private set; }
    /// <summary>The pad was unplugged this frame.</summary>
    public bool DisconnectedThisFrame { get; private set; }
    /// <summary>The name the system gives the pad; empty while none is connected.</summary>
    public string Name { get; private set; } = "";

    public Vec2 LeftStick { get; private set; }
    public Vec2 RightStick { get; private set; }
    public float LeftTrigger { get; private set; }
    public float RightTrigger { get; private set; }

    /// <summary>Sticks and triggers below this are resting pads, not a player's hand.</summary>
    public const float RestingAxis = 0.25f;

    /// <summary>A button is held or went down, or a stick or trigger is out of its rest.</summary>
    public bool IsInUse
    {
        get
        {
            for (int i = 0; i < ButtonCount; i++)
                if (_held[i] || _down[i]) return true;
            return LeftStick.Length() > RestingAxis || RightStick.Length() > RestingAxis ||
                   LeftTrigger > RestingAxis || RightTrigger > RestingAxis;
        }
    }

    public bool GetButton(GamepadButton button) => _held[(int)button];
    public bool GetButtonDown(GamepadButton button) => _down[(int)button];
    public bool GetButtonUp(GamepadButton button) => _up[(int)button];

    /// <summary>Starts the frame's report: whether a pad is in the slot, and its name when it has just come.</summary>
    public void SetConnected(bool connected, string name = "")
    {
        ConnectedThisFrame = connected && !IsConnected;
        DisconnectedThisFrame = !connected && IsConnected;
        IsConnected = connected;
        if (ConnectedThisFrame)
        {
            Name = name;
            Log.Info($"Gamepad {Index + 1} connected: {LogText.Quote(name)}");
        }
        if (!connected)
        {
            // a slot that stays empty is still at rest: nothing sets a button or an axis while it is empty
            if (!DisconnectedThisFrame) return;
            Log.Info($"Gamepad {Index + 1} disconnected");
            Name = "";
            Array.Clear(_held);
            Array.Clear(_down);
            Array.Clear(_up);
            LeftStick = RightStick = Vec2.Zero;
            LeftTrigger = RightTrigger = 0f;
        }
    }

    /// <summary>Sets whether a button is held this frame; down and up follow from the change.</summary>
    public void SetButton(GamepadButton button, bool held)
    {
        int i = (int)button;
        if (!IsConnected) held = false;
        _down[i] = held && !_held[i];
        _up[i] = !held && _held[i];
        _held[i] = held;
    }

    /// <summary>Sets the sticks (x right, y up) and the triggers, each limited to its range.</summary>
    public void SetAxes(Vec2 leftStick, Vec2 rightStick, float leftTrigger, float rightTrigger)
    {
        if (!IsConnected) return;
        LeftStick = ClampStick(leftStick);
        RightStick = ClampStick(rightStick);
        LeftTrigger = ClampTrigger(leftTrigger);
        RightTrigger = ClampTrigger(rightTrigger);
    }

    private static Vec2 ClampStick(Vec2 v) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? Vec2.Clamp(v, -Vec2.One, Vec2.One) : Vec2.Zero;

    private static float ClampTrigger(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
