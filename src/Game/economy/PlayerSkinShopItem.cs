namespace Fennic.Shop;

/// <summary>A skin: the colour the player wears.</summary>
public class PlayerSkinShopItem : BaseShopItem
{
    public Rgba skinColor = Rgba.White;

    public Rgba SkinColor => skinColor;

    public override ShopType GetShopType() => ShopType.PlayerSkin;
}
