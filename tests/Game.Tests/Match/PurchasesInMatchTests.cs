/*
 * Loads real levels through GameHost, seeded with stored values where a test needs them, and
 * checks how a selected skin and the Speed upgrade reach the running match. Each test reads a
 * baseline first, applies the purchase, then compares the player's values with that baseline. Two
 * of them also check that the opponent's values stay the same.
 */
using DiscDuel.Scenes;
using DiscDuel.Scenes.Shop;
using Fennic.Shop;
using Fennic.UpgradeSystem;
using Trel.Core;

namespace Game.Tests.Match;

/// <summary>What the shop's purchases change in a real level: the player's colours and shot power.</summary>
public class PurchasesInMatchTests
{
    private static LevelManager Level(GameHost game, int level = 1)
    {
        game.Load(GameScenes.LevelName(level));
        return LevelManager.Instance!;
    }

    private static IEnumerable<Disc> Discs(LevelManager match, bool blue) =>
        match.AllDiscs.Where(d => d.CurrentAreaType == (blue ? AreaType.Blue : AreaType.Red));

    /// <summary>
    /// Material slot 0 is the rim, which takes the skin's colour; slot 1 is compared separately and
    /// must keep its colour.
    /// </summary>
    private static Rgba Rim(Disc disc) => disc.meshRenderer!.materials[0].Color;

    [Fact]
    public void TheSelectedSkinColoursThePlayersBandRimsAndTrailsAtOnceAndNothingOfTheOpponent()
    {
        // The stored 1 lets SelectItem succeed on Violet later on, yet the level still opens with
        // the classic skin.
        using var game = new GameHost(new Dictionary<string, int> { ["PlayerSkinViolet"] = 1 });
        var match = Level(game);
        var band = match.PlayerController.line!.splineComputer!;
        var rivalBand = match.Enemy.line!.splineComputer!.color;
        // ToArray takes the colours now. A lazy query would read them after the selection and
        // compare the new colours with themselves.
        var rivalRims = Discs(match, blue: false).Select(Rim).ToArray();
        var sides = match.AllDiscs.Select(d => d.meshRenderer!.materials[1].Color).ToArray();

        Assert.Equal(ShopCatalogue.ClassicSkin, band.color);
        Assert.All(Discs(match, blue: true), d => Assert.Equal(ShopCatalogue.ClassicSkin, Rim(d)));

        var skins = game.Manager.ShopsManager.GetShop(ShopType.PlayerSkin)!;
        var violet = (PlayerSkinShopItem)skins.Items.Single(i => ((BaseShopItem)i).name == "Violet");
        Assert.True(skins.SelectItem(violet));

        Assert.Equal(violet.SkinColor, band.color);
        foreach (var disc in Discs(match, blue: true))
        {
            Assert.Equal(violet.SkinColor, Rim(disc));
            var trails = disc.Owner.GetAllInChildren<TrailEffect>(includeInactive: true);
            Assert.Equal(2, trails.Count); // the hold trail and the shot streak
            Assert.All(trails, t => Assert.Equal(violet.SkinColor.WithAlpha(0.85f), t.startColor));
        }
        Assert.Equal(rivalBand, match.Enemy.line.splineComputer.color);
        Assert.Equal(rivalRims, Discs(match, blue: false).Select(Rim));
        Assert.Equal(sides, match.AllDiscs.Select(d => d.meshRenderer!.materials[1].Color));
    }

    /// <summary>
    /// The factor grows evenly from 1 at speed 20 to 1.3 at 100, so 60, halfway, gives 1.15. Values
    /// outside that range are held at its ends, and a missing entry counts as no bonus.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(20, 1f)]
    [InlineData(10, 1f)]
    [InlineData(60, 1.15f)]
    [InlineData(100, 1.3f)]
    [InlineData(150, 1.3f)]
    public void TheSpeedStatRaisesThePlayersShotPowerModestly(int? speed, float factor)
    {
        float band, aim;
        // The baseline comes from a host with nothing stored, disposed before the second one loads
        // the same level.
        using (var plain = new GameHost())
        {
            var m = Level(plain);
            (band, aim) = (m.PlayerController.line!.force, m.PlayerController.forceMagnitude);
        }
        var stored = new Dictionary<string, int>();
        if (speed is { } s) stored["Speed"] = s;
        using var game = new GameHost(stored);
        var match = Level(game);
        var rival = (match.Enemy.line!.force, match.Enemy.forceMagnitude);

        Assert.Equal(band * factor, match.PlayerController.line!.force, 4);
        Assert.Equal(aim * factor, match.PlayerController.forceMagnitude, 4);
        game.Manager.StartGame();
        Assert.Equal(band * factor, match.PlayerController.line.force, 4); // read again, not compounded
        Assert.Equal(rival, (match.Enemy.line.force, match.Enemy.forceMagnitude));
    }

    [Fact]
    public void AnUpgradeBoughtBeforeTheMatchStartsCountsInIt()
    {
        using var game = new GameHost();
        var match = Level(game);
        // Read before any upgrade, when the factor is 1, so it serves as the plain force.
        float band = match.PlayerController.line!.force;
        var speed = game.Manager.UpgradeSystem.GetUpgradeItem(UpgradeItemType.Speed)!;
        for (int i = 0; i < 4; i++) speed.Upgrade(); // 20 → 60
        // The force is checked only after this call, which has to pick up the speed bought since
        // the level was loaded.
        game.Manager.StartGame();
        Assert.Equal(band * 1.15f, match.PlayerController.line.force, 4);
    }
}
