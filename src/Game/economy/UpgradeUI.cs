using Fennic.Core;

namespace Fennic.UpgradeSystem;

/// <summary>
/// A button that buys one step of a stat with coins. Its text turns red while the coins held cannot pay the
/// step and white while they can; at the maximum a click is ignored.
/// </summary>
public class UpgradeUI : Component, IPointerClickHandler
{
    public const string NoMoneyAlert = "No Money ";

    public static readonly Rgba UnaffordableColor = new(1, 0, 0, 1);
    public static readonly Rgba AffordableColor = new(1, 1, 1, 1);

    public UpgradeItemType upgradeItemType;
    public TextLabel text = null!;

    private UpgradeItem? _upgradeItem;
    private CoinsWallet? _coinsWallet;
    private bool _started;
    private Action<int>? _onCoins;

    protected override void OnCreate() => Require(text);

    protected override void OnStart()
    {
        var gameManager = GameManager.Instance;
        _upgradeItem = gameManager?.UpgradeSystem.GetUpgradeItem(upgradeItemType);
        _coinsWallet = gameManager?.CoinsWallet;
        _started = true;
        Subscribe();
    }

    // the shop's menu hides and shows the button: it follows the coins again each time it is shown
    protected override void OnEnable()
    {
        if (_started) Subscribe();
    }

    protected override void OnDisable()
    {
        if (_coinsWallet != null) _coinsWallet.ONValue -= _onCoins;
    }

    private void Subscribe()
    {
        if (_coinsWallet == null) return;
        // one delegate for every subscription: showing the shop again allocates nothing
        _coinsWallet.ONValue += _onCoins ??= CoinsWalletOnONValue;
        CoinsWalletOnONValue(_coinsWallet.CurrentValue);
    }

    public void CoinsWalletOnONValue(int obj)
    {
        if (_upgradeItem == null) return;
        text.color = obj < _upgradeItem.CostPerUpgrade ? UnaffordableColor : AffordableColor;
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (_upgradeItem == null || _coinsWallet == null) return;
        if (_upgradeItem.CurrentAmount >= _upgradeItem.MAXAmount) return;
        if (!_coinsWallet.HasValue(_upgradeItem.CostPerUpgrade))
        {
            GameManager.Instance?.Alert(NoMoneyAlert);
            return;
        }
        _coinsWallet.Remove(_upgradeItem.CostPerUpgrade);
        _upgradeItem.Upgrade();
    }
}
