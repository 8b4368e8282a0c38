/*
 * Converts float colours to byte colours, rounding to nearest and clamping to 0..255.
 */
using Raylib_cs;

namespace Platform.Desktop;

internal static class RaylibColor
{
    public static Color From(Rgba c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
