using Fennic.Core;
using Fennic.UpgradeSystem;

namespace Trel.Core;

/// <summary>
/// Shows where a stat stands: its amount out of the maximum as text and as a bar, and, on its upgrade button,
/// the price of the next step or "MAX" once there is none.
/// </summary>
public sealed class UpgradeStatDisplay : Component
{
    public UpgradeItemType upgradeItemType;
    public TextLabel amountText = null!;
    public UiImage bar = null!;
    /// <summary>Shown while another step can be bought.</summary>
    public SceneObject nextStep = null!;
    /// <summary>Shown once the stat is at its maximum.</summary>
    public SceneObject maxed = null!;

    private UpgradeItem? _item;
    private Action<int>? _onValue;
    private int _shown = int.MinValue;

    protected override void OnCreate() =>
        _ = Require(amountText) && Require(bar) && Require(nextStep) && Require(maxed);

    protected override void OnStart()
    {
        _item = GameManager.Instance?.UpgradeSystem?.GetUpgradeItem(upgradeItemType);
        Subscribe();
    }

    protected override void OnEnable()
    {
        if (_item != null) Subscribe();
    }

    protected override void OnDisable()
    {
        if (_item != null) _item.ONValueChanged -= _onValue;
    }

    private void Subscribe()
    {
        if (_item == null) return;
        _item.ONValueChanged += _onValue ??= Show;
        Show(_item.CurrentAmount);
    }

    private void Show(int amount)
    {
        if (_item == null || amount == _shown) return;
        _shown = amount;
        amountText.text = $"{amount} / {_item.MAXAmount}";
        bar.fillAmount = _item.MAXAmount <= 0 ? 1f : Math.Clamp(amount / (float)_item.MAXAmount, 0f, 1f);
        bool atMax = amount >= _item.MAXAmount;
        nextStep.SetActive(!atMax);
        maxed.SetActive(atMax);
    }
}
