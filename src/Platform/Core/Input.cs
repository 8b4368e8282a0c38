namespace Platform;

/// <summary>Pointer and keys of this frame for game code; the first touch is the primary button.</summary>
public static class Input
{
    internal static InputState State { get; set; } = new();

    public static Vec2 PointerPosition => State.PointerPosition;
    public static Vec2 PointerDelta => State.PointerDelta;
    public static bool PrimaryDown => State.PrimaryDown;
    public static bool PrimaryHeld => State.PrimaryHeld;
    public static bool PrimaryUp => State.PrimaryUp;
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKey(Key key) => State.GetKey(key);
}
