namespace Platform;

/// <summary>
/// What a collision enter reports to one side: the other collider, the relative speed of the two bodies at
/// impact (before the solver resolves the contact), the contact point, and the contact normal pointing
/// toward the receiving side.
/// </summary>
public readonly record struct Collision(Collider Collider, float RelativeSpeed, Vec3 Point, Vec3 Normal)
{
    public SceneObject Other => Collider.Owner;
    /// <summary>The other side's body, or none for a static collider.</summary>
    public Body? Body => Collider.AttachedBody;
}
