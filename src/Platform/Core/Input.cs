namespace Platform;

/// <summary>Pointer, keys and gamepads of this frame for game code; the first touch is the primary button.</summary>
public static class Input
{
    internal static InputState State { get; set; } = new();

    public const int MaxGamepads = InputState.MaxGamepads;

    public static Vec2 PointerPosition => State.PointerPosition;
    public static Vec2 PointerDelta => State.PointerDelta;
    public static bool PrimaryDown => State.PrimaryDown;
    public static bool PrimaryHeld => State.PrimaryHeld;
    public static bool PrimaryUp => State.PrimaryUp;
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>The player moved the pointer, pressed or held its button or a key, or used a gamepad this frame.</summary>
    public static bool AnyActivity => State.AnyActivity;

    /// <summary>The gamepad in slot <paramref name="index"/>, connected or not; slots keep their pad while it is
    /// plugged in, and a pad plugged in later takes a free slot.</summary>
    public static GamepadState GetGamepad(int index) => State.Gamepad(index);

    /// <summary>How many gamepads are plugged in now.</summary>
    public static int ConnectedGamepads
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MaxGamepads; i++)
                if (State.Gamepad(i).IsConnected) n++;
            return n;
        }
    }
}
