/*
 * Drives the stat upgrades from the click on a button down to the coins, the stored amount and the
 * button's label. A test builds a host with chosen stored values, waits for the menus, lays an
 * upgrade button on their canvas and clicks it through the host's input. The result is read from
 * the upgrade system, the coins wallet, the store and the alert popup. The button belongs to the
 * menus' object, so the menus must exist before it is added.
 */
using DiscDuel.Scenes;
using Fennic.UI;
using Fennic.UpgradeSystem;
using Game.Tests.Menus;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Economy;

public class UpgradeTests
{
    private static readonly Rgba Red = new(1, 0, 0, 1);
    private static readonly Rgba White = new(1, 1, 1, 1);

    /// <summary>
    /// Replaces the upgrade items inside the build callback, so the system starts with them and
    /// loads their amounts itself. With null items it keeps those the builder gave it.
    /// </summary>
    private static GameHost Game(IDictionary<string, int>? stored = null, UpgradeItem[]? items = null)
    {
        var game = new GameHost(stored);
        game.Load(scene =>
        {
            var manager = GameManagerBuilder.Add(scene);
            if (items != null) manager.upgradeSystem.items = items;
        });
        // The menus appear some frames after the load, and AddButton needs their canvas as parent,
        // so a host whose menus never come up fails here and not later in a test.
        Assert.True(game.Host.StepUntil(() => UIManager.Instance != null, 2f));
        game.Step();
        return game;
    }

    /// <summary>An upgrade button laid on the menus' canvas, above every menu.</summary>
    private static UpgradeUI AddButton(GameHost game, UpgradeItemType type = UpgradeItemType.Speed)
    {
        var o = new SceneObject("Upgrade Button", MenuRun.Menus.Owner);
        o.Add<UiRect>(r => { r.sizeDelta = new Vec2(300, 160); r.anchoredPosition = new Vec3(0, -700, 0); });
        o.Add<UiImage>();
        var label = new SceneObject("Label", o);
        label.Add<UiRect>(r => r.Stretch());
        var text = label.Add<TextLabel>(t => t.text = "UPGRADE");
        var button = o.Add<UpgradeUI>(u => { u.upgradeItemType = type; u.text = text; });
        // Runs the button's first frame before handing it back, so that a click or a colour check
        // finds it already started.
        game.Step();
        return button;
    }

    /// <summary>
    /// Clicks the screen point at the button's centre, so the press takes the same way as a
    /// player's and a covered button would fail the test.
    /// </summary>
    private static void Press(GameHost game, UpgradeUI button) => game.Host.Click(CentreOf(button.Owner));

    private static UpgradeItem Speed(GameHost game) => game.Manager.UpgradeSystem.GetUpgradeItem(UpgradeItemType.Speed)!;

    [Fact]
    public void AFreshInstallStartsBothStatsAtTwentyAndOneStepCostsFiveCoins()
    {
        // An empty store gives 20 coins and 20 in each stat. One click then makes Speed 20 + 10 =
        // 30 and the coins 20 - 5 = 15, and Health stays as it was.
        using var game = Game();
        var system = game.Manager.UpgradeSystem;
        Assert.Equal(20, system.GetUpgradeItem(UpgradeItemType.Speed)!.CurrentAmount);
        Assert.Equal(20, system.GetUpgradeItem(UpgradeItemType.Health)!.CurrentAmount);
        // Loading the start amount writes nothing; the key first appears with the purchase.
        Assert.Null(game.Stored("Speed"));

        var heard = new List<int>();
        Speed(game).ONValueChanged += heard.Add;
        var button = AddButton(game);
        Press(game, button);

        Assert.Equal(new[] { 30 }, heard);
        Assert.Equal(30, game.Stored("Speed"));
        Assert.Null(game.Stored("Health"));
        Assert.Equal(15, game.Manager.CoinsWallet.CurrentValue);
        Assert.Equal(15, game.Stored("WalletCoins"));
        Assert.Equal(20, system.GetUpgradeItem(UpgradeItemType.Health)!.CurrentAmount);
    }

