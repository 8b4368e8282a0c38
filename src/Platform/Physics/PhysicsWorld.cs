using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// The engine's physics: bodies and colliders register here when they are enabled. Each fixed step runs the
/// physics library single-threaded in its deterministic mode, in <see cref="StepsPerFixedStep"/> equal steps
/// (two by default: fast bodies cannot pass through a wall within one), keeps sliding bodies flat and slows
/// them, writes the poses back to the objects, and then reports trigger enters and exits and collision
/// enters to the components of both objects.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    public static readonly Vec3 DefaultGravity = new(0, -9.81f, 0);

    private readonly World _world;
    // sized for a busy level: switching on more bodies and colliders than ever before in play grows none of them
    private readonly List<Body> _bodies = new(256);
    private readonly List<Collider> _colliders = new(512);
    private readonly List<Body> _pendingBodies = new(64);
    private readonly List<Collider> _pendingColliders = new(128);
    private readonly Dictionary<ulong, Collider> _byShape = new(512);
    private readonly TriggerTracker _triggers = new();
    private readonly PhysicsEventQueue _events = new();
    private readonly List<IDynamicTreeProxy> _hits = new(32);
    private readonly List<(Collider Collider, float DistanceSquared, ulong Id)> _overlaps = new(32);
    private readonly SphereShape _querySphere = new(1f);
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<RigidBody> _spares = new(64);
    private readonly SpareShapes _spareShapes = new();
    private readonly LayerCollisionFilter _filter;
    private RigidBody? _statics;
    private readonly List<Body> _prepareBodies = new();
    private readonly List<Collider> _prepareColliders = new();
    private readonly HashSet<Body> _preparedBodies = new();
    private readonly HashSet<Collider> _preparedColliders = new();
    private LayerSet _queryLayers;
    private bool _warnedBadStep;

    public PhysicsWorld()
    {
        _filter = new LayerCollisionFilter(_byShape);
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = DefaultGravity.ToJ(),
            BroadPhaseFilter = _filter,
        };
        _rayPre = RayAccepts;
        _rayPost = RayResultAccepts;
        ContactReserve.Reserve(_world);
    }

    /// <summary>Physics-library steps per fixed step.</summary>
    public int StepsPerFixedStep { get; set; } = 2;

    public Vec3 Gravity
    {
        get => _world.Gravity.ToVec3();
        set { if (JitterConvert.IsFinite(value)) _world.Gravity = value.ToJ(); }
    }

    /// <summary>Colliders on these two layers pass through each other (set it before they meet).</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => _filter.SetIgnored(layerA, layerB, ignore);

    public bool IsLayerCollisionIgnored(int layerA, int layerB) => _filter.IsIgnored(layerA, layerB);

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    internal World Jitter => _world;

    // ---- registration ----

    internal void Add(Body body)
    {
        if (body.World == this) return;
        body.World = this;
        _bodies.Add(body);
        Queue(body);
    }

    /// <summary>A body that is switched off or destroyed leaves the simulation; its physics object becomes a spare.</summary>
    internal void Remove(Body body)
    {
        if (body.World != this) return;
        body.World = null;
        _bodies.Remove(body);
        var rb = body.Rigid;
        if (rb == null) return;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Attached != body) continue;
            Detach(c);
            Queue(c);
        }
        body.Rigid = null;
        rb.BeginCollide -= body.BeginCollideHandler;
        Retire(rb);
    }

    /// <summary>
    /// Keeps a physics object that no body uses, shapeless, still and asleep, for the next body that is switched
    /// on: switching bodies off and on, or breaking a prop into pieces that come and go, then allocates nothing.
    /// The most recently used spare is taken first.
    /// </summary>
    private void Retire(RigidBody rb)
    {
        rb.Tag = null;
        rb.Velocity = JVector.Zero;
        rb.AngularVelocity = JVector.Zero;
        rb.AffectedByGravity = false;
        rb.SetActivationState(false);
        _spares.Add(rb);
    }

    public int SpareCount => _spares.Count;

    /// <summary>
    /// Readies the physics of a tree that is not switched on yet (an inactive part of a scene): enough spare
    /// shapes for its colliders and spare physics objects for its bodies, and the bodies' contact callbacks, so
    /// that switching it on later makes none of them.
    /// </summary>
    internal void Prepare(SceneObject root)
    {
        // what earlier calls readied and is still waiting keeps its spares: two trees readied ahead (two bottles of
        // a kind) must not count on the same ones
        _preparedBodies.RemoveWhere(static b => b.IsDestroyed);
        _preparedColliders.RemoveWhere(static c => c.IsDestroyed || c.Shape != null);
        _prepareBodies.Clear();
        root.GetAllInChildren(_prepareBodies, includeInactive: true);
        foreach (var body in _prepareBodies)
        {
            if (body.World != null || body.IsDestroyed) continue;
            _preparedBodies.Add(body);
            CollideHandlerOf(body);
        }
        _prepareBodies.Clear();
        while (_spares.Count < _preparedBodies.Count) Retire(NewRigidBody());

        _prepareColliders.Clear();
        root.GetAllInChildren(_prepareColliders, includeInactive: true);
        foreach (var collider in _prepareColliders)
            if (collider.Shape == null && !collider.IsDestroyed) _preparedColliders.Add(collider);
        _prepareColliders.Clear();
        foreach (var collider in _preparedColliders)
        {
            var kind = collider.GetType();
            var size = collider.ShapeSize(collider.Owner.LossyScale);
            int wanted = 0;
            foreach (var other in _preparedColliders)
                if (other.GetType() == kind && other.ShapeSize(other.Owner.LossyScale) == size) wanted++;
            if (_spareShapes.CountOf(kind, size) < wanted) _spareShapes.Add(kind, size, collider.MakeShape(size));
        }
    }

    internal void Add(Collider collider)
    {
        if (collider.World == this) return;
        collider.World = this;
        collider.Registered = true;
        _colliders.Add(collider);
        Queue(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this) return;
        Detach(collider);
        collider.World = null;
        collider.Registered = false;
        _colliders.Remove(collider);
    }

    /// <summary>Makes the collider's shape again (after its trigger flag or size changed).</summary>
    internal void Refresh(Collider collider)
    {
        if (collider.World != this) return;
        Detach(collider);
        Queue(collider);
    }

    private void Queue(Body body)
    {
        if (body.InPending) return;
        body.InPending = true;
        _pendingBodies.Add(body);
    }

    private void Queue(Collider collider)
    {
        if (collider.InPending) return;
        collider.InPending = true;
        _pendingColliders.Add(collider);
    }

    /// <summary>Creates what was registered since the last step or query, once every enable hook has run.</summary>
    internal void Sync()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0) return;
        for (int i = 0; i < _pendingBodies.Count; i++)
        {
            var body = _pendingBodies[i];
            body.InPending = false;
            if (body.World != this || body.Rigid != null) continue;
            CreateRigid(body);
            // colliders that were static (or on another body) until this body appeared move onto it
            for (int c = 0; c < _colliders.Count; c++)
            {
                var collider = _colliders[c];
                if (collider.Shape != null && !collider.AttachedAsTrigger && collider.Attached != ResolveBody(collider))
                {
                    Detach(collider);
                    Queue(collider);
                }
            }
        }
        _pendingBodies.Clear();
        for (int i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.InPending = false;
            if (collider.Registered && collider.Shape == null) Attach(collider);
        }
        _pendingColliders.Clear();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].TakePendingVelocities();
    }

    private void CreateRigid(Body body)
    {
        RigidBody rb;
        // a body readied ahead takes its spare; any other leaves the spares that readied bodies still wait for
        bool readied = _preparedBodies.Remove(body);
        if (_spares.Count > 0 && (readied || _spares.Count > _preparedBodies.Count))
        {
            rb = _spares[^1];
            _spares.RemoveAt(_spares.Count - 1);
            rb.SetActivationState(true);
        }
        else
        {
            rb = NewRigidBody();
        }
        rb.Tag = body;
        rb.Position = body.Owner.Position.ToJ();
        rb.Orientation = body.Owner.Rotation.ToJ();
        body.Rigid = rb;
        body.LockedY = rb.Position.Y;
        body.WrittenPosition = body.Owner.Position;
        body.WrittenRotation = body.Owner.Rotation;
        body.ResetApplied();
        body.ApplySettings();
        rb.BeginCollide += CollideHandlerOf(body);
    }

    private RigidBody NewRigidBody()
    {
        var rb = _world.CreateRigidBody();
        ContactReserve.ReserveBody(rb, ContactReserve.ContactsPerBody);
        return rb;
    }

    private Action<Arbiter> CollideHandlerOf(Body body) => body.BeginCollideHandler ?? MakeCollideHandler(body);

    // on its own: a method whose lambda captures the body makes the closure on every call, used or not
    private Action<Arbiter> MakeCollideHandler(Body body) =>
        body.BeginCollideHandler = arbiter => OnBeginCollide(body, arbiter);

    /// <summary>The shape as it sits on a body: the raw shape, or the collider's wrapper offset and turned.</summary>
    private static RigidBodyShape OnBody(Collider collider, RigidBodyShape raw, SceneObject bodyObject)
    {
        var owner = collider.Owner;
        var centre = owner.TransformPoint(collider.center);
        var inverse = Quaternion.Inverse(bodyObject.Rotation);
        var offset = Vec3.Transform(centre - bodyObject.Position, inverse);
        var turn = Quaternion.Concatenate(owner.Rotation, inverse);
        bool turned = MathF.Abs(MathF.Abs(Quaternion.Dot(turn, Quaternion.Identity)) - 1f) > 1e-6f;
        if (offset.LengthSquared() <= 1e-12f && !turned) return raw;
        return Wrapped(collider, raw, offset, turn);
    }

    /// <summary>
    /// The one static body of the world, which every collider without a body is a shape of, placed where its
    /// object stands. One body rather than one each: the physics library grows a body's list of contacts the first
    /// time something touches it, so a shared one stops a wall or a prop touched for the first time mid-play from
    /// allocating. Each contact with it takes its grip and bounce from the collider it touched.
    /// </summary>
    private RigidBody Statics
    {
        get
        {
            if (_statics != null) return _statics;
            _statics = _world.CreateRigidBody();
            ContactReserve.ReserveBody(_statics, ContactReserve.ContactsOnStatics);
            _statics.MotionType = MotionType.Static;
            _statics.Friction = 0f;
            _statics.Restitution = 0f;
            return _statics;
        }
    }

    /// <summary>
    /// The collider's wrapper of the raw shape, offset and turned (on its body, or for a static collider to where
    /// its object stands in the world); the one it has is reused when it wraps that shape.
    /// </summary>
    private static TransformedShape Wrapped(Collider collider, RigidBodyShape raw, Vec3 offset, Quaternion turn)
    {
        var matrix = JMatrix.CreateFromQuaternion(turn.ToJ());
        var wrapper = collider.Wrapper;
        if (wrapper != null && wrapper.OriginalShape == raw)
        {
            wrapper.Translation = offset.ToJ();
            wrapper.Transformation = matrix;
            return wrapper;
        }
        collider.Wrapper = wrapper = new TransformedShape(raw, offset.ToJ(), matrix);
        return wrapper;
    }

    private static Body? ResolveBody(Collider collider)
    {
        for (var o = collider.Owner; o != null; o = o.Parent)
        {
            var body = o.Get<Body>();
            if (body != null) return body.Rigid != null ? body : null;
        }
        return null;
    }

    private void Attach(Collider collider)
    {
        var owner = collider.Owner;
        var size = collider.ShapeSize(owner.LossyScale);
        var raw = _spareShapes.Take(collider.GetType(), size) ?? collider.MakeShape(size);
        collider.RawShape = raw;
        collider.RawSize = size;
        var centre = owner.TransformPoint(collider.center);
        var rotation = owner.Rotation;
        var body = ResolveBody(collider);
        collider.Attached = body;

        collider.AttachedAsTrigger = collider.isTrigger;
        if (collider.isTrigger)
        {
            collider.Shape = raw;
            _triggers.Add(collider);
            return;
        }

        RigidBodyShape shape = raw;
        if (body != null)
        {
            shape = OnBody(collider, raw, body.Owner);
            var rb = body.Rigid!;
            rb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.JitterBody = rb;
            collider.Shape = shape;
            body.ForceMassUpdate();
            UpdateMaterial(body);
        }
        else
        {
            shape = Wrapped(collider, raw, centre, rotation);
            var statics = Statics;
            statics.AddShape(shape, MassInertiaUpdateMode.Preserve);
            collider.JitterBody = statics;
            collider.WrittenPosition = owner.Position;
            collider.WrittenRotation = rotation;
        }
        collider.Shape = shape;
        _byShape[shape.ShapeId] = collider;
    }

    private void Detach(Collider collider)
    {
        var shape = collider.Shape;
        if (shape == null) return;
        _byShape.Remove(shape.ShapeId);
        _triggers.Forget(collider);
        if (collider.AttachedAsTrigger || collider.JitterBody == null)
        {
            _triggers.Remove(collider);
        }
        else if (collider.Attached != null)
        {
            var body = collider.Attached;
            if (body.Rigid == collider.JitterBody && HasShape(body.Rigid!, shape))
            {
                body.Rigid.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                body.ForceMassUpdate();
                UpdateMaterial(body);
            }
        }
        else
        {
            collider.JitterBody.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        collider.Shape = null;
        collider.JitterBody = null;
        collider.Attached = null;
        if (collider.RawShape == null) return;
        _spareShapes.Add(collider.GetType(), collider.RawSize, collider.RawShape);
        collider.RawShape = null;
    }

    // the library's shape list is a struct without a search of its own: a loop keeps it from being boxed
    private static bool HasShape(RigidBody rb, RigidBodyShape shape)
    {
        var shapes = rb.Shapes;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] == shape) return true;
        return false;
    }

    /// <summary>A body bounces and grips like the most bouncy and most gripping of its colliders.</summary>
    private void UpdateMaterial(Body body)
    {
        float friction = 0, bounce = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Attached != body || c.Shape == null) continue;
            friction = MathF.Max(friction, c.friction);
            bounce = MathF.Max(bounce, c.bounciness);
        }
        body.Rigid!.Friction = friction;
        body.Rigid.Restitution = Math.Clamp(bounce, 0, 1);
    }

    /// <summary>The body's object was placed directly: the body follows it there.</summary>
    internal static void Teleport(Body body)
    {
        var rb = body.Rigid;
        if (rb == null) return;
        var owner = body.Owner;
        rb.Position = owner.Position.ToJ();
        rb.Orientation = owner.Rotation.ToJ();
        body.LockedY = rb.Position.Y;
        body.WrittenPosition = owner.Position;
        body.WrittenRotation = owner.Rotation;
        rb.SetActivationState(true);
    }

    // ---- the step ----

    public override void FixedStep(float fixedDelta)
    {
        Sync();
        if (!(fixedDelta > 0) || !float.IsFinite(fixedDelta))
        {
            if (!_warnedBadStep) Log.Warning($"Physics ignored a fixed step of {fixedDelta} s");
            _warnedBadStep = true;
            return;
        }
        int steps = Math.Max(1, StepsPerFixedStep);
        float h = fixedDelta / steps;
        FollowPlacedObjects(h);
        for (int s = 0; s < steps; s++)
        {
            BeforeStep(h);
            _world.Step(h, false);
            AfterStep();
            _triggers.Scan(_world, _byShape, _events);
        }
        WritePoses();
        _events.Deliver();
    }

    private void FollowPlacedObjects(float h)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Rigid == null) continue;
            if (body.SettingsChanged(h)) body.ApplySettings(h);
            var owner = body.Owner;
            if (owner.Position != body.WrittenPosition || owner.Rotation != body.WrittenRotation) Teleport(body);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Attached != null || c.JitterBody == null || c.AttachedAsTrigger) continue;
            var owner = c.Owner;
            if (owner.Position == c.WrittenPosition && owner.Rotation == c.WrittenRotation) continue;
            // the shape goes back on the static body where its object now stands
            c.JitterBody.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            c.Shape = Wrapped(c, c.RawShape!, owner.TransformPoint(c.center), owner.Rotation);
            c.JitterBody.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.WrittenPosition = owner.Position;
            c.WrittenRotation = owner.Rotation;
        }
    }

    private void BeforeStep(float h)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var rb = body.Rigid;
            if (rb == null || !rb.IsActive) continue;
            body.LastGoodPosition = rb.Position;
            body.LastGoodOrientation = rb.Orientation;
            if (!body.Slides || body.isKinematic) continue;
            var v = rb.Velocity;
            float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
            float slowed = speed - MathF.Max(0, body.slideDeceleration) * h;
            if (slowed <= body.restSpeed)
            {
                if (speed > 0 || v.Y != 0) rb.Velocity = JVector.Zero;
                var w = rb.AngularVelocity;
                if (w.X != 0 || w.Y != 0 || w.Z != 0) rb.AngularVelocity = JVector.Zero;
            }
            else
            {
                float k = slowed / speed;
                rb.Velocity = new JVector(v.X * k, 0, v.Z * k);
            }
        }
    }

    /// <summary>A sleeping body moving faster than this (units or radians per second) was pushed and must wake.</summary>
    private const float WakeSpeed = 0.5f;

    private void AfterStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var rb = body.Rigid;
            if (rb == null) continue;
            if (!rb.IsActive)
            {
                // The library puts an island to sleep at the start of the step after it decided to, even when a
                // push came in between: the push stays on the sleeping body, which would never move. Wake it.
                if (rb.Velocity.LengthSquared() > WakeSpeed * WakeSpeed || rb.AngularVelocity.LengthSquared() > WakeSpeed * WakeSpeed)
                    rb.SetActivationState(true);
                continue;
            }
            ref var data = ref rb.Data;
            if (!JitterConvert.IsFinite(data.Position) || !JitterConvert.IsFinite(data.Velocity) || !JitterConvert.IsFinite(data.AngularVelocity))
            {
                body.WarnBadInput("state from the solver", "not finite; restored the last good pose");
                rb.Position = body.LastGoodPosition;
                rb.Orientation = body.LastGoodOrientation;
                rb.Velocity = JVector.Zero;
                rb.AngularVelocity = JVector.Zero;
                continue;
            }
            if (!body.Slides) continue;
            if (data.Position.Y != body.LockedY)
                rb.Position = new JVector(data.Position.X, body.LockedY, data.Position.Z);
            if (data.Velocity.Y != 0)
                rb.Velocity = new JVector(data.Velocity.X, 0, data.Velocity.Z);
        }
    }

    private void WritePoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var rb = body.Rigid;
            if (rb == null || !rb.IsActive) continue;
            var owner = body.Owner;
            owner.Position = rb.Position.ToVec3();
            owner.Rotation = rb.Orientation.ToQuaternion();
            body.WrittenPosition = owner.Position;
            body.WrittenRotation = owner.Rotation;
        }
    }

    private void OnBeginCollide(Body self, Arbiter arbiter)
    {
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        var other = b1 == self.Rigid ? b2 : b1;
        // a pair of two bodies is reported by both; take it once, from the first body's side
        if (other.Tag is Body { Rigid: not null } otherBody && otherBody.Rigid == other && b1 != self.Rigid) return;

        ref var contact = ref arbiter.Handle.Data;
        if (!_byShape.TryGetValue(contact.Key.Key1, out var c1) || !_byShape.TryGetValue(contact.Key.Key2, out var c2)) return;
        if (c1.JitterBody != b1) (c1, c2) = (c2, c1);

        // against the shared static body: the grip and bounce of the collider touched, or the body's if larger
        if (other == _statics)
        {
            var touched = b1 == _statics ? c1 : c2;
            contact.Friction = MathF.Max(Math.Max(0, touched.friction), self.Rigid!.Friction);
            contact.Restitution = MathF.Max(Math.Clamp(touched.bounciness, 0, 1), self.Rigid.Restitution);
        }
        if (b1.Tag is Body { Slides: true } || b2.Tag is Body { Slides: true })
            contact.Friction = 0; // a sliding body keeps its bounce on glancing hits and never spins up

        var relative = b1.Velocity - b2.Velocity;
        float speed = relative.Length();
        Vec3 point, normal;
        if ((contact.UsageMask & ContactData.MaskContact0) != 0)
        {
            point = (b1.Position + contact.Contact0.RelativePosition1).ToVec3();
            normal = contact.Contact0.Normal.ToVec3();
        }
        else
        {
            point = ((b1.Position + b2.Position) * 0.5f).ToVec3();
            normal = JitterConvert.SafeNormalize((b2.Position - b1.Position).ToVec3());
        }
        _events.Collision(c1, c2, speed, point, normal);
    }

    // ---- queries ----

    internal bool RayCast(Vec3 origin, Vec3 direction, float maxDistance, LayerSet layers, out RayHit hit)
    {
        hit = default;
        var dir = JitterConvert.SafeNormalize(direction);
        if (dir == Vec3.Zero || !JitterConvert.IsFinite(origin) || !(maxDistance > 0)) return false;
        if (maxDistance > 1e30f) maxDistance = 1e30f;
        Sync();
        _queryLayers = layers;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, _rayPre, _rayPost,
                out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider)) return false;
        hit = new RayHit(collider, origin + dir * lambda, normal.ToVec3(), lambda);
        return true;
    }

    private bool RayAccepts(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _byShape.TryGetValue(shape.ShapeId, out var collider) &&
        !collider.AttachedAsTrigger && _queryLayers.Contains(collider.Owner.Layer);

    // a ray that starts inside a shape reports it at distance zero with no normal: skip it
    private static bool RayResultAccepts(DynamicTree.RayCastResult result) =>
        result.Lambda > 0 || result.Normal.LengthSquared() > 0;

    /// <summary>
    /// The colliders overlapping the sphere, nearest first (by the distance of their body from the centre, then in
    /// creation order), as many as the buffer holds. The order of the broad phase's tree is not used: it depends on
    /// how the tree was built, and a query's answer must not.
    /// </summary>
    internal int OverlapSphere(Vec3 centre, float radius, Collider[] results, LayerSet layers)
    {
        if (results == null || results.Length == 0 || !JitterConvert.IsFinite(centre) || !(radius >= 0) || !float.IsFinite(radius))
            return 0;
        Sync();
        _querySphere.Radius = MathF.Max(radius, 1e-4f);
        var c = centre.ToJ();
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _hits.Clear();
        var sink = new ProxySink(_hits);
        _world.DynamicTree.Query(ref sink, in box);
        _overlaps.Clear();
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i] is not RigidBodyShape shape || !_byShape.TryGetValue(shape.ShapeId, out var collider)) continue;
            if (collider.AttachedAsTrigger || !layers.Contains(collider.Owner.Layer)) continue;
            var rb = shape.RigidBody;
            var orientation = rb.Orientation;
            var position = rb.Position;
            if (!NarrowPhase.Overlap(in _querySphere, in shape, in identity, in orientation, in c, in position)) continue;
            InsertInOrder(_overlaps, (collider, (position - c).LengthSquared(), shape.ShapeId));
        }
        int count = Math.Min(_overlaps.Count, results.Length);
        for (int i = 0; i < count; i++) results[i] = _overlaps[i].Collider;
        _overlaps.Clear();
        return count;
    }

    private static void InsertInOrder(List<(Collider Collider, float DistanceSquared, ulong Id)> list,
        (Collider Collider, float DistanceSquared, ulong Id) item)
    {
        int at = list.Count;
        while (at > 0 && (list[at - 1].DistanceSquared > item.DistanceSquared ||
                          list[at - 1].DistanceSquared == item.DistanceSquared && list[at - 1].Id > item.Id))
            at--;
        list.Insert(at, item);
    }

    // ---- tests ----

    internal bool IsInsideTrigger(Collider trigger, Collider other) => _triggers.IsInside(trigger, other);

    public override void Shutdown()
    {
        _events.Clear();
        _world.Dispose();
    }
}
