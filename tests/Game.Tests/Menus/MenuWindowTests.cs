using DiscDuel.Scenes.Menus;
using DiscDuel.Scenes;
using Fennic.Core;
using Fennic.UI;
using Platform.Desktop;
using Trel.Core;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

/// <summary>
/// The real game in a window: every menu and both popups over Level 1, saved as screenshots (into the folder named
/// by DISC_DUEL_SHOTS, else a temporary one) and checked where their buttons and cards are drawn.
/// </summary>
public class MenuWindowTests
{
    private sealed class Window : IDisposable
    {
        private readonly TempDataFolder _folder = new("menus-window");

        public Window()
        {
            Shots = Environment.GetEnvironmentVariable("DISC_DUEL_SHOTS") is { Length: > 0 } shots ? shots : Path.Combine(_folder.Path, "shots");
            Directory.CreateDirectory(Shots);
            Host = new DesktopHost(GameScenes.BuildList(), GameScenes.Splash,
                new DesktopOptions { LogToFile = false, HandleSignals = false, Audio = false });
            if (!Host.TryOpen(out var problem)) throw new InvalidOperationException("The window did not open: " + problem);
            // windows of other tests on the shared screen take the focus, and a game loses none of its state to
            // that here; the pause on focus loss is covered headless
            GameManager.Instance!.PauseWhenLoseFocus = false;
        }

        public DesktopHost Host { get; }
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
            var pixels = Host.CaptureFrame(out int w, out int h);
            Host.SaveScreenshot(Path.Combine(Shots, name + ".png"));
            return new Shot(pixels, w, h);
        }

        public void Dispose()
        {
            Host.Dispose();
            _folder.Dispose();
        }
    }

    private sealed record Shot(byte[] Rgba, int Width, int Height)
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

    private static void Near(Rgba expected, Rgba actual, string what, float tolerance = 0.12f) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance &&
                    MathF.Abs(expected.B - actual.B) < tolerance, $"{what}: expected {expected}, drawn {actual}");

    private static SceneObject Face(MenuName menu, string button) => Find(Find(Menu(menu).Owner, button), "Face");

    [WindowFact]
    public void EveryMenuAndBothPopupsAreDrawnOverTheLevel()
    {
        using var window = new Window();
        window.Until(() => LevelManager.Instance != null && UIManager.Instance != null &&
                           MenuRun.Menus.menus.All(m => m.Get<MenuAnimation>() is not { IsAnimating: true }) &&
                           GameManager.Instance!.SceneLoader.Get<Animator>()!.IsInState(TransitionBuilder.Uncovered),
            15f, "Level 1 should open under its start menu");
        window.Settle();
        var gm = GameManager.Instance!;

        var start = window.Shoot("start");
        Near(Palette.Green, start.FaceOf(Face(MenuName.Start, StartMenuBuilder.PlayButton)), "the play button");

        gm.StartGame();
        window.Settle(() => LevelManager.Instance!.counterPanel!.ActiveSelf);
        var inGame = window.Shoot("game");
        Near(Palette.Navy, inGame.FaceOf(Face(MenuName.Game, GameMenuBuilder.PauseButton)), "the pause button");

        gm.Pause();
        window.Settle();
        var pause = window.Shoot("pause");
        Near(Palette.Green, pause.FaceOf(Face(MenuName.Pause, PauseMenuBuilder.ResumeButton)), "the resume button");
        gm.ContinuePause();

        gm.TestAsk();
        window.Settle(() => Ui.AskPopup.Get<Animator>()!.IsInState(AskPopupBuilder.Shown));
        var ask = window.Shoot("ask");
        Near(Palette.Green, ask.FaceOf(Find(Find(Ui.AskPopup.Owner, AskPopupBuilder.YesButton), "Face")), "the yes button");
        Near(Palette.Coral, ask.FaceOf(Find(Find(Ui.AskPopup.Owner, AskPopupBuilder.NoButton), "Face")), "the no button");
        Ui.AskPopup.Answer(true);
        window.Until(() => !Ui.AskPopup.Owner.ActiveSelf, 3f, "the question should close");

        gm.TestAlert();
        var toast = Ui.AlertPopup.mainAlertPanel.Owner;
        window.Settle(() => toast.Get<UiGroup>()!.Alpha >= 1f && MathF.Abs(toast.LocalScale.X - 1f) < 1e-3f);
        var alert = window.Shoot("alert");
        Near(Palette.Navy, alert.FaceOf(Find(Ui.AlertPopup.mainAlertPanel.Owner, "Face")), "the alert");
        window.Until(() => !Ui.AlertPopup.IsShowing, 3f, "the alert should go");

        gm.WinGame();
        window.Settle();
        var win = window.Shoot("win");
        Near(Palette.Green, win.FaceOf(Face(MenuName.Win, WinMenuBuilder.NextLevelButton)), "the next level button");

        MenuRun.Menus.CloseMenu(MenuName.Win);
        window.Settle();
        gm.LoseGame();
        window.Settle();
        var lose = window.Shoot("lose");
        Near(Palette.GoldDeep, lose.FaceOf(Face(MenuName.Lose, LoseMenuBuilder.RestartButton)), "the try again button");
    }
}
