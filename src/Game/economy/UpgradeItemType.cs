namespace Fennic.UpgradeSystem;

/// <summary>The player's stats. The names are the store keys and the numbers are authored: never rename or renumber.</summary>
public enum UpgradeItemType
{
    Speed = 0,
    Health = 1,
}
