/*
 * Checks the shop's three pages against the state behind them: which tab is shown, which slot is
 * marked, what is priced, and what a click does to coins, items and stats. Each test starts with
 * WithShopOpen, which loads the menus over optional stored values and goes in through the start
 * menu. Clicks are aimed at the place where an object is drawn, so its tab must be open first. The
 * small helpers read the interface again on each call, so they can be used before and after a
 * click.
 */
using DiscDuel.Scenes.Menus;
using Fennic.Shop;
using Fennic.TabSystem;
using Fennic.UI;
using Fennic.UpgradeSystem;
using Trel.Core;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

/// <summary>The shop menu of the real menu scene, driven by clicks where its parts are drawn.</summary>
public class ShopMenuTests
{
    /// <summary>
    /// Expected colours of an upgrade's cost: white while the wallet can pay for it, red when it
    /// cannot.
    /// </summary>
    private static readonly Rgba Red = new(1, 0, 0, 1);
    private static readonly Rgba White = new(1, 1, 1, 1);

    private static SceneObject Shop => Menu(MenuName.Shops).Owner;

    /// <summary>
    /// Needs the start menu to be open and returns with the shop open and at rest.
    /// ShopEndToEndTests calls it too.
    /// </summary>
    internal static void OpenShop(GameHost game)
    {
        PressWhenReady(game, MenuName.Start, StartMenuBuilder.ShopButton);
        UntilMenusSettled(game);
        Assert.True(IsOpen(MenuName.Shops));
    }

    private static GameHost WithShopOpen(IDictionary<string, int>? stored = null)
    {
        var game = WithMenus(stored);
        OpenShop(game);
        return game;
    }

    private static void Click(GameHost game, SceneObject o) => game.Host.Click(CentreOf(o));
    private static void OpenTab(GameHost game, string tab) => Click(game, Find(Shop, tab));

    private static ShopUI Page(string name) => Find(Shop, name).Get<ShopUI>()!;
    /// <summary>
    /// Slots come in the order of the container's children, which the tests compare with the order
    /// of the shop's items.
    /// </summary>
    private static ShopItemUI[] Slots(ShopUI page) => page.container.Children.Select(c => c.Get<ShopItemUI>()!).ToArray();
    /// <summary>
    /// Gives the index of every marked slot and not just the first, so an old mark left behind
    /// makes a comparison with a single index fail.
    /// </summary>
    private static int[] Marked(ShopUI page) =>
        Slots(page).Select((s, i) => (s, i)).Where(x => x.s.selectIndicator.ActiveSelf).Select(x => x.i).ToArray();
    private static bool PriceShown(ShopItemUI slot) => Find(slot.Owner, "Price").ActiveSelf;
    private static string Text(SceneObject root, string name) => Find(root, name).Get<TextLabel>()!.text;

    [Fact]
    public void TheShopOpensFromTheStartMenuWithThreeTabsAndClosesWithBack()
    {
        using var game = WithShopOpen();
        var tabs = Shop.Get<TabSystem>()!;
        Assert.Equal(new[] { TabType.Tab1, TabType.Tab2, TabType.Tab3 }, tabs.tabs.Select(t => t.tabName));
        Assert.Equal(new[] { ShopMenuBuilder.SkinsPage, ShopMenuBuilder.WeaponsPage, ShopMenuBuilder.UpgradesPage },
            tabs.tabs.Select(t => t.tabContainer.Owner.Name));
        Assert.Equal("20", Text(Find(Shop, ShopMenuBuilder.Coins), "Amount"));

        // Local functions, so each call reads the tabs afresh after a click. The two results must
        // be opposites, since the open tab's button is the one that refuses clicks.
        bool[] Shown() => tabs.tabs.Select(t => t.tabContainer.Owner.ActiveSelf).ToArray();
        bool[] TakeClicks() => tabs.tabs.Select(t => t.tabButton.Button!.IsInteractable).ToArray();
        Assert.Equal(new[] { true, false, false }, Shown());
        Assert.Equal(new[] { false, true, true }, TakeClicks());

        OpenTab(game, ShopMenuBuilder.UpgradesTab);
        Assert.Equal(new[] { false, false, true }, Shown());
        Assert.Equal(new[] { true, true, false }, TakeClicks());
        OpenTab(game, ShopMenuBuilder.WeaponsTab);
        Assert.Equal(new[] { false, true, false }, Shown());
        Assert.Equal(5, Slots(Page(ShopMenuBuilder.WeaponsPage)).Length);

        PressWhenReady(game, MenuName.Shops, ShopMenuBuilder.BackButton);
        UntilMenusSettled(game);
        Assert.Equal(new[] { MenuName.Start }, OpenMenus());
        Assert.Empty(game.Host.Warnings);
    }

