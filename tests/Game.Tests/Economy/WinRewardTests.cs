/*
 * Checks what a won game pays and when the coins arrive. A win fixes the reward at once, the
 * wallet receives it by the next frame, and the announcement follows the payment. Quitting before
 * that frame must not lose the coins.
 */
using Trel.Core;

namespace Game.Tests.Economy;

public class WinRewardTests
{
    [Theory]
    [InlineData(null, 10)]
    [InlineData(2, 15)]
    [InlineData(5, 30)]
    [InlineData(9, 30)] // a stored level past the last pays as the last
    [InlineData(-4, 10)]
    public void AWinPaysMoreForLaterLevelsIntoTheWalletAtOnce(int? level, int reward)
    {
        var stored = new Dictionary<string, int> { ["WalletCoins"] = 3 };
        if (level is { } l) stored["CurrentLevelKey"] = l;
        using var game = new GameHost(stored);
        var manager = game.LoadManager();
        var win = manager.Get<WinReward>()!;
        var heard = new List<string>();
        // Reads the wallet inside the handler, so the recorded text shows that the coins were
        // already added when the reward was announced.
        win.OnRewarded += r => heard.Add($"{r} with {manager.CoinsWallet.CurrentValue}");

        manager.StartGame();
        manager.WinGame();
        Assert.Equal(reward, win.LastReward);
        Assert.Equal(3, manager.CoinsWallet.CurrentValue); // paid after the win's own steps
        game.Step();
        Assert.Equal(new[] { $"{reward} with {3 + reward}" }, heard);
        Assert.Equal(reward, win.LastReward);
        Assert.Equal(3 + reward, game.Stored("WalletCoins"));

        manager.LoseGame(); // a loss pays nothing
        game.Step();
        Assert.Single(heard);
        Assert.Equal(3 + reward, manager.CoinsWallet.CurrentValue);
    }

    [Fact]
    public void AWinJustBeforeQuittingIsStillPaid()
    {
        using var game = new GameHost();
        var manager = game.LoadManager();
        manager.StartGame();
        manager.WinGame();
        // No frame runs between the win and the quit, so the quit itself has to settle the
        // payment: 20 + 10 = 30.
        game.Host.Engine.Quit();
        Assert.Equal(30, game.Stored("WalletCoins"));
    }
}
