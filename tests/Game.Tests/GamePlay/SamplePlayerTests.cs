/*
 * Plays the sample player through the real menus: the shop is opened, Space hits the player, X
 * heals or revives, and clicks on the shop's slots change what is worn. Results are read from the
 * player, its preview figure, the health bar and the lines it logs. The player stands on a stage
 * that is active while the shop is open, so a test opens the shop first. Stored values given to
 * the host choose the blood setting and the items at hand.
 */
using DiscDuel.Scenes.Menus;
using DiscDuel.Scenes.Shop;
using Fennic.Fennic.Scripts;
using Fennic.Shop;
using Fennic.UI;
using Game.Tests.Menus;
using Trel.Core;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.GamePlay;

/// <summary>The sample player on the shop's stage, in the real menu scene, driven by the keys and the shop's clicks.</summary>
public class SamplePlayerTests
{
    private const string HitLineStart = "gameHardness is ";

    private static GameHost WithShopOpen(IDictionary<string, int>? stored = null)
    {
        var game = WithMenus(stored);
        ShopMenuTests.OpenShop(game);
        return game;
    }

    /// <summary>
    /// Searches inactive objects too, since the player is switched off while the shop is closed.
    /// Single makes the test fail if the stage is missing or was built twice.
    /// </summary>
    private static TestPlayer Player => UIManager.Instance!.Owner.Scene!.Roots
        .Single(r => r.Name == ShopPreviewBuilder.RootName).GetInChildren<TestPlayer>(includeInactive: true)!;

    /// <summary>
    /// Keeps just the player's own lines, in the order they were logged, so messages from the menus
    /// and the rest of the game don't disturb the comparisons.
    /// </summary>
    private static string[] Said(GameHost game) => game.Host.LogLines.Select(l => l.Text)
        .Where(t => t.StartsWith(HitLineStart) || t.StartsWith("Die") || t == "Revive").ToArray();

    private static void Press(GameHost game, Key key, int times = 1)
    {
        for (int i = 0; i < times; i++) game.Host.PressKey(key);
    }

    /// <summary>
    /// The two lines differ in their ending as well: the one with blood closes with a full stop,
    /// the other does not.
    /// </summary>
    [Theory]
    [InlineData(1, "gameHardness is 2 and got Damage with Blood.")]
    [InlineData(0, "gameHardness is 2 and got Damage with no Blood")]
    public void TheFirstHitSaysTheHardnessAndTheBloodSetting(int blood, string line)
    {
        using var game = WithShopOpen(new Dictionary<string, int> { ["SettingsValueBlood"] = blood });
        // the hardness is read once, on the player's first frame: a later change is not seen
        game.Manager.SettingsManager.GetSettingsIntValue(Fennic.Core.SettingsValueType.Hardness)!.SetValue(3);
        Press(game, Key.Space);
        Assert.Equal(new[] { line }, Said(game));
        // One hit takes 10 from the full 100.
        Assert.Equal(90, Player.CurrentHealth);
    }

    [Fact]
    public void TheTenthHitKillsTheDeadTakeNoHitsAndXBringsThePlayerBack()
    {
        using var game = WithShopOpen();
        Press(game, Key.Space, 10);
        var said = Said(game);
        // Ten hits of 10 empty the 100, but the killing one logs the two death lines in place of
        // the hardness line, so nine of those remain.
        Assert.Equal(9, said.Count(l => l.StartsWith(HitLineStart)));
        Assert.Equal(new[] { "Die form test 2 10", "Die" }, said[^2..]);
        Assert.False(Player.IsAlive);

        game.Host.ClearLog();
        Press(game, Key.Space, 3);
        Assert.Empty(Said(game));

        Press(game, Key.X);
        Assert.Equal(new[] { "Revive" }, Said(game));
        Assert.True(Player.IsAlive);
        // X heals 10, and from 0 that both revives the player and leaves it at 10.
        Assert.Equal(10, Player.CurrentHealth);
    }

    [Fact]
    public void TheKeysReachThePlayerOnlyWhileTheShopIsOpen()
    {
        using var game = WithShopOpen();
        Press(game, Key.Space);
        PressWhenReady(game, MenuName.Shops, ShopMenuBuilder.BackButton);
        // Lets the shop finish closing, so the keys that follow meet a player already switched
        // off.
        UntilMenusSettled(game);
        game.Host.ClearLog();
        Press(game, Key.Space, 3);
        Press(game, Key.X);
        Assert.Empty(Said(game));
        Assert.Equal(90, Player.CurrentHealth);
        Assert.False(Player.Owner.ActiveInHierarchy);

        ShopMenuTests.OpenShop(game);
        Press(game, Key.X);
        // Closing and reopening kept the 90, so one heal of 10 fills it to 100; a player built
        // anew would hide a lost hit.
        Assert.Equal(100, Player.CurrentHealth);
    }

