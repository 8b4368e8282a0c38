using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>A sphere; its radius follows the largest of the object's world scale axes.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override RigidBodyShape CreateShape(Vec3 scale) =>
        new SphereShape(Dimension(radius * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z))));
}
