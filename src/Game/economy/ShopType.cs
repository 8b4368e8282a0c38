namespace Fennic.Shop;

/// <summary>The kinds of shop. The names form store keys and the numbers are authored: never rename or renumber.</summary>
public enum ShopType
{
    PlayerSkin = 0,
    PlayerWeapon = 1,
}
