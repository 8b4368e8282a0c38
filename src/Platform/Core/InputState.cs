namespace Platform;

/// <summary>This frame's pointer and keys, filled by the backend when the frame starts.</summary>
public sealed class InputState
{
    private readonly bool[] _keysDown = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _keysHeld = new bool[Enum.GetValues<Key>().Length];
    private bool _wasHeld;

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

    /// <summary>Sets whether a key is held this frame; it counts as down in the frame it goes down.</summary>
    public void SetKey(Key key, bool held)
    {
        int i = (int)key;
        _keysDown[i] = held && !_keysHeld[i];
        _keysHeld[i] = held;
    }

    /// <summary>Marks a key as pressed this frame (for backends that report presses, not states).</summary>
    public void PressKey(Key key) => _keysDown[(int)key] = true;

    public void ClearKeyPresses() => Array.Clear(_keysDown);

    public bool GetKeyDown(Key key) => _keysDown[(int)key];
    public bool GetKey(Key key) => _keysHeld[(int)key] || _keysDown[(int)key];
}
