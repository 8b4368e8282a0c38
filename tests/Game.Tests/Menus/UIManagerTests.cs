/*
 * Checks which menus each game action opens and closes, in what order, and which UIManager is the
 * instance as menu scenes come and go. The tests start from WithMenus, act through the game's
 * manager and read the outcome with the MenuRun helpers. The host log is cleared between steps, so
 * each comparison sees only the entries written since.
 */
using Fennic.Core;
using Fennic.UI;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

public class UIManagerTests
{
    [Fact]
    public void GameActionsOpenAndCloseTheirMenusInTheTablesOrder()
    {
        using var game = WithMenus();
        Assert.Equal(new[] { MenuName.Start }, OpenMenus());
        var gm = game.Manager;
        game.Host.ClearLog();

        gm.StartGame();
        Assert.Equal(new[] { "Game opened", "Start closed", "ACTION (Start Game)" }, MenuLog(game));
        // The log is complete as soon as the call returns, but the set of open menus is read only
        // once they have settled.
        UntilMenusSettled(game);
        Assert.Equal(new[] { MenuName.Game }, OpenMenus());

        game.Host.ClearLog();
        gm.Pause();
        gm.ContinuePause();
        Assert.Equal(new[] { "Pause opened", "ACTION (Pause)", "Pause closed", "ACTION (Continue Pause)" }, MenuLog(game));

        UntilMenusSettled(game);
        game.Host.ClearLog();
        gm.WinGame();
        // the end of the game changes no menu; the win opens its menu after it
        Assert.Equal(new[] { "ACTION (End Game)", "Win opened", "ACTION (Win Game)" }, MenuLog(game));

        game.Host.ClearLog();
        gm.LoseGame();
        Assert.Equal(new[] { "ACTION (End Game)", "Lose opened", "ACTION (Lose Game)" }, MenuLog(game));

        game.Host.ClearLog();
        gm.RestartGame();
        Assert.Equal(new[] { "ACTION (End Game)", "ACTION (Restart Game)" }, MenuLog(game));
    }

    [Fact]
    public void TheNewestUIManagerIsTheInstanceUntilItsSceneGoes()
    {
        using var game = WithMenus();
        var first = Ui;
        SceneManager.LoadAsync("Menu", additive: true);
        Assert.True(game.Host.StepUntil(() => UIManager.Instance != first, 2f));
        var second = UIManager.Instance!;

        // Destroying the newer manager leaves Instance null after one step; it does not fall back
        // to the first one.
        SceneObject.Destroy(second.Owner);
        game.Step();
        Assert.Null(UIManager.Instance);
        game.Manager.Alert("nobody hears this"); // no popup to show it on: a warning, nothing else
        game.Manager.TestAsk();
        Assert.Contains(game.Host.Warnings, w => w.Contains("nobody hears this"));
        // A question that nobody can answer must not leave the game's time stopped.
        Assert.Equal(1f, Time.TimeScale);
    }
}
