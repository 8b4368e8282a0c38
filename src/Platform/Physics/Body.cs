using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// A rigid body: the colliders on its object and below it move with it. The physics step writes its pose to
/// the object; placing the object directly moves the body there (it then overlaps rather than pushes: drive it
/// by velocity to push). A body whose position y is frozen slides: no gravity, no vertical motion, and a steady
/// felt deceleration (<see cref="slideDeceleration"/>) that brings it to rest.
/// </summary>
public sealed class Body : Component
{
    public float mass = 1f;
    /// <summary>Linear drag: the fraction of velocity lost per second, on top of the sliding deceleration.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    public BodyConstraints constraints;
    /// <summary>Deceleration of a sliding body (position y frozen), in units per second squared.</summary>
    public float slideDeceleration = 6f;
    /// <summary>A sliding body slower than this stops.</summary>
    public float restSpeed = 0.05f;

    internal PhysicsWorld? World;
    internal RigidBody? Rigid;
    internal bool InPending;
    internal float LockedY;
    internal Vec3 WrittenPosition;
    internal Quaternion WrittenRotation;
    internal JVector LastGoodPosition;
    internal JQuaternion LastGoodOrientation;
    internal Action<Arbiter>? BeginCollideHandler;
    private Vec3 _pendingVelocity;
    private Vec3 _pendingAngularVelocity;
    private bool _warnedBadInput;

    // the settings last given to the physics library, so that authored changes apply at the next step
    private float _appliedMass = float.NaN, _appliedDrag = float.NaN, _appliedAngularDrag = float.NaN, _appliedStep;
    private bool _appliedKinematic;
    private BodyConstraints _appliedConstraints = (BodyConstraints)(-1);

    public bool IsKinematic
    {
        get => isKinematic;
        set { isKinematic = value; ApplySettings(); }
    }

