using DiscDuel.Scenes;
using Fennic.Core;
using Fennic.UI;
using Platform.Desktop;

namespace Game.Tests.Menus;

/// <summary>
/// The real game in a window of the given size, its screenshots saved into the folder named by DISC_DUEL_SHOTS
/// (else a temporary one), and colours read back where elements are drawn.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly TempDataFolder _folder = new("menus-window");

    public GameWindow(int width = 540, int height = 960)
    {
        Shots = Environment.GetEnvironmentVariable("DISC_DUEL_SHOTS") is { Length: > 0 } shots ? shots : Path.Combine(_folder.Path, "shots");
        Directory.CreateDirectory(Shots);
        // a fresh install but for the tutorial's offer: no setting or progress left by an earlier test's store
        PrefsStore.Backend = new MemoryPrefsBackend(new Dictionary<string, int> { [TutorialOffer.StoreKey] = 1 });
        Host = new DesktopHost(GameScenes.BuildList(), GameScenes.Splash,
            new DesktopOptions { LogToFile = false, HandleSignals = false, Audio = false, Width = width, Height = height });
        if (!Host.TryOpen(out var problem)) throw new InvalidOperationException("The window did not open: " + problem);
        // windows of other tests on the shared screen take the focus, and a game loses none of its state to
        // that here; the pause on focus loss is covered headless
        GameManager.Instance!.PauseWhenLoseFocus = false;
    }

    public DesktopHost Host { get; }
    /// <summary>The texts too wide for their boxes in every shot so far.</summary>
    public List<string> TooWide { get; } = new();
    public string Shots { get; }

    public void Until(Func<bool> condition, float seconds, string what)
    {
        float end = Time.RealTimeSinceStart + seconds;
        while (!condition())
        {
            Assert.True(Time.RealTimeSinceStart < end, what);
            Host.Frame();
        }
    }

    /// <summary>Runs frames until no menu plays a set and the given extra condition holds, then a few more.</summary>
    public void Settle(Func<bool>? also = null)
    {
        Until(() => MenuRun.Menus.menus.All(m => m.Get<MenuAnimation>() is not { IsAnimating: true }) && (also?.Invoke() ?? true),
            10f, "the menus should settle");
        for (int i = 0; i < 3; i++) Host.Frame();
    }

    public Shot Shoot(string name)
    {
        TooWide.AddRange(TextsTooWide().Select(t => $"{name}: {t}"));
        var pixels = Host.CaptureFrame(out int w, out int h);
        Host.SaveScreenshot(Path.Combine(Shots, name + ".png"));
        return new Shot(pixels, w, h);
    }

    /// <summary>
    /// The texts on screen that do not fit their boxes as the window's font draws them: every label under a canvas
    /// that is shown (active, its groups not clear), one line, wider than its rectangle.
    /// </summary>
    public static List<string> TextsTooWide()
    {
        var found = new List<string>();
        var scenes = Engine.Current!.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Kept))
        foreach (var root in scene.Roots)
        foreach (var label in root.GetAllInChildren<TextLabel>())
        {
            if (label.wrap || string.IsNullOrEmpty(label.text) || label.IsInWorld || !Shown(label.Owner)) continue;
            float width = label.Get<UiRect>()?.Rect.Width ?? float.MaxValue;
            float needed = label.PreferredSize.X;
            if (needed > width * 1.02f) found.Add($"\"{label.text}\" needs {needed:0} of {width:0} units");
        }
        return found;
    }

    private static bool Shown(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Get<UiGroup>() is { alpha: <= 0f }) return false;
        return o.ActiveInHierarchy;
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }

    public static void Near(Rgba expected, Rgba actual, string what, float tolerance = 0.12f) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance &&
                    MathF.Abs(expected.B - actual.B) < tolerance, $"{what}: expected {expected}, drawn {actual}");
}

internal sealed record Shot(byte[] Rgba, int Width, int Height)
{
    /// <summary>The colour in the lower left part of an element's face, clear of its label and gloss.</summary>
    public Rgba FaceOf(SceneObject element)
    {
        var box = element.Get<UiRect>()!.ScreenRect;
        int x = (int)(box.X + box.Z * 0.1f), y = (int)(box.Y + box.W * 0.8f);
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return new Rgba(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f);
    }
}
