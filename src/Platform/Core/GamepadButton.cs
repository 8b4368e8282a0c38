namespace Platform;

/// <summary>
/// The buttons of a gamepad, by place: the four face buttons are named as on the common layout (A at the bottom,
/// B on the right, X on the left, Y at the top).
/// </summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start, Guide, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
}
