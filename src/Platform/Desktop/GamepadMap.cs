using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Platform.Desktop;

/// <summary>The library's gamepad button for each of the engine's, and the reading of the pads each frame.</summary>
internal static class GamepadMap
{
    public static readonly (GamepadButton Button, PadButton Raylib)[] Buttons =
    {
        (GamepadButton.A, PadButton.RightFaceDown), (GamepadButton.B, PadButton.RightFaceRight),
        (GamepadButton.X, PadButton.RightFaceLeft), (GamepadButton.Y, PadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, PadButton.LeftTrigger1), (GamepadButton.RightShoulder, PadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, PadButton.LeftTrigger2), (GamepadButton.RightTrigger, PadButton.RightTrigger2),
        (GamepadButton.Back, PadButton.MiddleLeft), (GamepadButton.Guide, PadButton.Middle),
        (GamepadButton.Start, PadButton.MiddleRight),
        (GamepadButton.LeftStick, PadButton.LeftThumb), (GamepadButton.RightStick, PadButton.RightThumb),
        (GamepadButton.DPadUp, PadButton.LeftFaceUp), (GamepadButton.DPadDown, PadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, PadButton.LeftFaceLeft), (GamepadButton.DPadRight, PadButton.LeftFaceRight),
    };

    /// <summary>
    /// Reads every slot. The library notices pads plugged in and pulled out while the game runs; a pad's name is
    /// asked for only when it arrives, so steady frames allocate nothing.
    /// </summary>
    public static void Poll(InputState input)
    {
        for (int i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.Gamepad(i);
            bool connected = Raylib.IsGamepadAvailable(i);
            pad.SetConnected(connected, connected && !pad.IsConnected ? Raylib.GetGamepadName_(i) ?? "" : "");
            if (!connected) continue;
            var buttons = Buttons;
            for (int b = 0; b < buttons.Length; b++) pad.SetButton(buttons[b].Button, Raylib.IsGamepadButtonDown(i, buttons[b].Raylib));
            // the library's y axes point down and its triggers rest at −1
            pad.SetAxes(
                new Vec2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY)),
                new Vec2(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightY)),
                TriggerOf(Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftTrigger)),
                TriggerOf(Raylib.GetGamepadAxisMovement(i, GamepadAxis.RightTrigger)));
        }
    }

    private static float TriggerOf(float axis) => (axis + 1f) * 0.5f;
}