    /// <summary>
    /// A step adds 10 for 5 coins: 95 + 10 is cut to 100 and still costs 5. Holding exactly 5 coins
    /// is enough and leaves 0, while 4 coins buy nothing and raise the alert, whose text ends in a
    /// space.
    /// </summary>
    [Theory]
    [InlineData(95, 20, 100, 15, null)] // the last step is clamped at the maximum and charged in full
    [InlineData(100, 20, 100, 20, null)] // at the maximum: ignored silently
    [InlineData(150, 20, 150, 20, null)] // a stored amount above the maximum stays, and the button ignores it
    [InlineData(20, 4, 20, 4, "No Money ")]
    [InlineData(20, 5, 30, 0, null)]
    public void AClickBuysOneStepWhenItCanBePaidAndTheMaximumIsNotReached(int amount, int coins, int amountAfter,
        int coinsAfter, string? alert)
    {
        using var game = Game(new Dictionary<string, int> { ["Speed"] = amount, ["WalletCoins"] = coins });
        Assert.Equal(amount, Speed(game).CurrentAmount);
        var heard = new List<int>();
        Speed(game).ONValueChanged += heard.Add;

        Press(game, AddButton(game));

        Assert.Equal(amountAfter, Speed(game).CurrentAmount);
        Assert.Equal(amountAfter, game.Stored("Speed"));
        Assert.Equal(coinsAfter, game.Manager.CoinsWallet.CurrentValue);
        // A purchase announces the new amount once; a refused or ignored click announces nothing.
        Assert.Equal(amountAfter == amount ? Array.Empty<int>() : new[] { amountAfter }, heard);
        Assert.Equal(alert != null, Ui.AlertPopup.IsShowing);
        if (alert != null) Assert.Equal(alert, Ui.AlertPopup.mainText.text);
    }

    /// <summary>
    /// Without a stored amount the start amount is brought into 10 to 100, so 5 becomes 10 and 500
    /// becomes 100. A stored amount is not clamped, which is why 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(null, 20, 20)]
    [InlineData(null, 5, 10)]
    [InlineData(null, 500, 100)]
    [InlineData(3, 20, 3)]
    public void AStatLoadsItsStoredAmountAsItIsOrItsStartAmountWithinRange(int? stored, int start, int expected)
    {
        var store = stored is { } v ? new Dictionary<string, int> { ["Health"] = v } : null;
        var health = new UpgradeItem { itemType = UpgradeItemType.Health, startAmount = start };
        using var game = Game(store, new[] { health });
        Assert.Equal(expected, health.CurrentAmount);
        Assert.Same(health, game.Manager.UpgradeSystem.GetUpgradeItem(UpgradeItemType.Health));
        Assert.Null(game.Manager.UpgradeSystem.GetUpgradeItem(UpgradeItemType.Speed));
        // The clamped amount is not written back, so the store still holds what it held before the
        // load.
        Assert.Equal(stored, game.Stored("Health"));
    }

    /// <summary>
    /// The coins run 4, 5, 0, 10, 2 against a price of 5, so the label goes red, white, red, white,
    /// red. The 10 arrive while the button is hidden, and the label catches up when it is shown
    /// again.
    /// </summary>
    [Fact]
    public void TheTextIsRedWhileTheStepCannotBePaidAndFollowsTheCoinsAlsoAfterBeingHidden()
    {
        using var game = Game(new Dictionary<string, int> { ["WalletCoins"] = 4 });
        var button = AddButton(game);
        var coins = game.Manager.CoinsWallet;
        Assert.Equal(Red, button.text.color);
        Assert.Equal("UPGRADE", button.text.text);

        coins.Add(1);
        Assert.Equal(White, button.text.color);
        Press(game, button);
        Assert.Equal(Red, button.text.color); // the charge itself recolours it

        button.Owner.SetActive(false);
        coins.Add(10);
        Assert.Equal(Red, button.text.color);
        button.Owner.SetActive(true);
        Assert.Equal(White, button.text.color);
        coins.Remove(8);
        Assert.Equal(Red, button.text.color);
    }
}
