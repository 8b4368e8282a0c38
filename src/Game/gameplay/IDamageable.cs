namespace Fennic.GamePlay;

/// <summary>Something that takes damage; true when it is dead afterwards.</summary>
public interface IDamageable
{
    bool Damage(DamageData data);
}