    [Fact]
    public void SlotsListTheItemsInOrderAndTheMarkFollowsTheShop()
    {
        // 15 coins are too few for a skin at 20, Lime is already owned, and the selection is
        // stored as a zero-based index, so 2 marks the third slot.
        using var game = WithShopOpen(new Dictionary<string, int>
        {
            ["WalletCoins"] = 15, ["PlayerSkinLime"] = 1, ["Current_PlayerSkin"] = 2,
        });
        var page = Page(ShopMenuBuilder.SkinsPage);
        var skins = game.Manager.ShopsManager.GetShop(ShopType.PlayerSkin)!;
        var slots = Slots(page);
        Assert.Equal(skins.Items, slots.Select(s => s.ShopItem));
        Assert.All(slots, s => Assert.Same(s.ShopItem!.ItemImage, s.image.sprite));
        Assert.Equal(new[] { 2 }, Marked(page));
        // prices on everything but the free skin and the owned one
        Assert.Equal(slots.Select((_, i) => i != 0 && i != 2), slots.Select(PriceShown));
        Assert.Equal("20", Text(slots[1].Owner, "Cost"));

        Click(game, slots[0].Owner); // owned: the mark moves at once
        Assert.Equal(new[] { 0 }, Marked(page));

        Click(game, slots[1].Owner); // 20 coins with 15: the question, and the mark stays
        Assert.Equal(new[] { 0 }, Marked(page));
        Assert.True(Ui.AskPopup.Owner.ActiveSelf);
        // Lets the popup open before its button is clicked.
        game.Host.StepSeconds(0.5f);
        ClickPopupButton(game, AskPopupBuilder.YesButton);
        // Yes adds 20 coins: 15 + 20 = 35, and the purchase below brings the wallet back to 15.
        Assert.Equal("35", Text(Find(Shop, ShopMenuBuilder.Coins), "Amount"));
        Assert.True(game.Host.StepUntil(() => !Ui.AskPopup.Owner.ActiveSelf, 2f));

        Click(game, slots[1].Owner); // now it buys
        Assert.Equal(new[] { 1 }, Marked(page));
        Assert.False(PriceShown(slots[1]));
        Assert.Equal("15", Text(Find(Shop, ShopMenuBuilder.Coins), "Amount"));
        Assert.Equal(1, game.Stored("PlayerSkinSunset"));

        // The whole store is compared, so a write under any key would show, not just a change in
        // coins.
        var before = game.Store.Snapshot();
        Click(game, slots[1].Owner); // the selected one: nothing at all
        Assert.Equal(new[] { 1 }, Marked(page));
        Assert.Equal(before, game.Store.Snapshot());
        Assert.False(Ui.AskPopup.Owner.ActiveSelf);
    }

    /// <summary>
    /// Rows are found by a name made from the enum value, such as "Speed Row", so renaming a value
    /// means renaming its row.
    /// </summary>
    private static (UpgradeStatDisplay Display, SceneObject Button) UpgradeRow(UpgradeItemType type)
    {
        var row = Find(Shop, type + " Row");
        return (row.Get<UpgradeStatDisplay>()!, Find(row, "Upgrade Button"));
    }

    [Fact]
    public void AnUpgradeButtonShowsItsStatAndBuysOneStepAtATime()
    {
        // Two steps of 10 at 5 coins each take speed from 80 to 100 and the wallet from 12 to 7 to
        // 2.
        using var game = WithShopOpen(new Dictionary<string, int> { ["Speed"] = 80, ["WalletCoins"] = 12 });
        OpenTab(game, ShopMenuBuilder.UpgradesTab);
        var (speed, button) = UpgradeRow(UpgradeItemType.Speed);
        var cost = button.GetInChildren<UpgradeUI>()!.text;
        Assert.Equal("80 / 100", speed.amountText.text);
        Assert.Equal(0.8f, speed.bar.fillAmount, 3);
        Assert.Equal("20 / 100", UpgradeRow(UpgradeItemType.Health).Display.amountText.text);
        Assert.Equal((White, "5"), (cost.color, cost.text));
        Assert.True(speed.nextStep.ActiveSelf && !speed.maxed.ActiveSelf);

        Click(game, button);
        Assert.Equal("90 / 100", speed.amountText.text);
        Assert.Equal(90, game.Stored("Speed"));
        // 7 coins still cover the next 5, so the cost stays white.
        Assert.Equal(White, cost.color);
        Assert.Equal("7", Text(Find(Shop, ShopMenuBuilder.Coins), "Amount"));

        Click(game, button);
        Assert.Equal(Red, cost.color); // 2 coins left cannot pay another step
        Assert.Equal("100 / 100", speed.amountText.text);
        Assert.True(speed.maxed.ActiveSelf && !speed.nextStep.ActiveSelf);
        Assert.Equal(2, game.Manager.CoinsWallet.CurrentValue);

        Click(game, button); // at the maximum: ignored without a word
        Assert.Equal(2, game.Manager.CoinsWallet.CurrentValue);
        Assert.False(Ui.AlertPopup.IsShowing);

        // Same wallet, other outcome: health stands at 20 and could rise, so the lack of money is
        // reported, whereas a full stat is ignored even when the coins would not suffice.
        Click(game, UpgradeRow(UpgradeItemType.Health).Button); // 2 coins cannot pay for health either
        Assert.True(Ui.AlertPopup.IsShowing);
        Assert.Equal("No Money ", Ui.AlertPopup.mainText.text);
        Assert.Equal(20, game.Manager.UpgradeSystem.GetUpgradeItem(UpgradeItemType.Health)!.CurrentAmount);
    }

    [Fact]
    public void TheShopIsBuiltOnceAndSteadyFramesWithItOpenAllocateNothing()
    {
        using var game = WithShopOpen();
        // the first visit of each tab builds what it shows
        foreach (var tab in new[] { ShopMenuBuilder.WeaponsTab, ShopMenuBuilder.UpgradesTab, ShopMenuBuilder.SkinsTab })
        {
            OpenTab(game, tab);
            game.Step(30);
        }
        PressWhenReady(game, MenuName.Shops, ShopMenuBuilder.BackButton);
        UntilMenusSettled(game);
        game.Step(60);
        var slots = Slots(Page(ShopMenuBuilder.SkinsPage));
        // Opens the shop a second time, so slots built anew would differ from those noted just
        // before. The 120 frames that follow keep the opening itself out of the measurement.
        MenuRun.Menus.OpenMenu(MenuName.Shops);
        game.Step(120);
        Assert.True(IsOpen(MenuName.Shops));
        Assert.Equal(slots, Slots(Page(ShopMenuBuilder.SkinsPage))); // built once, kept

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
