/*
 * Opens the game in desktop windows of several sizes and compares the colours drawn on buttons and
 * cards with the palette. Four tests share DrawEveryMenu, which leads one game from the start menu
 * through a match, a pause, both popups, a win and a loss. Each step builds on the state the last
 * one left, so their order counts, and each waits for the picture to settle before its shot. The
 * remaining test goes through five levels and collects the texts that are too wide.
 */
using DiscDuel.Scenes.Menus;
using DiscDuel.Scenes;
using Fennic.Core;
using Fennic.UI;
using Platform.Desktop;
using Trel.Core;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

/// <summary>
/// The real game in a window of each shape: every menu and both popups over Level 1, saved as screenshots (into the
/// folder named by DISC_DUEL_SHOTS, else a temporary one) and checked where their buttons and cards are drawn.
/// </summary>
public class MenuWindowTests
{
    /// <summary>
    /// Colours are sampled on the Face child of a button. Find throws with the name it missed, so a
    /// renamed button or child fails here and not as a wrong colour.
    /// </summary>
    private static SceneObject Face(MenuName menu, string button) => Find(Find(Menu(menu).Owner, button), "Face");

    [WindowFact]
    public void EveryMenuAndBothPopupsAreDrawnOverTheLevel() => DrawEveryMenu(540, 960);

    [WindowFact]
    public void InALandscapeWindowEveryMenuAndBothPopupsAreDrawnOverTheLevel() => DrawEveryMenu(1280, 720);

    [WindowFact]
    public void InASmallPortraitWindowEveryMenuAndBothPopupsAreDrawnOverTheLevel() => DrawEveryMenu(360, 640);

    /// <summary>
    /// This size is only the one the window starts with; the drawing is checked at the size of the
    /// screen.
    /// </summary>
    [WindowFact]
    public void InFullscreenEveryMenuAndBothPopupsAreDrawnOverTheLevel() => DrawEveryMenu(960, 700, fullscreen: true);

    [WindowFact]
    public void TheHintsOfEveryLevelFitTheirBoxesInTheSmallestWindow()
    {
        using var window = new GameWindow(360, 640);
        // Gathers the findings of all levels and fails once at the end, so a single run names each
        // text that is too wide.
        var tooWide = new List<string>();
        for (int level = 1; level <= 5; level++)
        {
            // A copy for the lambdas below to capture, since a for loop has one variable that all
            // its rounds share.
            int index = level;
            // The window comes up in Level 1, so only levels 2 to 5 have to be opened.
            if (level > 1) GameManager.Instance!.SceneLoader.OpenLevel(GameScenes.LevelName(level));
            // While levels change, the instances can be null, destroyed or still those of the
            // level just left. The patterns reject the first two, the scene name rejects the
            // third, and the transition must have uncovered the screen.
            window.Until(() => LevelManager.Instance is { IsDestroyed: false } m && m.Owner.Scene!.Name == GameScenes.LevelName(index) &&
                               UIManager.Instance is { IsDestroyed: false } &&
                               GameManager.Instance!.SceneLoader.Get<Animator>()!.IsInState(TransitionBuilder.Uncovered),
                15f, $"Level {level} should open under its start menu");
            window.Settle();
            tooWide.AddRange(GameWindow.TextsTooWide().Select(t => $"Level {index}, start: {t}"));
            GameManager.Instance!.StartGame();
            // Waits for the counter panel too, so that the countdown is on screen when its texts
            // are measured.
            window.Settle(() => LevelManager.Instance!.counterPanel!.ActiveSelf);
            tooWide.AddRange(GameWindow.TextsTooWide().Select(t => $"Level {index}, countdown: {t}"));
            // The win can be called during the countdown, so no match has to be played to reach
            // the win menu.
            GameManager.Instance.WinGame();
            window.Settle();
            tooWide.AddRange(GameWindow.TextsTooWide().Select(t => $"Level {index}, win: {t}"));
        }
        Assert.True(tooWide.Count == 0, string.Join("\n", tooWide));
    }

