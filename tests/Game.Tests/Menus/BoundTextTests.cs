/*
 * Checks the labels of the real menus and the HUD against the values behind them. Each test starts
 * a game with chosen stored values, changes them through the game manager where needed, and reads
 * the text back from labels found by name. The scale of a label's object shows whether it is
 * punching: anything other than one means the animation is under way.
 */
using DiscDuel.Scenes.Menus;
using Fennic.Core;
using Fennic.UI;
using Game.Tests.Scenes;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

/// <summary>The values shown on the real menus and the HUD: coins, score, best score and the level's name.</summary>
public class BoundTextTests
{
    private static TextLabel Label(MenuName menu, string name) => Find(Menu(menu).Owner, name).Get<TextLabel>()!;
    /// <summary>
    /// Takes two lookups, because the value label has the same name in different tiles and only the
    /// tile's name tells them apart.
    /// </summary>
    private static TextLabel Tile(MenuName menu, string tile) => Find(Find(Menu(menu).Owner, tile), "Value").Get<TextLabel>()!;

    [Fact]
    public void TheStartMenusCoinsPunchWhenShownAndWhenTheyChangeAndComeToRestOnTheirScale()
    {
        using var game = WithMenus(new Dictionary<string, int> { ["WalletCoins"] = 35 });
        var coins = Label(MenuName.Start, StartMenuBuilder.CoinsLabel);
        Assert.Equal("35", coins.text);
        Assert.Equal(Vec3.One, coins.Owner.LocalScale);

        // 35 less 40 gives -5, so the label must show a negative amount as it is and not stop at
        // zero.
        game.Manager.CoinsWallet.Add(-40);
        Assert.Equal("-5", coins.text);
        game.Step(2);
        Assert.NotEqual(Vec3.One, coins.Owner.LocalScale);
        // Long enough for the punch to end, after which the scale must be exactly one again with
        // no remainder.
        game.Host.StepSeconds(0.3f);
        Assert.Equal(Vec3.One, coins.Owner.LocalScale);

        MenuRun.Menus.CloseMenu(MenuName.Start);
        // The closing has to finish first, as a menu drops requests while it animates.
        UntilMenusSettled(game);
        MenuRun.Menus.OpenMenu(MenuName.Start);
        game.Step(2);
        Assert.NotEqual(Vec3.One, coins.Owner.LocalScale); // a wallet's amount punches on every showing
    }

    [Fact]
    public void TheWinAndLoseMenusShowTheScoreAndTheBestScoreWrittenWithoutAPunch()
    {
        using var game = WithMenus(new Dictionary<string, int> { ["BestScore"] = 7 });
        var gm = game.Manager;
        gm.StartGame();
        gm.ScoreManager.AddScore(3);
        gm.WinGame();
        game.Step(2);
        var score = Tile(MenuName.Win, MenuBuilder.ScoreTileName);
        // A score of 3 does not beat the stored best of 7, so the best stays.
        Assert.Equal(("3", "7"), (score.text, Tile(MenuName.Win, MenuBuilder.BestTileName).text));
        Assert.Equal(Vec3.One, score.Owner.LocalScale);
        Assert.Equal("Cleared Level 1", Label(MenuName.Win, "Cleared").text); // the level just won

        MenuRun.Menus.CloseMenu(MenuName.Win);
        gm.StartGame(); // a new game counts from 0
        gm.ScoreManager.AddScore(12);
        gm.LoseGame();
        game.Step(2);
        // 12 beats 7, so both tiles show it. A total of 15 would mean that the score of the first
        // game had been carried over.
        Assert.Equal(("12", "12"), (Tile(MenuName.Lose, MenuBuilder.ScoreTileName).text, Tile(MenuName.Lose, MenuBuilder.BestTileName).text));
    }

    [Fact]
    public void TheHudNamesTheLevelBeingPlayed()
    {
        using var game = new GameHost(new Dictionary<string, int> { ["CurrentLevelKey"] = 3 });
        game.Load("Splash");
        SceneRun.UntilSettled(game);
        // The HUD belongs to the level's own scene, so it is looked for there and not among the
        // menus.
        var hud = game.Host.Engine.Scenes.ActiveScene!.Roots.Single(r => r.Name == "Match HUD");
        Assert.Equal("Level 3", Find(hud, "Level Title").FindChild("Text")!.Get<TextLabel>()!.text);
        Assert.Equal("Level 3", Label(MenuName.Start, "Level Name").text);
    }
}