    public BodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; ApplySettings(); }
    }

    internal bool Slides => (constraints & BodyConstraints.FreezePositionY) != 0;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) { WarnBadInput("mass", value.ToString()); return; }
            mass = value;
            ApplySettings();
        }
    }

    /// <summary>World units per second. NaN or infinite values are ignored (with one warning).</summary>
    public Vec3 Velocity
    {
        get => Rigid != null ? Rigid.Velocity.ToVec3() : _pendingVelocity;
        set
        {
            if (!JitterConvert.IsFinite(value)) { WarnBadInput("velocity", value.ToString()); return; }
            if (Slides) value.Y = 0;
            if (Rigid == null) { _pendingVelocity = value; return; }
            Rigid.Velocity = value.ToJ();
            if (value != Vec3.Zero) Rigid.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vec3 AngularVelocity
    {
        get => Rigid != null ? Rigid.AngularVelocity.ToVec3() : _pendingAngularVelocity;
        set
        {
            if (!JitterConvert.IsFinite(value)) { WarnBadInput("angular velocity", value.ToString()); return; }
            if ((constraints & BodyConstraints.FreezeRotationXZ) != 0) value = new Vec3(0, value.Y, 0);
            if (Rigid == null) { _pendingAngularVelocity = value; return; }
            Rigid.AngularVelocity = value.ToJ();
            if (value != Vec3.Zero) Rigid.SetActivationState(true);
        }
    }

    /// <summary>The body's world position; setting it places the object and the body there at once.</summary>
    public Vec3 Position
    {
        get => Owner.Position;
        set
        {
            if (!JitterConvert.IsFinite(value)) { WarnBadInput("position", value.ToString()); return; }
            Owner.Position = value;
            if (World != null) PhysicsWorld.Teleport(this);
        }
    }

    public Quaternion Rotation
    {
        get => Owner.Rotation;
        set
        {
            if (!float.IsFinite(value.X + value.Y + value.Z + value.W) || value.LengthSquared() < 1e-12f)
            {
                WarnBadInput("rotation", value.ToString());
                return;
            }
            Owner.Rotation = value;
            if (World != null) PhysicsWorld.Teleport(this);
        }
    }

    /// <summary>Speed in world units per second.</summary>
    public float Speed => Velocity.Length();

    /// <summary>Resting and left out of the solver until something touches it.</summary>
    public bool IsSleeping => Rigid is { IsActive: false };

    /// <summary>Adds an instantaneous change of momentum (mass × velocity).</summary>
    public void AddImpulse(Vec3 impulse)
    {
        if (!JitterConvert.IsFinite(impulse)) { WarnBadInput("impulse", impulse.ToString()); return; }
        if (isKinematic || impulse == Vec3.Zero) return;
        Velocity += impulse / mass;
    }

    /// <summary>
    /// An explosion's push: away from <paramref name="centre"/> and lifted by moving the push's origin
    /// <paramref name="upwardsModifier"/> units down, with <paramref name="strength"/> at the centre falling off
    /// linearly to nothing at <paramref name="radius"/>. A body that keeps its height only takes the horizontal part.
    /// </summary>
    public void AddExplosionImpulse(float strength, Vec3 centre, float radius, float upwardsModifier = 0f)
    {
        if (!float.IsFinite(strength) || !JitterConvert.IsFinite(centre) || !float.IsFinite(radius) || !float.IsFinite(upwardsModifier))
        {
            WarnBadInput("explosion", $"strength {strength}, centre {centre}, radius {radius}, lift {upwardsModifier}");
            return;
        }
        if (radius <= 0 || strength == 0) return;
        var position = Position;
        float distance = Vec3.Distance(position, centre);
        if (distance >= radius) return;
        var origin = centre - new Vec3(0, upwardsModifier, 0);
        var direction = JitterConvert.SafeNormalize(position - origin);
        AddImpulse(direction * (strength * (1f - distance / radius)));
    }

    protected override void OnEnable() => Engine.Current?.GetSystem<PhysicsWorld>().Add(this);
    protected override void OnDisable() => World?.Remove(this);
    protected override void OnDestroy() => World?.Remove(this);

    internal void WarnBadInput(string what, string value)
    {
        if (_warnedBadInput) return;
        _warnedBadInput = true;
        Log.Warning($"Body on '{Owner.Name}' ignored a bad {what} ({value})");
    }

    /// <summary>Applies velocities set before the physics body existed.</summary>
    internal void TakePendingVelocities()
    {
        if (Rigid == null) return;
        if (_pendingVelocity != Vec3.Zero) Velocity = _pendingVelocity;
        if (_pendingAngularVelocity != Vec3.Zero) AngularVelocity = _pendingAngularVelocity;
        _pendingVelocity = _pendingAngularVelocity = Vec3.Zero;
    }

    /// <summary>Gives the physics library any settings that changed since the last time.</summary>
    internal void ApplySettings(float step = 0)
    {
        var rb = Rigid;
        if (rb == null) return;
        if (step <= 0) step = _appliedStep > 0 ? _appliedStep : 0.01f;
        if (mass != _appliedMass)
        {
            if (!(mass > 0) || !float.IsFinite(mass)) { WarnBadInput("mass", mass.ToString()); mass = 1f; }
            rb.SetMassInertia(mass);
            _appliedMass = mass;
            _appliedConstraints = (BodyConstraints)(-1); // allowed motion masks the inertia: apply again
        }
        if (isKinematic != _appliedKinematic || rb.MotionType == MotionType.Static)
        {
            rb.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            _appliedKinematic = isKinematic;
        }
        if (constraints != _appliedConstraints)
        {
            rb.AllowedMotion = (constraints & BodyConstraints.FreezeRotationXZ) != 0
                ? MotionAxes.Linear | MotionAxes.AngularY
                : MotionAxes.All;
            if ((constraints & BodyConstraints.FreezePositionY) != 0 && (_appliedConstraints & BodyConstraints.FreezePositionY) == 0)
                LockedY = rb.Position.Y;
            _appliedConstraints = constraints;
        }
        bool gravity = useGravity && !Slides;
        if (rb.AffectedByGravity != gravity) rb.AffectedByGravity = gravity;
        if (drag != _appliedDrag || angularDrag != _appliedAngularDrag || step != _appliedStep)
        {
            // the library removes a fraction of velocity per step
            float linear = float.IsFinite(drag) ? Math.Clamp(drag * step, 0f, 1f) : 0f;
            float angular = float.IsFinite(angularDrag) ? Math.Clamp(angularDrag * step, 0f, 1f) : 0f;
            rb.Damping = (linear, angular);
            _appliedDrag = drag;
            _appliedAngularDrag = angularDrag;
            _appliedStep = step;
        }
    }

    /// <summary>The shapes changed: the inertia follows them, the mass stays.</summary>
    internal void ForceMassUpdate()
    {
        _appliedMass = float.NaN;
        ApplySettings();
    }

    internal bool SettingsChanged(float step) =>
        mass != _appliedMass || isKinematic != _appliedKinematic || constraints != _appliedConstraints ||
        (useGravity && !Slides) != Rigid!.AffectedByGravity || drag != _appliedDrag || angularDrag != _appliedAngularDrag ||
        step != _appliedStep;

    internal void ResetApplied()
    {
        _appliedMass = _appliedDrag = _appliedAngularDrag = float.NaN;
        _appliedStep = 0;
        _appliedConstraints = (BodyConstraints)(-1);
        _appliedKinematic = !isKinematic;
    }
}
