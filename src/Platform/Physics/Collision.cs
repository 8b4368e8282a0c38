namespace Platform;

/// <summary>What a collision enter reports: the other collider, the approach speed and the contact.</summary>
public readonly record struct Collision(Collider Collider, float RelativeSpeed, Vec3 Point, Vec3 Normal)
{
    public SceneObject Other => Collider.Owner;
}
