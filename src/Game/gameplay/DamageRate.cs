namespace Fennic.GamePlay;

/// <summary>A label carried with a damage record; the numbers are authored: never renumber.</summary>
public enum DamageRate
{
    None = 0,
    Good = 1,
    Bad = 2,
}
