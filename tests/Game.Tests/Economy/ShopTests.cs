/*
 * Exercises the skin and weapon shops inside the loaded game, together with the wallet, the key
 * store and the popups. Most tests start from a chosen set of stored values, select an item and
 * then compare the shop keys, the coins, the selected item and the events heard. Ownership and the
 * selected index are separate keys, so a purchase writes both. Tests that need items outside the
 * authored catalogue build a small shop and swap it in while the scene loads.
 */
using DiscDuel.Scenes;
using Fennic.Core;
using Fennic.Shop;
using Fennic.UI;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Economy;

public class ShopTests
{
    /// <summary>
    /// Holds the index of the selected skin in its shop's list, not its name.
    /// </summary>
    private const string SkinKey = "Current_PlayerSkin";

    /// <summary>The game with its menu scene on top; <paramref name="shops"/> replaces the authored catalogue.</summary>
    private static GameHost Game(IDictionary<string, int>? stored = null, BaseShop[]? shops = null)
    {
        var game = new GameHost(stored);
        game.Load(scene =>
        {
            var manager = GameManagerBuilder.Add(scene);
            // The swap happens inside the load callback, before any frame is stepped.
            if (shops != null) manager.shopsManager.shops = shops;
        });
        // The popups belong to the menu, which arrives some frames after the load, so the wait
        // ends once its manager exists or fails after two seconds.
        Assert.True(game.Host.StepUntil(() => UIManager.Instance != null, 2f));
        game.Step();
        return game;
    }

    private static BaseShop Skins(GameHost game) => game.Manager.ShopsManager.GetShop(ShopType.PlayerSkin)!;
    private static BaseShop Weapons(GameHost game) => game.Manager.ShopsManager.GetShop(ShopType.PlayerWeapon)!;
    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a changed catalogue fails here
    /// and not in a later assertion.
    /// </summary>
    private static BaseShopItem Item(BaseShop shop, string name) => shop.Items.Single(i => ((BaseShopItem)i).name == name);

    /// <summary>
    /// Keeps only ownership and selection keys, so wallet values do not disturb the comparisons.
    /// Tests compare the whole dictionary, which also catches a key that should not have been
    /// written.
    /// </summary>
    private static Dictionary<string, int> ShopKeys(GameHost game) => game.Store.Snapshot()
        .Where(kv => kv.Key.StartsWith("PlayerSkin") || kv.Key.StartsWith("PlayerWeapon") || kv.Key.StartsWith("Current_"))
        .ToDictionary(kv => kv.Key, kv => kv.Value);

    private static List<BaseShopItem> Heard(BaseShop shop)
    {
        var heard = new List<BaseShopItem>();
        // Subscribed after loading, so the selection restored at start-up is not in the list.
        shop.ONSelectedItemChanged += heard.Add;
        return heard;
    }

    [Fact]
    public void AFreshInstallSelectsEachShopsFirstFreeItemAndWritesNothing()
    {
        using var game = Game();
        foreach (var shop in new[] { Skins(game), Weapons(game) })
        {
            Assert.Same(shop.Items[0], shop.SelectedItem);
            Assert.True(shop.Items[0].IsFree && shop.Items[0].IsOpen());
            Assert.All(shop.Items.Skip(1), i => Assert.False(i.IsOpen()));
        }
        Assert.True(Skins(game).Items.Count >= 6);
        Assert.True(Weapons(game).Items.Count >= 4);
        Assert.All(Weapons(game).Items, i => Assert.NotNull(((PlayerWeaponItem)i).Weapon));
        Assert.All(Skins(game).Items.Concat(Weapons(game).Items), i => Assert.NotNull(i.ItemImage));
        // The default selection is held in memory only; no key appears until something is selected
        // or opened.
        Assert.Empty(ShopKeys(game));
    }

