/*
 * Extends Health with a visible player driven by shops, a stat, settings and two keys. OnStart
 * looks up the sources, subscribes and applies their current values; OnDisable unsubscribes, and
 * OnEnable subscribes again and catches up. The same handlers serve both the events and the
 * catching up, so _worn, _held and _speedShown record what is already applied. Keys feed Damage
 * and Heal, whose health rules stay in the base class.
 */
using Fennic.Core;
using Fennic.GamePlay;
using Fennic.Shop;
using Fennic.UpgradeSystem;

namespace Fennic.Fennic.Scripts;

/// <summary>
/// The kit's sample player: a health that wears the selected skin colour and weapon, shows the Speed stat, follows
/// the blood setting, reads the hardness once, and takes damage from Space and a heal from X, saying so in the log.
/// </summary>
public class TestPlayer : Health
{
    /// <summary>
    /// With the inherited defaults of 100 health, ten Space presses without a heal bring it to 0
    /// and kill.
    /// </summary>
    public const int KeyAmount = 10;

    public SpriteRenderer sp = null!;
    public SceneObject weaponPoint = null!;
    public TextLabel speedText = null!;

    private BaseShop? _skinShop, _weaponShop;
    private SceneObject? _weapon;
    private UpgradeItem? _speedUpgradeItem;
    private SettingsBoolValue? _bloodSettings;
    private SettingsIntValue? _hardnessSettings;
    private bool _useBlood;
    private int _hardness;

    private bool _started, _subscribed;
    /// <summary>
    /// The items last applied, compared by reference in OnEnable to skip work when the selection is
    /// unchanged.
    /// </summary>
    private BaseShopItem? _worn, _held;
    /// <summary>
    /// Starts at a value no ordinary amount has, so the first amount is written even when it is 0.
    /// </summary>
    private int _speedShown = int.MinValue;
    private Action<BaseShopItem>? _onSkin, _onWeapon;
    private Action<int>? _onSpeed;
    private Action<bool>? _onBlood;

    /// <summary>The weapon copy held now, or none.</summary>
    public SceneObject? Weapon => _weapon;

    protected override void OnCreate()
    {
        // The base marks the object alive and sets its starting health; without this call Damage
        // would treat it as already dead.
        base.OnCreate();
        _ = Require(sp) && Require(weaponPoint) && Require(speedText);
    }

    protected override void OnStart()
    {
        var gameManager = GameManager.Instance;
        var shops = gameManager?.ShopsManager;
        _skinShop = shops?.GetShop(ShopType.PlayerSkin);
        _weaponShop = shops?.GetShop(ShopType.PlayerWeapon);
        _speedUpgradeItem = gameManager?.UpgradeSystem?.GetUpgradeItem(UpgradeItemType.Speed);
        _bloodSettings = gameManager?.SettingsManager?.GetSettingsBoolValue(SettingsValueType.Blood);
        _hardnessSettings = gameManager?.SettingsManager?.GetSettingsIntValue(SettingsValueType.Hardness);
        Subscribe();
        // The events report only later changes, so the present selection and amount are applied by
        // hand here.
        if (_skinShop?.SelectedItem is { } skin) SkinShopOnONSelectedItemChanged(skin);
        if (_weaponShop?.SelectedItem is { } weapon) WeaponShopOnONSelectedItemChanged(weapon);
        if (_speedUpgradeItem != null) SpeedUpgradeItemOnONValueChanged(_speedUpgradeItem.CurrentAmount);
        // Without a blood setting, blood counts as on.
        _useBlood = _bloodSettings?.CurrentValue ?? true;
        // read once: a later change of the hardness is not seen
        _hardness = _hardnessSettings?.CurrentValue ?? 0;
        _started = true;
    }

