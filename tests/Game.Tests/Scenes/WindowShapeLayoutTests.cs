/*
 * Measures the laid-out screens in window pixels. OpenLevel starts a settled game at a given
 * window size; TableBox and BoxOf then bring the table, seen through the camera, and the UI
 * elements into the same Box form, so that they can be compared by their edges. Y grows downwards,
 * so "above" means that one box's Bottom is less than the other's Top. Tests that look at a
 * running match first step five seconds past StartGame to get through the countdown.
 */
using DiscDuel.Scenes.Levels;
using DiscDuel.Scenes.Menus;
using Fennic.TabSystem;
using Fennic.UI;
using Trel.Core;
using Game.Tests.Menus;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Scenes;

/// <summary>
/// The screens laid out for the window's shape: in a landscape window the table takes the height and the counters
/// and the start menu stand beside it; in a portrait one they sit above and below it; nothing that matters
/// overlaps, nothing leaves the window, and no text is drawn smaller than 12 pixels.
/// </summary>
public class WindowShapeLayoutTests
{
    // window size → the shape its layouts are made for
    public static TheoryData<int, int, ScreenShape> Windows => new()
    {
        { 1280, 720, ScreenShape.Landscape },
        { 1920, 1080, ScreenShape.Landscape },
        { 2560, 1080, ScreenShape.Landscape },  // ultra-wide
        { 1152, 900, ScreenShape.Landscape },   // just past the turn
        { 1000, 900, ScreenShape.Portrait },    // nearly square keeps the portrait layouts
        { 540, 960, ScreenShape.Portrait },
        { 360, 640, ScreenShape.Portrait },
        { 480, 1000, ScreenShape.Portrait },    // taller than a phone
    };

    /// <summary>
    /// Waits for the scene transition first and for the menus after it, so that no box is read in
    /// mid-movement. The caller owns the returned game and disposes it.
    /// </summary>
    private static GameHost OpenLevel(int width, int height)
    {
        var game = new GameHost(width: width, height: height);
        game.Load("Splash");
        SceneRun.UntilSettled(game);
        UntilMenusSettled(game);
        return game;
    }

    /// <summary>The window box (left, top, right, bottom) of the whole table, frame included, as the camera draws it.</summary>
    private static Box TableBox()
    {
        // Each point is projected with the camera as it stands now, so the box must be taken again
        // after a resize or a change of framing.
        var framing = Camera.Main!.Get<TableFraming>()!;
        var box = Box.Empty;
        foreach (var p in framing.points) box = box.With(Camera.Main.WorldToScreenPoint(p));
        return box;
    }

    /// <summary>
    /// ScreenRect holds x, y, width and height, with the width in Z and the height in W: (10, 20,
    /// 100, 50) becomes the box (10, 20)-(110, 70).
    /// </summary>
    private static Box BoxOf(SceneObject o)
    {
        var r = o.Get<UiRect>()!.ScreenRect;
        return new Box(r.X, r.Y, r.X + r.Z, r.Y + r.W);
    }