    [Theory]
    [InlineData(7, "Wand")]
    [InlineData(-3, "Stick")]
    [InlineData(2, "Axe")]
    public void AStoredSelectionIsRestoredClampedToTheList(int stored, string expected)
    {
        using var game = Game(new Dictionary<string, int> { ["Current_PlayerWeapon"] = stored });
        // An index outside the list moves to the nearest end: 7 gives Wand and -3 gives Stick,
        // while 2 is in range and gives Axe. The stored number itself stays as it was.
        Assert.Equal(expected, ((BaseShopItem)Weapons(game).SelectedItem!).name);
        Assert.Equal(stored, game.Stored("Current_PlayerWeapon")); // restoring writes nothing
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(0, true, true)]
    public void AnItemIsOwnedWhenFreeOrWhenItsKeyHoldsExactlyOne(int? stored, bool free, bool owned)
    {
        // A null case leaves the key out altogether, which must count as not owned just as 0 does.
        var store = stored is { } v ? new Dictionary<string, int> { ["PlayerSkinLime"] = v } : null;
        using var game = Game(store);
        var lime = Item(Skins(game), "Lime");
        // Changed on the loaded item, so IsOpen has to look at the flag at the time of the call.
        lime.isFree = free;
        Assert.Equal(owned, lime.IsOpen());

        lime.Open();
        Assert.Equal(1, game.Stored("PlayerSkinLime"));
        lime.Close();
        Assert.Equal(0, game.Stored("PlayerSkinLime"));
        // Close leaves the key at 0, so only a free item is still open.
        Assert.Equal(free, lime.IsOpen());
    }

