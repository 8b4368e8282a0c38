namespace Platform.Desktop;

/// <summary>
/// Where the game's window was: its place as a window (client area, in desktop pixels) and whether it was
/// fullscreen. Kept in the store with the game's other data, so the next launch opens where the player left it;
/// a place that is off every screen (a monitor unplugged since) is not used.
/// </summary>
public readonly record struct WindowPlace(ScreenArea Area, bool Fullscreen)
{
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string FullscreenKey = "WindowFullscreen";

    /// <summary>How much of a window must lie on one screen for it to count as on that screen, in pixels each way.</summary>
    public const int MinVisible = 100;

    /// <summary>The stored place; none when a part of it is missing or its size is not positive.</summary>
    public static WindowPlace? Read(IPrefsBackend store)
    {
        if (!store.TryRead(XKey, out int x) || !store.TryRead(YKey, out int y) || !store.TryRead(WidthKey, out int width) ||
            !store.TryRead(HeightKey, out int height) || width <= 0 || height <= 0)
            return null;
        bool fullscreen = store.TryRead(FullscreenKey, out int f) && f != 0;
        return new WindowPlace(new ScreenArea(x, y, width, height), fullscreen);
    }

    public void Write(IPrefsBackend store)
    {
        store.Write(XKey, Area.X);
        store.Write(YKey, Area.Y);
        store.Write(WidthKey, Area.Width);
        store.Write(HeightKey, Area.Height);
        store.Write(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// The screen that shows the most of the window, when at least <see cref="MinVisible"/> pixels of it each way
    /// (or all of it, when it is smaller) lie on that screen; -1 when it is off every screen.
    /// </summary>
    public int ScreenIndex(IReadOnlyList<ScreenArea> screens)
    {
        int best = -1;
        long bestArea = 0;
        int needX = Math.Min(MinVisible, Area.Width), needY = Math.Min(MinVisible, Area.Height);
        for (int i = 0; i < screens.Count; i++)
        {
            var overlap = Area.Overlap(screens[i]);
            if (overlap.Width < needX || overlap.Height < needY) continue;
            long area = (long)overlap.Width * overlap.Height;
            if (area > bestArea)
            {
                best = i;
                bestArea = area;
            }
        }
        return best;
    }

    /// <summary>
    /// The place shrunk to fit its screen and grown to the smallest allowed size, moved (as little as it takes)
    /// to lie wholly on the screen when it now fits there.
    /// </summary>
    public ScreenArea FittedTo(ScreenArea screen, int minWidth, int minHeight)
    {
        int width = Math.Clamp(Area.Width, Math.Min(minWidth, screen.Width), screen.Width);
        int height = Math.Clamp(Area.Height, Math.Min(minHeight, screen.Height), screen.Height);
        int x = Math.Clamp(Area.X, screen.X, screen.Right - width);
        int y = Math.Clamp(Area.Y, screen.Y, screen.Bottom - height);
        return new ScreenArea(x, y, width, height);
    }
}
