using Fennic.Shop;
using Fennic.UpgradeSystem;

namespace DiscDuel.Scenes.Shop;

/// <summary>
/// What the shops sell and what the upgrades cost. The item names are store keys and each shop's order is saved
/// as the selected index: add new items at the end and never rename one.
/// </summary>
public static class ShopCatalogue
{
    /// <summary>The free first skin: the light blue of the player's band and trails before anything is bought.</summary>
    public static readonly Rgba ClassicSkin = Palette.BlueLight;

    private static readonly (string Name, Rgba Color, int Cost)[] SkinList =
    {
        ("Classic", ClassicSkin, 0),
        ("Sunset", Rgba.Hex("#FF9F43"), 20),
        ("Lime", Rgba.Hex("#A3E048"), 30),
        ("Mint", Rgba.Hex("#3EE0C0"), 40),
        ("Violet", Rgba.Hex("#A67CFF"), 60),
        ("Gold", Rgba.Hex("#FFD23F"), 90),
        ("Midnight", Rgba.Hex("#39406B"), 140),
    };

    private static readonly (string Name, Func<SceneObject> Model, Func<Sprite> Icon, int Cost)[] WeaponList =
    {
        ("Stick", WeaponModelBuilder.Stick, ShopIcons.Stick, 0),
        ("Sword", WeaponModelBuilder.Sword, ShopIcons.Sword, 35),
        ("Axe", WeaponModelBuilder.Axe, ShopIcons.Axe, 60),
        ("Hammer", WeaponModelBuilder.Hammer, ShopIcons.Hammer, 90),
        ("Wand", WeaponModelBuilder.Wand, ShopIcons.Wand, 150),
    };

    /// <summary>A fresh set of the two shops, for one shops manager.</summary>
    public static BaseShop[] Shops() => new[] { SkinShop(), WeaponShop() };

    public static BaseShop SkinShop()
    {
        var shop = new BaseShop { shopType = ShopType.PlayerSkin };
        foreach (var (name, color, cost) in SkinList)
            shop.items.Add(new PlayerSkinShopItem
            {
                name = name,
                skinColor = color,
                cost = cost,
                isFree = cost == 0,
                itemImage = ShopIcons.Skin(name, color),
            });
        return shop;
    }

    public static BaseShop WeaponShop()
    {
        var shop = new BaseShop { shopType = ShopType.PlayerWeapon };
        foreach (var (name, model, icon, cost) in WeaponList)
            shop.items.Add(new PlayerWeaponItem
            {
                name = name,
                weapon = model(),
                cost = cost,
                isFree = cost == 0,
                itemImage = icon(),
            });
        return shop;
    }

    /// <summary>What one upgrade adds to a stat, and what it costs in coins.</summary>
    public const int UpgradeStep = 10, UpgradeCost = 5;

    /// <summary>The two stats with the kit's amounts: 20 to start, 10 to 100 in steps of 10, 5 coins a step.</summary>
    public static UpgradeItem[] Upgrades() => new[]
    {
        new UpgradeItem { itemType = UpgradeItemType.Speed, upgradeAmount = UpgradeStep, costPerUpgrade = UpgradeCost },
        new UpgradeItem { itemType = UpgradeItemType.Health, upgradeAmount = UpgradeStep, costPerUpgrade = UpgradeCost },
    };
}
