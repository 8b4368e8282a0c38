using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>
/// The base of every collider. A collider belongs to the nearest <see cref="Body"/> on its object or a parent;
/// without one it is static. A trigger reports enter and exit instead of colliding. Sizes are in the object's
/// local units and follow its world scale when the collider is enabled.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Authored trigger flag; <see cref="IsTrigger"/> changes it at run time.</summary>
    public bool isTrigger;
    /// <summary>Offset of the shape from the object's origin, in local units.</summary>
    public Vec3 center;
    /// <summary>Restitution, 0 (no bounce) to 1. A contact takes the larger value of its two sides.</summary>
    public float bounciness;
    /// <summary>Coulomb friction. A contact takes the larger value; bodies that slide flat get none.</summary>
    public float friction = 0.4f;

    internal PhysicsWorld? World;
    internal RigidBodyShape? Shape;
    internal RigidBody? JitterBody;     // the physics body the shape sits on (the attached body's, or its own static one)
    internal Body? Attached;
    internal bool Registered;
    internal bool InPending;
    internal bool AttachedAsTrigger;        // what the shape was made as; the flag may change before it is remade
    internal Vec3 WrittenPosition;          // where a static collider's object stood when its pose was last taken
    internal Quaternion WrittenRotation;

    /// <summary>A trigger reports enter and exit instead of colliding.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            World?.Refresh(this);
        }
    }

    /// <summary>The body this collider moves with, or none for a static collider.</summary>
    public Body? AttachedBody => Attached;

    protected override void OnEnable() => Engine.Current?.GetSystem<PhysicsWorld>().Add(this);
    protected override void OnDisable() => World?.Remove(this);
    protected override void OnDestroy() => World?.Remove(this);

    /// <summary>The physics shape's dimensions in the object's world scale (rotation and position are applied apart).</summary>
    internal abstract Vec3 ShapeSize(Vec3 scale);

    internal abstract RigidBodyShape MakeShape(Vec3 shapeSize);

    // the shape in use, with the size it was made for (the spares are sorted by it)
    internal RigidBodyShape? RawShape;
    internal Vec3 RawSize;
    // the wrapper that offsets and turns the raw shape on its body, kept for the next time it wraps the same one
    internal TransformedShape? Wrapper;

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>A size that the physics library accepts: finite and a little above zero.</summary>
    internal static float Dimension(float value) => float.IsFinite(value) ? MathF.Max(MathF.Abs(value), 1e-3f) : 1e-3f;
}
