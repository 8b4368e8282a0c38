/*
 * Opens a desktop window on the splash and judges captured frames by their pixels: first the cover
 * with its title, then the level once the cover is gone. The test drives the frames itself, and
 * the helpers turn the RGBA bytes into colours, a mean brightness and a count of gold pixels. The
 * preferences store is shared static state, so it is swapped for an empty one in memory and put
 * back at the end.
 */
using DiscDuel.Scenes;
using Fennic.Core;
using Platform.Desktop;

namespace Game.Tests.Scenes;

public class SplashWindowTests
{
    /// <summary>
    /// Pixels take four bytes each, row after row from the top. With a width of 10, pixel (3, 2)
    /// starts at byte (2 * 10 + 3) * 4 = 92; its alpha at byte 95 is left out.
    /// </summary>
    private static (int R, int G, int B) Pixel(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    /// <summary>
    /// The weights add up to 1, so the mean stays on the 0 to 255 scale of the bytes.
    /// </summary>
    private static double MeanLuminance(byte[] rgba)
    {
        double sum = 0;
        for (int i = 0; i < rgba.Length; i += 4) sum += 0.2126 * rgba[i] + 0.7152 * rgba[i + 1] + 0.0722 * rgba[i + 2];
        return sum / (rgba.Length / 4);
    }

    /// <summary>
    /// The cast cuts off the fraction, so 0.5 becomes 127; the tolerance in Near absorbs such
    /// differences.
    /// </summary>
    private static (int R, int G, int B) Bytes(Rgba c) => ((int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255));

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance = 6) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [WindowFact]
    public void TheSplashIsTheTitledCoverFromTheFirstFrameWhileLevelOneLoadsAndThenUncoversIt()
    {
        var oldStore = PrefsStore.Backend;
        using var folder = new TempDataFolder("splash-window");
        PrefsStore.Backend = new MemoryPrefsBackend();
        Haptics.Reset();
        try
        {
            using var host = new DesktopHost(GameScenes.BuildList(), GameScenes.Splash,
                new DesktopOptions { LogToFile = false, HandleSignals = false, Audio = false });
            Assert.True(host.TryOpen(out var problem), problem);
            var loader = GameManager.Instance!.SceneLoader;
            var animator = loader.Get<Animator>()!;
            var cover = Bytes(TransitionBuilder.CoverColor);

            // the splash's first frame: the frame rate is set, the cover stands at once with the title on it
            var first = host.CaptureFrame(out int w, out int h);
            Assert.Equal(60, Time.TargetFrameRate);
            Assert.Equal(TransitionBuilder.Covered, animator.CurrentStateName);
            Assert.True(Near(Pixel(first, w, w / 2, h / 4), cover), $"covered: {Pixel(first, w, w / 2, h / 4)}");
            var titleRect = loader.coverTitle!.Get<UiRect>()!.ScreenRect;
            Assert.True(GoldPixels(first, w, titleRect) > 200, "the title shows on the first frame");
            Assert.True(host.Engine!.Scenes.IsLoading, "the level loads from the first frame on");

            // Gives up after 600 frames, so a transition that hangs ends in the asserts below and
            // not in an endless loop.
            int frames = 0;
            while (!(animator.CurrentStateName == TransitionBuilder.Uncovered && SceneManager.ActiveScene?.Name == "Level 1"
                     && !host.Engine.Scenes.IsLoading) && frames++ < 600) host.Frame();
            host.Frame();
            var levelFrame = host.CaptureFrame(out w, out _);
            Assert.Equal(new[] { "Level 1", "Menu" }, host.Engine.Scenes.Loaded.Select(s => s.Name));
            // The wider tolerance makes this negated check stricter: a pixel within 12 of the
            // cover colour on all three channels still counts as covered.
            Assert.False(Near(Pixel(levelFrame, w, w / 2, h / 4), cover, 12), "uncovered");
            double before = MeanLuminance(first), after = MeanLuminance(levelFrame);
            Assert.True(after > before + 15, $"the level shows: mean luminance {after:0} against {before:0} covered");
        }
        finally
        {
            PrefsStore.Backend = oldStore;
        }
    }

    /// <summary>Pixels near the title's gold inside a screen rectangle (x, y, width, height from the top left).</summary>
    private static int GoldPixels(byte[] rgba, int width, Vector4 rect)
    {
        var gold = Bytes(Palette.Gold);
        int n = 0;
        for (int y = (int)rect.Y; y < (int)(rect.Y + rect.W); y++)
        for (int x = (int)rect.X; x < (int)(rect.X + rect.Z); x++)
            if (Near(Pixel(rgba, width, x, y), gold, 24)) n++;
        return n;
    }
}
