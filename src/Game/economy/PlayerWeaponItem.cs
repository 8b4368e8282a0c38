namespace Fennic.Shop;

/// <summary>A weapon: a template copied into the scene when the player equips it.</summary>
public class PlayerWeaponItem : BaseShopItem
{
    public SceneObject? weapon;

    public SceneObject? Weapon => weapon;

    public override ShopType GetShopType() => ShopType.PlayerWeapon;
}
