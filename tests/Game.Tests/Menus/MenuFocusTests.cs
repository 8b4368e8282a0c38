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

    [Fact]
    public void TheArrowsMoveTheFocusToTheNearestButtonThatWayAndEnterPressesIt()
    {
        using var game = WithMenus();
        game.Host.StepSeconds(1f); // the start menu's buttons take presses once it has opened
        Assert.Equal(StartMenuBuilder.PlayButton, FocusedName); // the main button first
        Assert.False(Focus.IsShown);

        // down from PLAY to the row of round buttons under it, then along the row and back up
        var moves = new (Key Key, string Expected)[]
        {
            (Key.Down, StartMenuBuilder.HelpButton), (Key.Left, StartMenuBuilder.ShopButton),
            (Key.Left, StartMenuBuilder.VersusButton), (Key.Left, StartMenuBuilder.VersusButton), // nothing further left
            (Key.Right, StartMenuBuilder.ShopButton), (Key.Up, StartMenuBuilder.PlayButton),
        };
        foreach (var (key, expected) in moves)
        {
            Tap(game, key);
            Assert.Equal(expected, FocusedName);
        }
        Assert.True(Focus.IsShown);
        Assert.Same(Focus.Focused!.Owner, Focus.ring.Owner.Parent); // the ring sits behind the focused button

        // the mouse moving hides the ring; Enter still presses the focused button
        game.Host.Input.MoveTo(new Vec2(10, 10));
        game.Step();
        Assert.False(Focus.IsShown);
        Assert.False(Focus.ring.Owner.ActiveSelf);
        Tap(game, Key.Tab);
        Assert.NotEqual(StartMenuBuilder.PlayButton, FocusedName);
        game.Host.Input.HoldKey(Key.LeftShift);
        Tap(game, Key.Tab);
        game.Host.Input.ReleaseKey(Key.LeftShift);
        Assert.Equal(StartMenuBuilder.PlayButton, FocusedName);
        game.Host.ClearLog();
        Tap(game, Key.Enter);
        Assert.Contains("ACTION (Start Game)", MenuLog(game));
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

        Tap(game, GamepadButton.Start);
        Assert.True(game.Manager.IsPaused);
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
        Assert.Contains("ACTION (Continue Pause)", MenuLog(game));
    }

    [Fact]
    public void AQuestionTakesTheFocusWithItsSaferAnswerFirst()
    {
        using var game = WithMenus();
        game.Manager.TestAsk();
        game.Host.StepSeconds(0.6f);
        Assert.Equal(AskPopupBuilder.NoButton, FocusedName);
        Tap(game, Key.Left);
        Assert.Equal(AskPopupBuilder.YesButton, FocusedName);
        Tap(game, Key.Enter);
        game.Host.StepSeconds(0.6f);
        Assert.False(Ui.AskPopup.Owner.ActiveSelf);
        Assert.Equal(StartMenuBuilder.PlayButton, FocusedName);
    }
}