    private static void DrawEveryMenu(int width, int height, bool fullscreen = false)
    {
        using var window = new GameWindow(width, height);
        if (fullscreen)
        {
            window.Host.ToggleFullscreen();
            var screen = window.Host.CurrentScreen;
            // The switch need not be done when the call returns, so this waits until the drawn
            // size is that of the screen.
            window.Until(() => Screen.Width == screen.Width && Screen.Height == screen.Height, 5f, "the window should fill its screen");
        }
        // Goes into each file name, as in start-540x960. In fullscreen the size is read from
        // Screen, because width and height no longer hold.
        string size = fullscreen ? $"fullscreen-{Screen.Width}x{Screen.Height}" : $"{width}x{height}";
        // A menu without a MenuAnimation counts as settled: the pattern does not match null, and
        // the not turns that into true.
        window.Until(() => LevelManager.Instance != null && UIManager.Instance != null &&
                           MenuRun.Menus.menus.All(m => m.Get<MenuAnimation>() is not { IsAnimating: true }) &&
                           GameManager.Instance!.SceneLoader.Get<Animator>()!.IsInState(TransitionBuilder.Uncovered),
            15f, "Level 1 should open under its start menu");
        window.Settle();
        var gm = GameManager.Instance!;

        var start = window.Shoot($"start-{size}");
        GameWindow.Near(Palette.Green, start.FaceOf(Face(MenuName.Start, StartMenuBuilder.PlayButton)), "the play button");

        foreach (var (name, shot) in new[] { (MenuName.Settings, "settings"), (MenuName.Shops, "shop"), (MenuName.Tutorial, "tutorial") })
        {
            MenuRun.Menus.OpenMenu(name);
            window.Settle();
            window.Shoot($"{shot}-{size}");
            // Each menu is closed and settled before the next opens, so no shot shows two of them.
            MenuRun.Menus.CloseMenu(name);
            window.Settle();
        }

        gm.StartGame();
        window.Settle(() => LevelManager.Instance!.counterPanel!.ActiveSelf);
        var inGame = window.Shoot($"game-{size}");
        GameWindow.Near(Palette.Navy, inGame.FaceOf(Face(MenuName.Game, GameMenuBuilder.PauseButton)), "the pause button");
        // a few seconds into play, the opponent's first shots made
        window.Until(() => LevelManager.Instance!.IsGameOn, 6f, "the match should start");
        // Taken once the match is on, so the 4 seconds count from the start of play and not from
        // the countdown.
        float playFrom = Time.TimeSinceStart;
        window.Until(() => Time.TimeSinceStart > playFrom + 4f, 10f, "the match should run");
        var match = window.Shoot($"match-{size}");
        // The counter belongs to a root of the active scene and not to a menu, so Face can't find
        // it.
        var counter = Find(SceneManager.ActiveScene!.Roots.Single(r => r.Name == "Match HUD"), "Player Counter");
        GameWindow.Near(Palette.Blue, match.FaceOf(Find(counter, "Face")), "your counter");

        gm.Pause();
        window.Settle();
        var pause = window.Shoot($"pause-{size}");
        GameWindow.Near(Palette.Green, pause.FaceOf(Face(MenuName.Pause, PauseMenuBuilder.ResumeButton)), "the resume button");
        // Ends the pause first, so that the question is shot over the match and not over the pause
        // menu.
        gm.ContinuePause();

        gm.TestAsk();
        window.Settle(() => Ui.AskPopup.Get<Animator>()!.IsInState(AskPopupBuilder.Shown));
        var ask = window.Shoot($"ask-{size}");
        GameWindow.Near(Palette.Green, ask.FaceOf(Find(Find(Ui.AskPopup.Owner, AskPopupBuilder.YesButton), "Face")), "the yes button");
        GameWindow.Near(Palette.Coral, ask.FaceOf(Find(Find(Ui.AskPopup.Owner, AskPopupBuilder.NoButton), "Face")), "the no button");
        Ui.AskPopup.Answer(true);
        // The popup is still closing after the answer, and without this wait it could show in the
        // alert's shot.
        window.Until(() => !Ui.AskPopup.Owner.ActiveSelf, 3f, "the question should close");

        gm.TestAlert();
        var toast = Ui.AlertPopup.mainAlertPanel.Owner;
        // The scale is compared within 0.001, since an animated float need not land on exactly 1.
        window.Settle(() => toast.Get<UiGroup>()!.Alpha >= 1f && MathF.Abs(toast.LocalScale.X - 1f) < 1e-3f);
        var alert = window.Shoot($"alert-{size}");
        GameWindow.Near(Palette.Navy, alert.FaceOf(Find(Ui.AlertPopup.mainAlertPanel.Owner, "Face")), "the alert");
        window.Until(() => !Ui.AlertPopup.IsShowing, 3f, "the alert should go");

        gm.WinGame();
        window.Settle();
        var win = window.Shoot($"win-{size}");
        GameWindow.Near(Palette.Green, win.FaceOf(Face(MenuName.Win, WinMenuBuilder.NextLevelButton)), "the next level button");

        // The win card has to go first, or it would still be open when the lose card is shot.
        MenuRun.Menus.CloseMenu(MenuName.Win);
        window.Settle();
        gm.LoseGame();
        window.Settle();
        var lose = window.Shoot($"lose-{size}");
        Assert.True(window.TooWide.Count == 0, string.Join("\n", window.TooWide));
        GameWindow.Near(Palette.GoldDeep, lose.FaceOf(Face(MenuName.Lose, LoseMenuBuilder.RestartButton)), "the try again button");
    }
}
