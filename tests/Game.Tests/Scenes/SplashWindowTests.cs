using DiscDuel.Scenes;
using Fennic.Core;
using Platform.Desktop;

namespace Game.Tests.Scenes;

public class SplashWindowTests
{
    private static (int R, int G, int B) Pixel(byte[] rgba, int width, int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    private static double MeanLuminance(byte[] rgba)
    {
        double sum = 0;
        for (int i = 0; i < rgba.Length; i += 4) sum += 0.2126 * rgba[i] + 0.7152 * rgba[i + 1] + 0.0722 * rgba[i + 2];
        return sum / (rgba.Length / 4);
    }

    private static (int R, int G, int B) Bytes(Rgba c) => ((int)(c.R * 255), (int)(c.G * 255), (int)(c.B * 255));

    private static bool Near((int R, int G, int B) a, (int R, int G, int B) b, int tolerance = 6) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    [WindowFact]
    public void TheSplashCoversTheScreenWhileLevelOneLoadsAndUncoversIt()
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
            var animator = GameManager.Instance!.SceneLoader.Get<Animator>()!;
            var centre = (X: Screen.Width / 2, Y: Screen.Height / 4);

            host.Frame(); // the splash's first frame: the frame rate is set and the cover starts
            Assert.Equal(60, Time.TargetFrameRate);
            Assert.Equal(TransitionBuilder.Cover, animator.CurrentStateName);
            var splash = Bytes(SplashScene.Background);
            int w, frames = 0;
            var overlay = GameManager.Instance.SceneLoader.Get<UiGroup>()!;
            var cover = Bytes(TransitionBuilder.CoverColor);
            while (!(animator.CurrentStateName == TransitionBuilder.Cover && overlay.Alpha is >= 0.3f and <= 0.8f) && frames++ < 300)
                host.Frame();
            var half = Pixel(host.CaptureFrame(out w, out _), w, centre.X, centre.Y);
            float a = overlay.Alpha;
            var blend = ((int)(splash.R + (cover.R - splash.R) * a), (int)(splash.G + (cover.G - splash.G) * a), (int)(splash.B + (cover.B - splash.B) * a));
            Assert.True(Near(half, blend), $"mid-cover at {a:0.00}: {half}, expected about {blend}");

            while (animator.CurrentStateName != TransitionBuilder.Covered && frames++ < 300) host.Frame();
            host.Frame();
            var coveredFrame = host.CaptureFrame(out w, out _);
            var covered = Pixel(coveredFrame, w, centre.X, centre.Y);
            Assert.True(Near(covered, cover), $"covered: {covered}");

            while (!(animator.CurrentStateName == TransitionBuilder.Uncovered && SceneManager.ActiveScene?.Name == "Level 1"
                     && !host.Engine!.Scenes.IsLoading) && frames++ < 600) host.Frame();
            host.Frame();
            var levelFrame = host.CaptureFrame(out w, out _);
            var level = Pixel(levelFrame, w, centre.X, centre.Y);
            Assert.Equal(new[] { "Level 1", "Menu" }, host.Engine!.Scenes.Loaded.Select(s => s.Name));
            Assert.False(Near(level, cover, 12), $"uncovered: {level}");
            double before = MeanLuminance(coveredFrame), after = MeanLuminance(levelFrame);
            Assert.True(after > before + 15, $"the level shows: mean luminance {after:0} against {before:0} covered");
        }
        finally
        {
            PrefsStore.Backend = oldStore;
        }
    }
}
