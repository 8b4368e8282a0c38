using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Headless;

namespace Bench;

/// <summary>
/// The reference table straight on Jitter2, without the engine: the same static boxes and disc bodies
/// (a sphere offset above the body's origin, motion in the plane and the turn about y through the library's
/// own axis lock, no gravity, restitution 0.8, no friction, the same damping), the same two steps per fixed step, deterministic and single-threaded.
/// It only skips the disc–table pairs, which the engine skips as well. No trigger, no callbacks, no poses.
/// </summary>
public sealed class PhysicsBareWorld : IDisposable
{
    private readonly World _world = new() { SolveMode = SolveMode.Deterministic, Gravity = JVector.Zero };
    private readonly List<RigidBody> _discs = new();

    public PhysicsBareWorld(ReferenceTable table)
    {
        var tableBody = Static(table.Table);
        foreach (var wall in table.Walls) Static(wall);
        foreach (var post in table.GatePosts) Static(post);
        _world.BroadPhaseFilter = new SkipTable(tableBody);
        foreach (var disc in table.Discs)
        {
            var rb = _world.CreateRigidBody();
            rb.AddShape(new TransformedShape(new SphereShape(ReferenceTable.DiscRadius), new JVector(0, ReferenceTable.DiscHeight / 2, 0)),
                MassInertiaUpdateMode.Preserve);
            rb.SetMassInertia(1f);
            rb.AllowedMotion = MotionAxes.LinearX | MotionAxes.LinearZ | MotionAxes.AngularY; // the library's own height lock
            rb.AffectedByGravity = false;
            rb.Position = new JVector(disc.Position.X, disc.Position.Y, disc.Position.Z);
            rb.Damping = (0f, disc.angularDrag * 0.01f);
            rb.Friction = 0;
            rb.Restitution = ReferenceTable.Bounciness;
            _discs.Add(rb);
        }
    }

    public int DiscCount => _discs.Count;

    public void Shoot(int disc, Vec3 velocity)
    {
        var rb = _discs[disc];
        rb.Velocity = new JVector(velocity.X, velocity.Y, velocity.Z);
        rb.SetActivationState(true);
    }

    public void FixedStep(float dt)
    {
        _world.Step(dt / 2, false);
        _world.Step(dt / 2, false);
    }

    public void Dispose() => _world.Dispose();

    private RigidBody Static(BoxCollider box)
    {
        var rb = _world.CreateRigidBody();
        rb.AddShape(new BoxShape(box.size.X, box.size.Y, box.size.Z), MassInertiaUpdateMode.Preserve);
        var p = box.Owner.Position;
        rb.Position = new JVector(p.X, p.Y, p.Z);
        rb.MotionType = MotionType.Static;
        rb.Friction = 0;
        rb.Restitution = ReferenceTable.Bounciness;
        return rb;
    }

    private sealed class SkipTable(RigidBody table) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !(proxyA is RigidBodyShape a && a.RigidBody == table) && !(proxyB is RigidBodyShape b && b.RigidBody == table);
    }
}