    [Fact]
    public void BuyingAnAffordableItemChargesStoresAndSelectsIt()
    {
        using var game = Game(new Dictionary<string, int> { ["WalletCoins"] = 25 });
        var skins = Skins(game);
        var sunset = Item(skins, "Sunset");
        Assert.Equal(20, sunset.Cost);
        var heard = Heard(skins);

        Assert.True(skins.SelectItem(sunset));
        // 25 coins less the cost of 20.
        Assert.Equal(5, game.Manager.CoinsWallet.CurrentValue);
        // Both values are 1 for different reasons: the first marks the skin as owned, the second
        // is its index in the list.
        Assert.Equal(new Dictionary<string, int> { ["PlayerSkinSunset"] = 1, [SkinKey] = 1 }, ShopKeys(game));
        Assert.Equal(5, game.Stored("WalletCoins"));
        Assert.Equal(new[] { sunset }, heard);
        Assert.Same(sunset, skins.SelectedItem);
        Assert.False(Ui.AskPopup.Owner.ActiveSelf);

        // the selected item again: nothing happens at all
        var before = game.Store.Snapshot();
        // False means the call changed nothing: no key is written and no event is raised.
        Assert.False(skins.SelectItem(sunset));
        Assert.Equal(before, game.Store.Snapshot());
        Assert.Single(heard);

        // back to the free item, then to the owned one: selected without a charge
        Assert.True(skins.SelectItem(skins.Items[0]));
        Assert.Equal(0, game.Stored(SkinKey));
        Assert.True(skins.SelectItem(sunset));
        Assert.Equal(1, game.Stored(SkinKey));
        // Still 5, so neither switch between owned items cost anything.
        Assert.Equal(5, game.Manager.CoinsWallet.CurrentValue);
        Assert.Equal(new[] { sunset, skins.Items[0], sunset }, heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnUnaffordableItemOffersExtraMoneyAndStaysUnbought(bool yes)
    {
        using var game = Game(new Dictionary<string, int> { ["WalletCoins"] = 15 });
        var skins = Skins(game);
        var sunset = Item(skins, "Sunset");
        var heard = Heard(skins);

        // The result is true although nothing was bought: the old selection was stored and
        // announced again, and the popup is left to wait for an answer.
        Assert.True(skins.SelectItem(sunset));
        Assert.True(Ui.AskPopup.Owner.ActiveSelf);
        Assert.Equal("Do you want to have extra 20? Coins", Ui.AskPopup.mainText.text);
        Assert.Equal(("YES", "NO."), (Ui.AskPopup.conformText.text, Ui.AskPopup.denyText.text));
        Assert.Equal(new Dictionary<string, int> { [SkinKey] = 0 }, ShopKeys(game)); // the old index, stored again
        Assert.Equal(new[] { skins.Items[0] }, heard);
        Assert.Equal(15, game.Manager.CoinsWallet.CurrentValue);

        Ui.AskPopup.Answer(yes);
        // Accepting adds the item's cost, 15 + 20 = 35, but does not buy the item; declining
        // leaves the 15 and shows the alert.
        Assert.Equal(yes ? 35 : 15, game.Manager.CoinsWallet.CurrentValue);
        Assert.Equal(yes ? 35 : 15, game.Stored("WalletCoins") ?? 15);
        Assert.Equal(!yes, Ui.AlertPopup.IsShowing);
        if (!yes) Assert.Equal("No Money", Ui.AlertPopup.mainText.text);
        Assert.Same(skins.Items[0], skins.SelectedItem);
        Assert.False(sunset.IsOpen());

        // The declined case ends here, since 15 coins still cannot pay 20.
        if (!yes) return;
        Assert.True(skins.SelectItem(sunset)); // with the extra money the second try buys it
        Assert.Same(sunset, skins.SelectedItem);
        // 35 less 20.
        Assert.Equal(15, game.Manager.CoinsWallet.CurrentValue);
    }

    /// <summary>
    /// The shop is always of the skin type, so its selection goes under the skin key, and a game
    /// given only this shop has no weapon shop.
    /// </summary>
    private static BaseShop FixtureShop(params BaseShopItem[] items)
    {
        var shop = new BaseShop { shopType = ShopType.PlayerSkin };
        shop.items.AddRange(items);
        return shop;
    }

    /// <summary>
    /// The defaults describe an ordinary locked skin costing 20 coins, so each test names only what
    /// differs.
    /// </summary>
    private static PlayerSkinShopItem Skin(string name, int cost = 20, bool free = false,
        BaseShopItem.ItemBuyOption option = BaseShopItem.ItemBuyOption.Wallet, WalletType wallet = WalletType.Coins) =>
        new() { name = name, cost = cost, isFree = free, buyOption = option, walletType = wallet };

    [Theory]
    [InlineData(BaseShopItem.ItemBuyOption.None)]
    [InlineData(BaseShopItem.ItemBuyOption.Ads)]
    public void AnItemThatCannotBeBoughtIsNeverSelectedButTheSelectionIsStoredAndAnnounced(BaseShopItem.ItemBuyOption option)
    {
        var free = Skin("Free", free: true);
        // A cost of 0 against 100 coins rules out money as the reason for refusal, leaving the buy
        // option.
        var locked = Skin("Locked", cost: 0, option: option);
        using var game = Game(new Dictionary<string, int> { ["WalletCoins"] = 100, [SkinKey] = 0 },
            new[] { FixtureShop(free, Skin("Other"), locked) });
        var shop = Skins(game);
        var heard = Heard(shop);

        // As with an unaffordable item, the call returns true and announces the unchanged
        // selection, but here no popup offers extra coins.
        Assert.True(shop.SelectItem(locked));
        Assert.Same(free, shop.SelectedItem);
        Assert.Equal(new[] { free }, heard);
        Assert.Equal(100, game.Manager.CoinsWallet.CurrentValue);
        Assert.Equal(new Dictionary<string, int> { [SkinKey] = 0 }, ShopKeys(game));
        Assert.False(Ui.AskPopup.Owner.ActiveSelf);
        Assert.Null(game.Manager.ShopsManager.GetShop(ShopType.PlayerWeapon));
    }

    [Fact]
    public void AnItemPaidFromAMissingWalletCannotBeBought()
    {
        var energy = Skin("Energy", wallet: WalletType.Energy);
        using var game = Game(shops: new[] { FixtureShop(Skin("Free", free: true), energy) });
        var shop = Skins(game);
        var heard = Heard(shop);

        // Without a wallet of the item's type the call stops early: unlike the unaffordable case,
        // it returns false, stores no index, raises no event and opens no popup.
        Assert.False(shop.SelectItem(energy));
        Assert.Empty(heard);
        Assert.Empty(ShopKeys(game));
        Assert.False(Ui.AskPopup.Owner.ActiveSelf);
    }
}
