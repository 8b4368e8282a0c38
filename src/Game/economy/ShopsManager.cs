namespace Fennic.Shop;

/// <summary>The registry of shops, one per shop type; each shop restores its stored selection on creation.</summary>
public class ShopsManager : Component
{
    public BaseShop[] shops = Array.Empty<BaseShop>();

    private readonly Dictionary<ShopType, BaseShop> _shops = new();

    protected override void OnCreate()
    {
        foreach (var shop in shops)
        {
            _shops[shop.ShopType] = shop;
            shop.Reset();
        }
    }

    /// <summary>The registered shop of that type, or none.</summary>
    public BaseShop? GetShop(ShopType shopType) => _shops.TryGetValue(shopType, out var shop) ? shop : null;
}
