namespace Platform.Headless;

/// <summary>Pointer, keys and gamepads set by a test; applied to the engine when the next frame starts.</summary>
public sealed class ScriptedInput
{
    private readonly List<Key> _pressed = new();
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly ScriptedGamepad[] _gamepads = new ScriptedGamepad[InputState.MaxGamepads];

    public ScriptedInput()
    {
        for (int i = 0; i < _gamepads.Length; i++) _gamepads[i] = new ScriptedGamepad();
    }

    public Vec2 Pointer { get; set; }
    public bool Held { get; set; }

    public void MoveTo(Vec2 position) => Pointer = position;
    public void Press() => Held = true;
    public void Release() => Held = false;

    /// <summary>A tap: the key goes down and up within the coming frame.</summary>
    public void PressKey(Key key) => _pressed.Add(key);

    /// <summary>Holds a key from the coming frame on, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(Key key) => _held[(int)key] = true;
    public void ReleaseKey(Key key) => _held[(int)key] = false;
    public bool IsKeyHeld(Key key) => _held[(int)key];

    /// <summary>The scripted gamepad in slot <paramref name="index"/>.</summary>
    public ScriptedGamepad Gamepad(int index) => _gamepads[index];

    internal void Apply(InputState input)
    {
        input.ClearKeyPresses();
        input.SetPointer(Pointer, Held);
        // a key neither scripted nor reported as held is already at rest once the presses are cleared
        for (int i = 0; i < _held.Length; i++)
            if (_held[i] || input.GetKey((Key)i)) input.SetKey((Key)i, _held[i]);
        foreach (var key in _pressed) input.PressKey(key);
        _pressed.Clear();
        for (int i = 0; i < _gamepads.Length; i++) _gamepads[i].Apply(input.Gamepad(i));
    }
}
