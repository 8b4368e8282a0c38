/*
 * Mirrors the selection of the skin and weapon shops as two icons and a joint caption. OnStart
 * looks the shops up and subscribes; OnDisable lets go and OnEnable subscribes again, with
 * _subscribed keeping the handler attached once. Every path ends in Refresh, which reads both
 * shops anew instead of using the event's argument.
 */
using Fennic.Core;
using Fennic.Shop;

namespace Trel.Core;

/// <summary>Shows the icons of the selected skin and weapon, changing the moment another one is selected or bought.</summary>
public sealed class ShopSelectionPreview : Component
{
    public UiImage skinImage = null!;
    public UiImage weaponImage = null!;
    public TextLabel caption = null!;

    private BaseShop? _skins, _weapons;
    private Action<BaseShopItem>? _onChanged;
    private bool _subscribed;

    protected override void OnCreate() => _ = Require(skinImage) && Require(weaponImage) && Require(caption);

    protected override void OnStart()
    {
        var shops = GameManager.Instance?.ShopsManager;
        _skins = shops?.GetShop(ShopType.PlayerSkin);
        _weapons = shops?.GetShop(ShopType.PlayerWeapon);
        Subscribe();
    }

    protected override void OnEnable()
    {
        // Both shops are null until OnStart has run, so an earlier enable does nothing and leaves
        // the first subscription to OnStart.
        if (_skins != null || _weapons != null) Subscribe();
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        if (_skins != null) _skins.ONSelectedItemChanged -= _onChanged;
        if (_weapons != null) _weapons.ONSelectedItemChanged -= _onChanged;
        _subscribed = false;
    }

    private void Subscribe()
    {
        if (!_subscribed)
        {
            // The lambda is kept in a field because OnDisable must remove the same delegate that
            // was added.
            _onChanged ??= _ => Refresh();
            if (_skins != null) _skins.ONSelectedItemChanged += _onChanged;
            if (_weapons != null) _weapons.ONSelectedItemChanged += _onChanged;
            _subscribed = true;
        }
        Refresh();
    }

    private void Refresh()
    {
        var skin = _skins?.SelectedItem;
        var weapon = _weapons?.SelectedItem;
        skinImage.sprite = skin?.ItemImage;
        weaponImage.sprite = weapon?.ItemImage;
        // With only one of the two selected, its icon still shows but the caption stays empty.
        caption.text = (skin, weapon) switch
        {
            (not null, not null) => CaptionFor(skin, weapon),
            _ => "",
        };
    }

    private string? _captionSkin, _captionWeapon, _caption;

    // the caption is rebuilt only when the selection changes, so showing the shop again allocates nothing
    private string CaptionFor(BaseShopItem skin, BaseShopItem weapon)
    {
        // Compares string references, which is cheap; an equal name in another string object
        // merely rebuilds the same text. Names "Red" and "Bow" give "RED  +  BOW".
        if (_caption == null || !ReferenceEquals(_captionSkin, skin.name) || !ReferenceEquals(_captionWeapon, weapon.name))
        {
            _captionSkin = skin.name;
            _captionWeapon = weapon.name;
            _caption = (skin.name + "  +  " + weapon.name).ToUpperInvariant();
        }
        return _caption;
    }
}
