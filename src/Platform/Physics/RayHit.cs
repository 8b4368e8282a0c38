namespace Platform;

/// <summary>The first collider a ray meets: the collider, the point, the surface normal and the distance.</summary>
public readonly record struct RayHit(Collider Collider, Vec3 Point, Vec3 Normal, float Distance)
{
    public SceneObject Object => Collider.Owner;
    /// <summary>The body the hit collider belongs to, or none for a static collider.</summary>
    public Body? Body => Collider.AttachedBody;
}