    /// <summary>
    /// Goes from the page to its shop, and from there through the slots to the one showing the
    /// named item. The page is needed because skins and weapons have slots of their own.
    /// </summary>
    private static ShopItemUI Slot(string page, string item) =>
        Find(Menu(MenuName.Shops).Owner, page).Get<ShopUI>()!.container.Children.Select(c => c.Get<ShopItemUI>()!)
            .Single(s => s.ShopItem!.name == item);

    private static void Click(GameHost game, SceneObject o) => game.Host.Click(CentreOf(o));

    [Fact]
    public void TheSelectedSkinAndWeaponAreWornAtOnceAndTheWeaponIsReplacedNotDoubled()
    {
        // The stored 1 for Lime and Axe lets a single click on each slot put the item on.
        using var game = WithShopOpen(new Dictionary<string, int> { ["PlayerSkinLime"] = 1, ["PlayerWeaponAxe"] = 1 });
        var player = Player;
        var skins = game.Manager.ShopsManager.GetShop(ShopType.PlayerSkin)!;
        Assert.Equal(((PlayerSkinShopItem)skins.Items[0]).SkinColor, player.sp.Color);
        // The glove is a child of the weapon point too and stays there, so it is left out when
        // weapons are counted.
        Assert.StartsWith("Stick", Assert.Single(player.weaponPoint.Children, c => c.Name != "Glove").Name);

        Click(game, Slot(ShopMenuBuilder.SkinsPage, "Lime").Owner);
        Assert.Equal(((PlayerSkinShopItem)skins.Items[2]).SkinColor, player.sp.Color);

        Click(game, Find(Menu(MenuName.Shops).Owner, ShopMenuBuilder.WeaponsTab));
        // Held from before the change, so that the old weapon can be checked after the player has
        // let go of it.
        var stick = player.Weapon!;
        Click(game, Slot(ShopMenuBuilder.WeaponsPage, "Axe").Owner);
        // Gives the replaced weapon a frame to be gone before the children are counted.
        game.Step();
        Assert.True(stick.IsDestroyed);
        var weapons = player.weaponPoint.Children.Where(c => c.Name != "Glove").ToArray();
        Assert.Single(weapons);
        Assert.Same(player.Weapon, weapons[0]);
        Assert.Equal(player.weaponPoint.Position, player.Weapon!.Position);
        Assert.Equal(Quaternion.Identity, player.Weapon.Rotation);
        // The new weapon has to take the stage's layer as well as its place.
        Assert.Equal(ShopPreviewBuilder.Layer, player.Weapon.Layer);
    }

    [Fact]
    public void TheSpeedTextShowsTheStatBoughtInTheShopAndTheBarFollowsTheHealth()
    {
        using var game = WithShopOpen();
        var player = Player;
        Assert.Equal("20", player.speedText.text);
        Click(game, Find(Menu(MenuName.Shops).Owner, ShopMenuBuilder.UpgradesTab));
        Click(game, Find(Find(Menu(MenuName.Shops).Owner, "Speed Row"), "Upgrade Button"));
        // The fresh 20 coins pay for one step, 20 + 10, and the open player's text follows without
        // a reload.
        Assert.Equal("30", player.speedText.text);

        var bar = Find(Menu(MenuName.Shops).Owner, "Health").Get<HealthBar>()!;
        Assert.Equal((1f, "100"), (bar.fill.fillAmount, bar.amount.text));
        Press(game, Key.Space, 3);
        // Three hits leave 70 of 100, so the bar is filled to 0.7.
        Assert.Equal((0.7f, "70"), (bar.fill.fillAmount, bar.amount.text));
    }

    /// <summary>
    /// The blood setting picks the burst: 1 gives blood and no sparks, 0 gives sparks and no blood.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void AHitFlashesAndBurstsADeathFallsAndARevivalStandsUp(int blood)
    {
        using var game = WithShopOpen(new Dictionary<string, int> { ["SettingsValueBlood"] = blood });
        var figure = Player.Get<PreviewFigure>()!;
        Press(game, Key.Space);
        Assert.True(figure.flash.color.A > 0.5f, "a hit flashes the figure");
        Assert.Equal(blood == 1, figure.blood!.AliveCount > 0);
        Assert.Equal(blood == 0, figure.sparks!.AliveCount > 0);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0f, figure.flash.color.A);

        // Nine more hits after the first make ten, which is the death. The second that follows
        // lets the fall play to its end, where Fallen is 1.
        Press(game, Key.Space, 9);
        game.Host.StepSeconds(1f);
        Assert.Equal(1f, figure.Fallen);
        Assert.Equal(270f, figure.pose.LocalEulerAngles.Z, 1); // lying on its side (Euler angles read back in 0..360)
        Assert.Same(figure.knockedOutFace, figure.face.sprite);

        Press(game, Key.X);
        game.Host.StepSeconds(1f);
        // Standing up also takes time, so Fallen is back at 0 and the awake face is checked after
        // another second.
        Assert.Equal(0f, figure.Fallen);
        Assert.Same(figure.awakeFace, figure.face.sprite);
    }
}
