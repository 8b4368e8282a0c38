namespace Fennic.GamePlay;

/// <summary>Something that can be healed.</summary>
public interface IHealable
{
    void Heal(HealData data);
}
