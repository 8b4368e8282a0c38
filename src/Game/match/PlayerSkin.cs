using Fennic.Core;
using Fennic.Shop;

namespace Trel.Core;

/// <summary>
/// Dresses the player's side in the selected skin: the sling band, the rims of the player's discs and their
/// trails take the skin's colour, at once whenever a skin is selected or bought. The discs' side colours stay.
/// </summary>
public sealed class PlayerSkin : Component
{
    public SplinePath? band;
    /// <summary>The rim material that the player's discs share.</summary>
    public Material? rims;
    public TrailEffect[] trails = Array.Empty<TrailEffect>();
    public float trailAlpha = 0.85f;

    private BaseShop? _shop;

    /// <summary>The colour worn now.</summary>
    public Rgba Color { get; private set; } = Rgba.White;

    protected override void OnStart()
    {
        _shop = GameManager.Instance?.ShopsManager?.GetShop(ShopType.PlayerSkin);
        if (_shop == null) return;
        _shop.ONSelectedItemChanged += OnSkinSelected;
        if (_shop.SelectedItem != null) OnSkinSelected(_shop.SelectedItem);
    }

    protected override void OnDestroy()
    {
        if (_shop != null) _shop.ONSelectedItemChanged -= OnSkinSelected;
    }

    private void OnSkinSelected(BaseShopItem item)
    {
        if (item is not PlayerSkinShopItem skin) return;
        Color = skin.SkinColor;
        if (band != null) band.color = Color;
        if (rims != null) rims.Color = Color;
        foreach (var trail in trails) trail.startColor = Color.WithAlpha(trailAlpha);
    }
}