    // hidden with the shop and shown again: follow everything again, catching up only on what changed meanwhile
    protected override void OnEnable()
    {
        // An enable before OnStart must not subscribe: the sources are still null, yet _subscribed
        // would become true and make the Subscribe call in OnStart return without attaching
        // anything.
        if (!_started) return;
        Subscribe();
        if (_skinShop?.SelectedItem is { } skin && !ReferenceEquals(skin, _worn)) SkinShopOnONSelectedItemChanged(skin);
        // Skipping the unchanged weapon avoids destroying its copy and instantiating the same one
        // again.
        if (_weaponShop?.SelectedItem is { } weapon && !ReferenceEquals(weapon, _held)) WeaponShopOnONSelectedItemChanged(weapon);
        if (_speedUpgradeItem != null) SpeedUpgradeItemOnONValueChanged(_speedUpgradeItem.CurrentAmount);
        if (_bloodSettings != null) _useBlood = _bloodSettings.CurrentValue;
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        if (_skinShop != null) _skinShop.ONSelectedItemChanged -= _onSkin;
        if (_weaponShop != null) _weaponShop.ONSelectedItemChanged -= _onWeapon;
        if (_speedUpgradeItem != null) _speedUpgradeItem.ONValueChanged -= _onSpeed;
        if (_bloodSettings != null) _bloodSettings.ONValue -= _onBlood;
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        if (_weaponShop != null) _weaponShop.ONSelectedItemChanged += _onWeapon ??= WeaponShopOnONSelectedItemChanged;
        if (_skinShop != null) _skinShop.ONSelectedItemChanged += _onSkin ??= SkinShopOnONSelectedItemChanged;
        if (_speedUpgradeItem != null) _speedUpgradeItem.ONValueChanged += _onSpeed ??= SpeedUpgradeItemOnONValueChanged;
        if (_bloodSettings != null) _bloodSettings.ONValue += _onBlood ??= BloodSettingsOnONValue;
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Space))
            Damage(new DamageData(KeyAmount, Owner, Owner.Position, DamageRate.None, false));
        if (Input.GetKeyDown(Key.X))
            Heal(new HealData(KeyAmount, Owner, Owner.Position));
    }

    public override bool Damage(DamageData data)
    {
        // True covers both a killing hit and a hit on a dead object, so the line below is logged
        // only for hits survived. On a killing hit the base calls the Die override before it
        // returns.
        if (base.Damage(data)) return true;
        Log.Info(string.Format("gameHardness is {0} and got Damage ", _hardness) + (_useBlood ? "with Blood." : "with no Blood"));
        return false;
    }

    public override void Die()
    {
        // The base raises ONIsAlive and sends the death message first, so receivers have run
        // before "Die" is logged.
        base.Die();
        Log.Info("Die");
    }

    public void SkinShopOnONSelectedItemChanged(BaseShopItem obj)
    {
        // An item of another kind leaves both the colour and _worn as they were.
        if (obj is not PlayerSkinShopItem skin) return;
        _worn = skin;
        sp.Color = skin.SkinColor;
    }

    public void WeaponShopOnONSelectedItemChanged(BaseShopItem obj)
    {
        // The old copy goes first and the field is cleared, so choosing an item without a weapon
        // template leaves the hand empty.
        if (_weapon != null) SceneObject.Destroy(_weapon);
        _weapon = null;
        // Recorded before the template check, so an item without a template also counts as applied
        // at the next enable.
        _held = obj;
        if (obj is not PlayerWeaponItem { Weapon: { } template }) return;
        _weapon = SceneObject.Instantiate(template, weaponPoint.Position, Quaternion.Identity, weaponPoint);
    }

    public void SpeedUpgradeItemOnONValueChanged(int obj)
    {
        // OnEnable passes the amount each time; an unchanged one stops here without building a new
        // string.
        if (obj == _speedShown) return;
        _speedShown = obj;
        speedText.text = obj.ToString();
    }

    public void BloodSettingsOnONValue(bool obj) => _useBlood = obj;
}