    /// <summary>
    /// The HUD belongs to the active level scene, not to the menu scene. Single makes the test fail
    /// if that scene has no such root or more than one.
    /// </summary>
    private static SceneObject Hud() =>
        SceneManager.ActiveScene!.Roots.Single(r => r.Name == "Match HUD").FindChild(HudBuilder.Status)!;

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheStartMenuAndTheMatchAreLaidOutForTheWindowsShape(int width, int height, ScreenShape shape)
    {
        // Two stages share one game: the start menu is measured first, then the running match,
        // each against a table box taken at that moment.
        using var game = OpenLevel(width, height);
        Assert.Equal(shape, Screen.Shape);
        var window = new Box(0, 0, width, height);

        var table = TableBox();
        var start = Menu(MenuName.Start).Owner;
        var title = ("title", BoxOf(Find(start, "Title Place")));
        // The two pills are joined into one box and placed as a unit, as are the shop and quit
        // buttons below.
        var pills = ("level and coins", BoxOf(Find(start, "Level Pill")).Union(BoxOf(Find(start, "Coins Pill"))));
        var play = ("play", BoxOf(Find(start, StartMenuBuilder.PlayButton)));
        var hint = ("hint", BoxOf(Find(start, "Hint")));
        var row = ("buttons", BoxOf(Find(start, StartMenuBuilder.ShopButton)).Union(BoxOf(Find(start, StartMenuBuilder.QuitButton))));
        var menu = new[] { title, pills, play, hint, row };
        AssertApartAndInside(window, table, menu);
        if (shape == ScreenShape.Landscape)
            Assert.All(menu, e => Assert.True(e.Item2.Right < table.Left, $"{e.Item1} should stand left of the table"));
        else
        {
            // In portrait the start menu is split: title and pills go over the table, and the play
            // button, hint and button row under it.
            Assert.True(title.Item2.Bottom < table.Top && pills.Item2.Bottom < table.Top, "the title should stand above the table");
            Assert.All(new[] { play, hint, row }, e => Assert.True(e.Item2.Top > table.Bottom, $"{e.Item1} should stand below the table"));
        }

        game.Manager.StartGame();
        game.Host.StepSeconds(5f);
        Assert.True(LevelManager.Instance!.IsGameOn);
        table = TableBox();
        var hud = Hud();
        var you = ("your counter", BoxOf(Find(hud, "Player Counter")));
        var rival = ("the rival's counter", BoxOf(Find(hud, "Enemy Counter")));
        var level = ("level", BoxOf(Find(hud, "Level Title")).Union(BoxOf(Find(hud, "Versus"))));
        // The pause button is part of the Game menu, so it is looked up there and not in the HUD.
        var pause = ("pause", BoxOf(Find(Menu(MenuName.Game).Owner, GameMenuBuilder.PauseButton)));
        AssertApartAndInside(window, table, new[] { you, rival, level, pause });
        if (shape == ScreenShape.Landscape)
        {
            Assert.True(you.Item2.Right < table.Left && rival.Item2.Left > table.Right, "the counters should stand beside the table");
            // Height is the limit in a landscape window: at 1280 x 720 the table must be taller
            // than 648 pixels.
            Assert.True(table.Height > 0.9f * height, $"the table should take the height: {table.Height} of {height}");
        }
        else
        {
            Assert.True(you.Item2.Bottom < table.Top && rival.Item2.Bottom < table.Top, "the counters should stand above the table");
            // In portrait either side may be the limit, so one of the two is enough. At 540 x 960
            // the table must be wider than 486 pixels or taller than 672.
            Assert.True(table.Width > 0.9f * width || table.Height > 0.7f * height, $"the table should fill the room: {table.Width} x {table.Height}");
        }
    }

    /// <summary>
    /// Five window sizes times three cards give 15 cases, with sizes on both sides of the turn
    /// between landscape and portrait.
    /// </summary>
    public static TheoryData<int, int, MenuName> CardsOverTheMatch()
    {
        var data = new TheoryData<int, int, MenuName>();
        foreach (var (width, height) in new[] { (1280, 720), (1152, 900), (1000, 900), (540, 960), (360, 640) })
        foreach (var card in new[] { MenuName.Pause, MenuName.Win, MenuName.Lose })
            data.Add(width, height, card);
        return data;
    }

    /// <summary>Nothing of the match that is still shown lies under a card laid over it (its heading included).</summary>
    [Theory]
    [MemberData(nameof(CardsOverTheMatch))]
    public void NothingOfTheMatchPeeksOutFromUnderACard(int width, int height, MenuName menu)
    {
        using var game = OpenLevel(width, height);
        game.Manager.StartGame();
        game.Host.StepSeconds(5f);
        if (menu == MenuName.Pause) game.Manager.Pause();
        else if (menu == MenuName.Win) game.Manager.WinGame();
        else game.Manager.LoseGame();
        // Leaves time for the card to open and for fading groups to reach their final alpha, which
        // IsShown depends on.
        game.Host.StepSeconds(2f);

        var cardObject = Find(Menu(menu).Owner, "Card");
        var card = BoxOf(cardObject).Union(BoxOf(Find(cardObject, "Ribbon")));
        var hud = Hud();
        var match = new[]
        {
            Find(hud, "Player Counter"), Find(hud, "Enemy Counter"), Find(hud, "Level Title"),
            Find(Menu(MenuName.Game).Owner, GameMenuBuilder.PauseButton),
        };
        // An element passes either by being hidden or by lying clear of the card; only one that is
        // both shown and overlapping fails.
        foreach (var element in match)
            Assert.False(IsShown(element) && BoxOf(element).Overlaps(card), $"'{element.Name}' {BoxOf(element)} shows under the card {card}");
    }

