namespace Platform;

/// <summary>The size of the drawing surface in pixels, set by the backend.</summary>
public static class Screen
{
    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
    public static float Aspect => Height > 0 ? Width / (float)Height : 1f;
}
