namespace Fennic.UpgradeSystem;

/// <summary>The registry of stats, one per type; each stat loads its stored amount on creation.</summary>
public class UpgradeSystem : Component
{
    public UpgradeItem[] items = Array.Empty<UpgradeItem>();

    private readonly Dictionary<UpgradeItemType, UpgradeItem> _dictionary = new();

    protected override void OnCreate()
    {
        foreach (var item in items)
        {
            _dictionary[item.ItemType] = item;
            item.Reset();
        }
    }

    /// <summary>The registered stat of that type, or none.</summary>
    public UpgradeItem? GetUpgradeItem(UpgradeItemType upgradeItemType) =>
        _dictionary.TryGetValue(upgradeItemType, out var item) ? item : null;
}
