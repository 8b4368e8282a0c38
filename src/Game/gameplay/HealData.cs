namespace Fennic.GamePlay;

/// <summary>One heal: how much it gives back, where it came from and where it landed.</summary>
public readonly record struct HealData(int HealAmount, SceneObject? HealFrom, Vec3 HealPoint);