    /// <summary>
    /// Walks from the object up to its root, because a faded group hides everything beneath it
    /// while the objects stay active. Objects without a UiGroup do not match the pattern and are
    /// passed over. The limit of 0.01 also counts a nearly finished fade as hidden.
    /// </summary>
    private static bool IsShown(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Get<UiGroup>() is { Alpha: <= 0.01f }) return false;
        return o.ActiveInHierarchy;
    }

    /// <summary>
    /// Tests each element against the window and the table, then each pair once, since j starts
    /// after i: five elements make ten pairs. The names serve only the failure messages.
    /// </summary>
    private static void AssertApartAndInside(Box window, Box table, (string Name, Box Box)[] elements)
    {
        foreach (var (name, box) in elements)
        {
            Assert.True(window.Contains(box), $"{name} {box} should lie in the window {window}");
            Assert.False(box.Overlaps(table), $"{name} {box} should keep off the table {table}");
        }
        for (int i = 0; i < elements.Length; i++)
        for (int j = i + 1; j < elements.Length; j++)
            Assert.False(elements[i].Box.Overlaps(elements[j].Box), $"{elements[i].Name} and {elements[j].Name} overlap");
    }

    [Fact]
    public void ResizingTheWindowDuringAMatchMovesTheCountersAndReframesTheTableAtOnce()
    {
        using var game = OpenLevel(540, 960);
        game.Manager.StartGame();
        game.Host.StepSeconds(5f);
        // The same object is measured through both resizes, so the layout has to move the existing
        // counter; building a new one would not satisfy the test.
        var you = Find(Hud(), "Player Counter");
        Assert.True(BoxOf(you).Bottom < TableBox().Top);

        Screen.Width = 1280;
        Screen.Height = 720;
        // A single step has to be enough for both the HUD and the camera to take up the new size.
        game.Step();
        Assert.True(BoxOf(you).Right < TableBox().Left);
        Assert.True(TableBox().Height > 0.9f * 720);

        // Going back shows that the change works in both directions and leaves nothing of the
        // landscape layout behind.
        Screen.Width = 540;
        Screen.Height = 960;
        game.Step();
        Assert.True(BoxOf(you).Bottom < TableBox().Top);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void APowerMeterStandsByItsDiscWhereverTheTableIsDrawn(int width, int height)
    {
        using var game = OpenLevel(width, height);
        game.Manager.StartGame();
        game.Host.StepSeconds(5f);
        var meter = SceneManager.ActiveScene!.Roots.Single(r => r.Name == "Match HUD").FindChild("Player Power Meter")!
            .Get<PowerMeter>()!;
        // Takes the playable disc furthest to the right, so the meter is tested away from the
        // middle of the table.
        var disc = LevelManager.Instance!.AllDiscs.Where(d => d.IsInteractable).MaxBy(d => d.Position.X)!;
        // The meter is shown directly at half power, so no key or aiming is involved in where it
        // stands.
        meter.Show(disc.Position, 0.5f);
        game.Step();

        var at = Camera.Main!.WorldToScreenPoint(disc.Position);
        var centre = meter.rect.ScreenCenter;
        // The offset is in canvas units and the projected point in window pixels, so the offset is
        // scaled before the two are compared. Because screen y grows downwards, it is subtracted:
        // an offset of -40 at a scale of 1.5 puts the centre 60 pixels lower.
        float scale = meter.GetInParent<Canvas>()!.Scale;
        Assert.Equal(at.X, centre.X, 1f);
        Assert.Equal(at.Y - meter.offset.Y * scale, centre.Y, 1f); // below the disc by the meter's offset
    }

    [Theory]
    [InlineData(360, 640)]
    [InlineData(1280, 720)]
    [InlineData(1000, 900)]
    public void NoTextOnAnyScreenIsDrawnSmallerThanTwelvePixels(int width, int height)
    {
        using var game = OpenLevel(width, height);
        // Collects each text that is too small instead of failing at the first, so that one run
        // reports them across all the screens.
        var smallest = new List<string>();
        // Reads the UI items of the last drawn frame, so it measures the size as drawn, after
        // canvas scaling. The limit of 11.9 leaves room for rounding just under 12. The screen
        // must already be opening when this is called, as it only waits and looks.
        void Look(string screen)
        {
            UntilMenusSettled(game);
            game.Step(30);
            var items = game.Host.Draws.LastUi;
            for (int i = 0; i < items.Count; i++)
                if (items[i].Kind == UiDrawKind.Text && items[i].FontSize < 11.9f)
                    smallest.Add($"{screen}: \"{items[i].Text}\" at {items[i].FontSize:0.0} px");
        }

        Look("start");
        MenuRun.Menus.OpenMenu(MenuName.Settings);
        Look("settings");
        MenuRun.Menus.CloseMenu(MenuName.Settings);
        MenuRun.Menus.OpenMenu(MenuName.Shops);
        var tabs = Menu(MenuName.Shops).Owner.GetInChildren<TabSystem>()!;
        foreach (var tab in new[] { TabType.Tab1, TabType.Tab2, TabType.Tab3 })
        {
            tabs.OpenTab(tab);
            Look($"shop {tab}");
        }
        MenuRun.Menus.CloseMenu(MenuName.Shops);
        MenuRun.Menus.OpenMenu(MenuName.Tutorial);
        var tutorial = (Fennic.UI.Menus.TutorialMenu)Menu(MenuName.Tutorial);
        for (int panel = 0; panel < tutorial.panels.Length; panel++)
        {
            // Looks before moving on, so the first panel is measured as the menu opens it.
            Look($"tutorial {panel}");
            tutorial.NextPanel();
        }
        game.Manager.StartGame();
        game.Host.StepSeconds(1f);
        Look("countdown");
        // Together with the second before the countdown look, this makes the five seconds that the
        // other tests use to reach a running match.
        game.Host.StepSeconds(4f);
        Look("match");
        game.Manager.Pause();
        Look("pause");
        game.Manager.ContinuePause();
        game.Manager.TestAsk();
        Look("question");
        // The question is answered before the win, so that it is not still waiting when the next
        // screen is measured.
        Ui.AskPopup.Answer(false);
        game.Manager.WinGame();
        Look("win");
        // LoseGame opens its own menu without closing the win menu, so that one is closed here to
        // measure the lose screen alone.
        MenuRun.Menus.CloseMenu(MenuName.Win);
        game.Manager.LoseGame();
        Look("lose");

        Assert.True(smallest.Count == 0, string.Join("\n", smallest));
    }

    private readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        /// <summary>
        /// The edges are inside out, so the first point or box added replaces all four. Starting
        /// from a zero box would pull the window's top left corner into each result.
        /// </summary>
        public static readonly Box Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        public float Width => Right - Left;
        public float Height => Bottom - Top;
        public Box With(Vec3 p) => new(MathF.Min(Left, p.X), MathF.Min(Top, p.Y), MathF.Max(Right, p.X), MathF.Max(Bottom, p.Y));
        public Box Union(Box o) => new(MathF.Min(Left, o.Left), MathF.Min(Top, o.Top), MathF.Max(Right, o.Right), MathF.Max(Bottom, o.Bottom));
        /// <summary>
        /// Strict comparisons let boxes touch: one ending at 10 and one starting at 10 do not
        /// overlap.
        /// </summary>
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Top < o.Bottom && o.Top < Bottom;
        /// <summary>
        /// Half a pixel of slack on each side allows for rounding: an edge at -0.4 is still inside
        /// a window that starts at 0, one at -0.6 is not.
        /// </summary>
        public bool Contains(Box o) => o.Left >= Left - 0.5f && o.Top >= Top - 0.5f && o.Right <= Right + 0.5f && o.Bottom <= Bottom + 0.5f;
        public override string ToString() => $"({Left:0}, {Top:0})-({Right:0}, {Bottom:0})";
    }
}
