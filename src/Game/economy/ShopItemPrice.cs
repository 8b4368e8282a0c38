using Fennic.Shop;

namespace Trel.Core;

/// <summary>
/// The price tag of a shop slot: the item's cost while the player does not own it, nothing once it is owned, with
/// the icon a little faded until then. It follows the slot's shop, whose selection event every purchase raises.
/// </summary>
public sealed class ShopItemPrice : Component
{
    public ShopItemUI slot = null!;
    public SceneObject priceTag = null!;
    public TextLabel priceText = null!;
    public float lockedIconAlpha = 0.6f;

    private BaseShop? _shop;
    private Action<BaseShopItem>? _onShopChanged;
    private bool _subscribed;

    protected override void OnCreate() => _ = Require(slot) && Require(priceTag) && Require(priceText);

    protected override void OnStart()
    {
        // the slot is bound to its item by the shop screen right after it is copied, before this first frame
        _shop = slot.Shop;
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (_shop != null) Subscribe();
    }

    protected override void OnDisable()
    {
        if (_shop != null && _subscribed) _shop.ONSelectedItemChanged -= _onShopChanged;
        _subscribed = false;
    }

    private void Subscribe()
    {
        if (_shop == null) return;
        if (!_subscribed) _shop.ONSelectedItemChanged += _onShopChanged ??= _ => Refresh();
        _subscribed = true;
        Refresh();
    }

    public void Refresh()
    {
        var item = slot.ShopItem;
        if (item == null) return;
        bool owned = item.IsOpen();
        priceTag.SetActive(!owned);
        if (!owned && priceText.text.Length == 0) priceText.text = item.Cost.ToString();
        slot.image.color = slot.image.color.WithAlpha(owned ? 1f : lockedIconAlpha);
    }
}
