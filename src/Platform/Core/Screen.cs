namespace Platform;

/// <summary>The size of the drawing surface in pixels, set by the backend, and the shape it has.</summary>
public static class Screen
{
    /// <summary>The aspect (width over height) from which a window counts as landscape.</summary>
    public const float LandscapeAspect = 1.2f;

    public static int Width { get; set; } = 540;
    public static int Height { get; set; } = 960;
    public static float Aspect => Height > 0 ? Width / (float)Height : 1f;

    /// <summary>
    /// Landscape from <see cref="LandscapeAspect"/> on, portrait below it: a square window, or one a little wider
    /// than tall, keeps the portrait layouts, whose columns still fit it.
    /// </summary>
    public static ScreenShape Shape => Aspect >= LandscapeAspect ? ScreenShape.Landscape : ScreenShape.Portrait;
}
