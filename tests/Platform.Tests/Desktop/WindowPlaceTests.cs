using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>The window's place kept in the store, and whether a stored place can still be used.</summary>
public class WindowPlaceTests
{
    private static readonly ScreenArea Left = new(-1920, 0, 1920, 1080), Main = new(0, 0, 2560, 1440);
    private static readonly ScreenArea[] TwoScreens = { Main, Left };

    // the window (x, y, width, height) → the screen it is on, of a main screen and one to its left; -1 is off both
    public static TheoryData<int, int, int, int, int> PlaceCases => new()
    {
        { 100, 100, 1280, 720, 0 },
        { -1500, 200, 1280, 720, 1 },      // wholly on the left screen, at negative coordinates
        { -600, 200, 1280, 720, 0 },       // across both: the screen with more of it
        { 2500, 100, 1280, 720, -1 },      // 60 pixels on the main screen: too little to grab
        { 2400, 100, 1280, 720, 0 },       // 160 pixels: enough
        { 5000, 3000, 1280, 720, -1 },     // where a third screen used to be
        { 100, -700, 1280, 720, -1 },      // above every screen but for a 20-pixel strip
        { 2500, 1400, 50, 30, 0 },         // a tiny window wholly on a screen
    };

    [Theory]
    [MemberData(nameof(PlaceCases))]
    public void APlaceCountsAsOnTheScreenThatShowsMostOfItWhenEnoughOfItCanBeSeen(int x, int y, int width, int height, int screen)
    {
        var place = new WindowPlace(new ScreenArea(x, y, width, height), false);
        Assert.Equal(screen, place.ScreenIndex(TwoScreens));
    }

    [Theory]
    [InlineData(100, 100, 800, 700, 100, 100, 800, 700)]      // fits: kept as it was
    [InlineData(2000, 100, 800, 700, 1760, 100, 800, 700)]    // hanging off the right edge: moved in
    [InlineData(0, 0, 4000, 3000, 0, 0, 2560, 1440)]          // larger than the screen: shrunk to it
    [InlineData(300, 300, 200, 100, 300, 300, 360, 640)]      // smaller than the window may be: grown
    public void APlaceIsFittedToItsScreen(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        var place = new WindowPlace(new ScreenArea(x, y, w, h), false);
        Assert.Equal(new ScreenArea(fx, fy, fw, fh), place.FittedTo(Main, 360, 640));
    }

    [Fact]
    public void APlaceWrittenToTheStoreFileIsReadBackByTheNextLaunchAndAnIncompleteOneIsNone()
    {
        using var folder = new TempFolder("window-place");
        string path = folder.File("prefs.json");
        var place = new WindowPlace(new ScreenArea(-1500, 40, 1280, 720), true);
        place.Write(new FilePrefsBackend(path));

        var nextLaunch = new FilePrefsBackend(path);
        Assert.Equal(place, WindowPlace.Read(nextLaunch));
        Assert.Null(nextLaunch.SetAsidePath);

        nextLaunch.Write(WindowPlace.WidthKey, 0);
        Assert.Null(WindowPlace.Read(nextLaunch));
        Assert.Null(WindowPlace.Read(new MemoryPrefsBackend(new Dictionary<string, int> { [WindowPlace.XKey] = 5, [WindowPlace.YKey] = 5 })));
    }

    private static DesktopHost OpenRemembering(MemoryPrefsBackend store)
    {
        PrefsStore.Backend = store;
        var list = new BuildList().Add("Empty", _ => new SceneObject("Main Camera").Add<Camera>());
        var host = new DesktopHost(list, "Empty", new DesktopOptions
        {
            LogToFile = false, HandleSignals = false, Audio = false, RememberWindow = true, Width = 800, Height = 600,
            MinWidth = 360, MinHeight = 480,
        });
        if (!host.TryOpen(out var problem)) throw new InvalidOperationException("The window did not open: " + problem);
        Time.TargetFrameRate = 0;
        return host;
    }

    private static void Frames(DesktopHost host, int count)
    {
        for (int i = 0; i < count; i++) host.Frame();
    }

    [WindowFact]
    public void TheWindowOpensWhereItWasLeftGoesFullscreenAndBackAndIsRememberedWhenItCloses()
    {
        var stored = new WindowPlace(new ScreenArea(60, 50, 700, 500), false);
        var store = new MemoryPrefsBackend();
        stored.Write(store);

        using (var host = OpenRemembering(store))
        {
            Frames(host, 5);
            Assert.Equal((700, 500), (Screen.Width, Screen.Height));
            Assert.Equal(stored.Area, host.WindowedPlace);

            host.ToggleFullscreen();
            Frames(host, 5);
            Assert.True(host.IsFullscreen);
            Assert.Equal((host.CurrentScreen.Width, host.CurrentScreen.Height), (Screen.Width, Screen.Height));
            Assert.Equal(stored.Area, host.WindowedPlace); // fullscreen keeps the window's place for coming back
        }
        Assert.Equal(stored with { Fullscreen = true }, WindowPlace.Read(store));

        using (var host = OpenRemembering(store))
        {
            Frames(host, 5);
            Assert.True(host.IsFullscreen);
            host.ToggleFullscreen();
            Frames(host, 5);
            Assert.False(host.IsFullscreen);
            Assert.Equal((700, 500), (Screen.Width, Screen.Height));
        }
        Assert.Equal(stored, WindowPlace.Read(store));
    }

    [WindowFact]
    public void APlaceOffEveryScreenIsIgnoredAndTheWindowOpensCentredAtItsDefaultSize()
    {
        var store = new MemoryPrefsBackend();
        new WindowPlace(new ScreenArea(9000, 7000, 700, 500), true).Write(store);
        using var host = OpenRemembering(store);
        Frames(host, 5);

        Assert.False(host.IsFullscreen);
        Assert.Equal((800, 600), (Screen.Width, Screen.Height));
        var screen = host.CurrentScreen;
        Assert.Equal(new ScreenArea(screen.X + (screen.Width - 800) / 2, screen.Y + (screen.Height - 600) / 2, 800, 600), host.WindowedPlace);
    }
}
