using DiscDuel.Scenes.Menus;
using Fennic.UI;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

public class MenuFocusTests
{
    private static MenuFocus Focus => Ui.Get<MenuFocus>()!;

    private static string? FocusedName => Focus.Focused?.Name;

    private static void Tap(GameHost game, Key key)
    {
        game.Host.PressKey(key);
        game.Step();
    }

    private static void Tap(GameHost game, GamepadButton button)
    {
        var pad = game.Host.Input.Gamepad(0);
        pad.Hold(button);
        game.Step();
        pad.Release(button);
        game.Step();
    }

    private static GameHost StartMenu()
    {
        var game = WithMenus();
        game.Host.StepSeconds(1f); // the start menu's buttons take presses once it has opened
        game.Host.ClearLog();
        return game;
    }

    private static int Count(GameHost game, string line) => MenuLog(game).Count(l => l == line);

    [Fact]
    public void TheArrowsMoveTheFocusToTheNearestButtonThatWayAndEnterPressesTheFocusedOne()
    {
        using var game = StartMenu();
        Assert.Equal(StartMenuBuilder.PlayButton, FocusedName); // the main button first
        Assert.False(Focus.IsShown);

        // down from PLAY to the row of round buttons under it, along the row and back up, round with Tab
        var moves = new (Key Key, string Expected)[]
        {
            (Key.Down, StartMenuBuilder.HelpButton), (Key.Left, StartMenuBuilder.ShopButton),
            (Key.Left, StartMenuBuilder.VersusButton), (Key.Left, StartMenuBuilder.VersusButton), // nothing further left
            (Key.Right, StartMenuBuilder.ShopButton), (Key.Up, StartMenuBuilder.PlayButton), (Key.Down, StartMenuBuilder.HelpButton),
        };
        foreach (var (key, expected) in moves)
        {
            Tap(game, key);
            Assert.Equal(expected, FocusedName);
        }
        var beforeTab = FocusedName;
        game.Host.Input.HoldKey(Key.LeftShift);
        Tap(game, Key.Tab);
        game.Host.Input.ReleaseKey(Key.LeftShift);
        Assert.NotEqual(beforeTab, FocusedName);
        Tap(game, Key.Tab);
        Assert.Equal(beforeTab, FocusedName);
        Tap(game, Key.Left);
        Assert.Equal(StartMenuBuilder.ShopButton, FocusedName);
        Assert.True(Focus.IsShown);
        Assert.Same(Focus.Focused!.Owner, Focus.ring.Owner.Parent); // the ring sits behind the focused button

        // Enter presses the focused button, and only it: the shop opens, the game does not start
        Tap(game, Key.Enter);
        game.Step(5);
        Assert.Equal(1, Count(game, "Shops opened"));
        Assert.Equal(0, Count(game, "ACTION (Start Game)"));
    }

    [Fact]
    public void OnceTheMouseMovesTheRingGoesAndEnterPressesTheMainButtonAgain()
    {
        using var game = StartMenu();
        Tap(game, Key.Down);
        Tap(game, Key.Left);
        Assert.Equal(StartMenuBuilder.ShopButton, FocusedName);
        game.Host.Input.MoveTo(new Vec2(10, 10));
        game.Step();
        Assert.False(Focus.IsShown);
        Assert.False(Focus.ring.Owner.ActiveSelf);
        Assert.Equal(StartMenuBuilder.PlayButton, FocusedName);
        Tap(game, Key.Enter);
        game.Step(5);
        Assert.Equal(1, Count(game, "ACTION (Start Game)"));
        Assert.Equal(0, Count(game, "Shops opened"));
    }

    [Fact]
    public void APadDrivesThePauseMenuAndDuringTheMatchTheKeysLeaveTheOverlayAlone()
    {
        using var game = WithMenus();
        var pad = game.Host.Input.Gamepad(0);
        pad.Connect();
        game.Manager.StartGame();
        UntilMenusSettled(game);
        Assert.Null(Focus.Focused); // the game's overlay: the keys play the match
        game.Host.ClearLog();
        Tap(game, Key.Enter);
        Tap(game, GamepadButton.A);
        Assert.False(game.Manager.IsPaused);

        // A on an unmoved focus is Enter: the main button, RESUME
        Tap(game, GamepadButton.Start);
        Assert.True(game.Manager.IsPaused);
        game.Host.StepSeconds(0.3f);
        Tap(game, GamepadButton.A);
        Assert.False(game.Manager.IsPaused);

        Tap(game, GamepadButton.Start);
        game.Host.StepSeconds(0.3f);
        Assert.Equal(PauseMenuBuilder.ResumeButton, FocusedName);
        Tap(game, GamepadButton.DPadDown);
        Assert.Equal(PauseMenuBuilder.SettingsButton, FocusedName);
        // the stick moves once when pushed, and again at a steady pace while held
        pad.LeftStick = new Vec2(0f, -1f);
        game.Step();
        Assert.Equal(PauseMenuBuilder.RestartButton, FocusedName);
        pad.LeftStick = new Vec2(0f, 1f);
        game.Step();
        Assert.Equal(PauseMenuBuilder.SettingsButton, FocusedName);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(PauseMenuBuilder.ResumeButton, FocusedName);
        pad.LeftStick = Vec2.Zero;
        Tap(game, GamepadButton.A);
        Assert.False(game.Manager.IsPaused);
        Assert.Equal(2, Count(game, "ACTION (Continue Pause)"));
    }

    [Fact]
    public void AQuestionTakesTheFocusOnItsSaferAnswerAndEnterAnswersOnlyOnceTheFocusIsMoved()
    {
        using var game = StartMenu();
        game.Manager.TestAsk();
        game.Host.StepSeconds(0.6f);
        Assert.Equal(AskPopupBuilder.NoButton, FocusedName);
        Tap(game, Key.Enter); // a stray Enter answers nothing
        game.Host.StepSeconds(0.6f);
        Assert.True(Ui.AskPopup.Owner.ActiveSelf);
        Tap(game, Key.Left);
        Assert.Equal(AskPopupBuilder.YesButton, FocusedName);
        Tap(game, Key.Enter);
        game.Host.StepSeconds(0.6f);
        Assert.False(Ui.AskPopup.Owner.ActiveSelf);
        Assert.Equal(StartMenuBuilder.PlayButton, FocusedName);
        Assert.False(Focus.IsShown); // a new screen starts with its main button, ring hidden
    }
}
