namespace Fennic.UpgradeSystem;

/// <summary>
/// One stat that the player raises step by step: a current amount between a minimum and a maximum, stored under
/// the stat's name alone. Upgrading adds a step and stores it; charging for it is the caller's business.
/// </summary>
public class UpgradeItem
{
    public UpgradeItemType itemType;
    public int startAmount = 20;
    public int minAmount = 10;
    public int maxAmount = 100;
    public int upgradeAmount = 10;
    public int costPerUpgrade = 5;

    private string? _key;

    public UpgradeItemType ItemType => itemType;
    public int StartAmount => startAmount;
    public int MINAmount => minAmount;
    public int MAXAmount => maxAmount;
    public int UpgradeAmount => upgradeAmount;
    public int CostPerUpgrade => costPerUpgrade;

    /// <summary>The amount now; writing it directly neither announces nor stores it.</summary>
    public int CurrentAmount { get; set; }

    public event Action<int>? ONValueChanged;

    private string Key => _key ??= itemType.ToString();

    /// <summary>Loads the stored amount as it is (even outside the range), or the start amount within the range.</summary>
    public void Reset() => CurrentAmount = PrefsStore.ReadInt(Key, Math.Clamp(startAmount, minAmount, maxAmount));

    public bool CanUpgrade() => CurrentAmount < maxAmount;

    public void Upgrade()
    {
        CurrentAmount = Math.Clamp(CurrentAmount + upgradeAmount, minAmount, maxAmount);
        PrefsStore.WriteInt(Key, CurrentAmount);
        ONValueChanged?.Invoke(CurrentAmount);
    }
}
