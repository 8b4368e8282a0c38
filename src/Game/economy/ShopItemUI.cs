/*
 * Ties one shop item to its icon, selection mark and click. ShopUI makes the slot and calls
 * SetUpItem once; a click only asks the shop to select the item, and the mark moves when ShopUI,
 * hearing the shop's event, calls Refresh on its slots.
 */
namespace Fennic.Shop;

/// <summary>One slot of a shop screen: the item's icon and a mark shown while the item is the shop's selection.</summary>
public class ShopItemUI : Component, IPointerClickHandler
{
    public UiImage image = null!;
    public SceneObject selectIndicator = null!;

    private BaseShopItem? _shopItem;
    private BaseShop? _baseShop;
    private ShopUI? _shopUI;

    public BaseShopItem? ShopItem => _shopItem;
    public BaseShop? Shop => _baseShop;
    public ShopUI? ShopUI => _shopUI;

    protected override void OnCreate() => _ = Require(image) && Require(selectIndicator);

    public void SetUpItem(ShopUI shopUI, BaseShop baseShop, BaseShopItem item)
    {
        _shopUI = shopUI;
        _baseShop = baseShop;
        _shopItem = item;
        image.sprite = item.ItemImage;
        Refresh();
    }

    public void Refresh()
    {
        if (_baseShop == null) return;
        // Compares by reference: an equal but separate item instance would not be marked.
        selectIndicator.SetActive(ReferenceEquals(_baseShop.SelectedItem, _shopItem));
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_baseShop != null && _shopItem != null) _baseShop.SelectItem(_shopItem);
    }
}
