using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>A sphere; its radius follows the largest of the object's world scale axes.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override Vec3 ShapeSize(Vec3 scale) =>
        new(Dimension(radius * MathF.Max(MaxAbs(scale.X, scale.Y), MathF.Abs(scale.Z))), 0, 0);

    internal override RigidBodyShape MakeShape(Vec3 shapeSize) => new SphereShape(shapeSize.X);
}
