using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>A box centred on <see cref="Collider.center"/>, with full edge lengths <see cref="size"/>.</summary>
public sealed class BoxCollider : Collider
{
    public Vec3 size = Vec3.One;

    internal override Vec3 ShapeSize(Vec3 scale) =>
        new(Dimension(size.X * scale.X), Dimension(size.Y * scale.Y), Dimension(size.Z * scale.Z));

    internal override RigidBodyShape MakeShape(Vec3 shapeSize) => new BoxShape(shapeSize.X, shapeSize.Y, shapeSize.Z);
}
