namespace Fennic.GamePlay;

/// <summary>One hit: how much it takes away, where it came from and where it landed.</summary>
public readonly record struct DamageData(int DamageAmount, SceneObject? DamagedFrom, Vec3 DamagePoint, DamageRate DamageRate,
    bool IsLast);
