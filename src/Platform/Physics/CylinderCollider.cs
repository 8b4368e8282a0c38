using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>
/// An upright cylinder (axis along the object's y). A flat disc that must not tip is better served by a
/// <see cref="SphereCollider"/> of the same radius: short cylinders can be pushed out vertically when they
/// sink deep into a wall.
/// </summary>
public sealed class CylinderCollider : Collider
{
    public float radius = 0.5f;
    public float height = 1f;

    internal override Vec3 ShapeSize(Vec3 scale) =>
        new(Dimension(height * scale.Y), Dimension(radius * MaxAbs(scale.X, scale.Z)), 0);

    internal override RigidBodyShape MakeShape(Vec3 shapeSize) => new CylinderShape(shapeSize.X, shapeSize.Y);
}
