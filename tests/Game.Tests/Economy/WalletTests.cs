/*
 * Checks the coins wallet: its opening amount, how changes are announced and stored, and what a
 * reset brings back. Handlers record what the wallet announces, and the tests compare that record
 * with the amount held and the stored value. The wallet is built alone where its first
 * announcement matters, and with the game manager elsewhere.
 */
using Fennic.Core;

namespace Game.Tests.Economy;

public class WalletTests
{
    [Fact]
    public void AFreshStoreGivesTwentyCoinsAnnouncedOnCreation()
    {
        using var game = new GameHost();
        var heard = new List<int>();
        CoinsWallet? coins = null;
        game.Load(_ =>
        {
            // The handler is attached while the scene is being built, because the opening amount
            // is announced during the load and a later subscriber would miss it.
            coins = new SceneObject("Wallets").Add<CoinsWallet>();
            coins.ONValue += heard.Add;
        });
        Assert.Equal(new[] { 20 }, heard);
        Assert.Equal(20, coins!.CurrentValue);
        Assert.Null(game.Stored("WalletCoins"));
    }

    [Fact]
    public void AddAndRemoveAnnounceAndStoreAtOnceWithoutBounds()
    {
        using var game = new GameHost(new Dictionary<string, int> { ["WalletCoins"] = 20 });
        var coins = game.LoadManager().CoinsWallet;
        var heard = new List<string>();
        // Reads the store from within the announcement, which pins the order: listeners hear 25
        // while 20 is still stored, and the write follows.
        coins.ONValue += v => heard.Add($"{v} stored {game.Stored("WalletCoins")}");

        coins.Add(5);
        coins.Remove(30);

        Assert.Equal(new[] { "25 stored 20", "-5 stored 25" }, heard);
        Assert.Equal(-5, game.Stored("WalletCoins"));
        Assert.Equal(1, game.Audio.Count("Coin")); // adding plays the coin sound; removing does not
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    [InlineData(-3, true)]
    public void HasValueComparesWithTheAmountHeld(int asked, bool expected)
    {
        using var game = new GameHost();
        Assert.Equal(expected, game.LoadManager().CoinsWallet.HasValue(asked));
    }

    [Fact]
    public void TheRegistryFindsTheWalletsOnItsObjectAndNothingElse()
    {
        using var game = new GameHost();
        var manager = game.LoadManager();
        Assert.Same(manager.CoinsWallet, manager.GetWallet(WalletType.Coins));
        Assert.Null(manager.GetWallet(WalletType.Energy));
        Assert.Equal(new BaseWallet[] { manager.CoinsWallet }, manager.Wallet.wallets);
    }

    [Fact]
    public void AResetBetweenGamesKeepsStoredCoinsAndDropsUnsavedOnes()
    {
        using var game = new GameHost();
        var coins = game.LoadManager().CoinsWallet;
        // Add stores 20 + 10 = 30, but setting CurrentValue directly stores nothing, so the reset
        // reads 30 back and the 500 is lost.
        coins.Add(10);
        coins.CurrentValue = 500;
        coins.Reset();
        Assert.Equal(30, coins.CurrentValue);
    }
}
