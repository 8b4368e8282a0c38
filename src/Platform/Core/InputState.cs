namespace Platform;

/// <summary>This frame's pointer, keys and gamepads, filled by the backend when the frame starts.</summary>
public sealed class InputState
{
    /// <summary>How many gamepad slots the engine reports.</summary>
    public const int MaxGamepads = 4;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keysDown = new bool[KeyCount];
    private readonly bool[] _keysHeld = new bool[KeyCount];
    private readonly bool[] _keysUp = new bool[KeyCount];
    private readonly GamepadState[] _gamepads = new GamepadState[MaxGamepads];
    private bool _wasHeld;

    public InputState()
    {
        for (int i = 0; i < MaxGamepads; i++) _gamepads[i] = new GamepadState(i);
    }

    /// <summary>The pointer in window pixels, (0, 0) at the top left.</summary>
    public Vec2 PointerPosition { get; private set; }
    public Vec2 PointerDelta { get; private set; }
    public bool PrimaryDown { get; private set; }
    public bool PrimaryHeld { get; private set; }
    public bool PrimaryUp { get; private set; }

    /// <summary>Sets this frame's pointer; down and up follow from the change of the held state.</summary>
    public void SetPointer(Vec2 position, bool held)
    {
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PrimaryHeld = held;
        PrimaryDown = held && !_wasHeld;
        PrimaryUp = !held && _wasHeld;
        _wasHeld = held;
    }

    /// <summary>Sets whether a key is held this frame; it counts as down in the frame it goes down and up in the
    /// frame it is let go.</summary>
    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        _keysDown[i] = held && !_keysHeld[i];
        _keysUp[i] = !held && _keysHeld[i];
        _keysHeld[i] = held;
    }

    /// <summary>
    /// Marks a key as pressed this frame (for backends that report presses, not states). A press of a key that is
    /// not held now was a tap shorter than the frame: it goes down and up in this frame.
    /// </summary>
    public void PressKey(Key key)
    {
        int i = (int)key;
        _keysDown[i] = true;
        if (!_keysHeld[i]) _keysUp[i] = true;
    }

    public void ClearKeyPresses()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
    }

    public bool GetKeyDown(Key key) => _keysDown[(int)key];
    public bool GetKey(Key key) => _keysHeld[(int)key] || _keysDown[(int)key];
    public bool GetKeyUp(Key key) => _keysUp[(int)key];

    /// <summary>
    /// Whether the player did anything this frame: moved the pointer, pressed or held its button or a key, or used a
    /// connected gamepad (a button, or a stick or trigger past a small dead zone).
    /// </summary>
    public bool AnyActivity
    {
        get
        {
            if (PointerDelta != Vec2.Zero || PrimaryHeld || PrimaryDown || PrimaryUp) return true;
            for (int i = 0; i < KeyCount; i++)
                if (_keysHeld[i] || _keysDown[i]) return true;
            for (int i = 0; i < MaxGamepads; i++)
                if (_gamepads[i].IsConnected && _gamepads[i].IsInUse) return true;
            return false;
        }
    }

    /// <summary>The gamepad slot <paramref name="index"/> (0 to <see cref="MaxGamepads"/> − 1).</summary>
    public GamepadState Gamepad(int index) => _gamepads[index];
}
