using Fennic.Core;

namespace Fennic.Shop;

/// <summary>
/// The slots of one shop: on its first frame it builds a copy of the slot template per item, in item order, under
/// the container, and from then on refreshes every slot's selection mark whenever the shop announces a selection.
/// </summary>
public class ShopUI : Component
{
    public ShopType shopType;
    public ShopItemUI shopItemUI = null!;
    public SceneObject container = null!;

    private BaseShop? _shop;
    private readonly List<ShopItemUI> _slots = new();
    private ShopItemUI? _selectedShopItemUI;
    private bool _subscribed;
    private Action<BaseShopItem>? _onShopItemChanged;

    public BaseShop? Shop => _shop;
    public IReadOnlyList<ShopItemUI> Slots => _slots;

    protected override void OnCreate() => _ = Require(shopItemUI) && Require(container);

    protected override void OnStart()
    {
        _shop = GameManager.Instance?.ShopsManager.GetShop(shopType);
        if (_shop == null) return;
        Subscribe();
        foreach (var item in _shop.Items)
        {
            var slot = SceneObject.Instantiate(shopItemUI.Owner, parent: container).Get<ShopItemUI>()!;
            slot.SetUpItem(this, _shop, item);
            _slots.Add(slot);
            if (ReferenceEquals(item, _shop.SelectedItem)) _selectedShopItemUI = slot;
        }
    }

    // the shop's menu hides and shows the screen: it follows the shop again, with the marks brought up to date
    protected override void OnEnable()
    {
        if (_shop == null) return;
        Subscribe();
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_shop == null || !_subscribed) return;
        _shop.ONSelectedItemChanged -= _onShopItemChanged;
        _subscribed = false;
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        // one delegate for every subscription: showing the shop again allocates nothing
        _shop!.ONSelectedItemChanged += _onShopItemChanged ??= OnShopItemChanged;
        _subscribed = true;
    }

    public void OnShopItemChanged(BaseShopItem obj)
    {
        _selectedShopItemUI?.Refresh();
        Refresh();
    }

    public void Refresh()
    {
        foreach (var slot in _slots) slot.Refresh();
    }
}
