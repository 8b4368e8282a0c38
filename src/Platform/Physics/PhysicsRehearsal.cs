using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// Plays a few contacts in a small scratch world of the physics library, so that the code the library only runs
/// once things touch (its optimised contact solver and narrow phase, which are never compiled ahead of time, and
/// its tables and sorts of contacts, made per type at run time) is compiled before the first collision of a match
/// instead of stopping that frame for the just-in-time compiler. Safe on a worker thread: the scratch world
/// shares nothing with the game's worlds but the library's thread-safe id counter.
/// </summary>
internal static class PhysicsRehearsal
{
    private const float Step = 1f / 120f;

    /// <summary>Runs the rehearsal; returns the pairs of shapes that came to touch (five when it played out).</summary>
    public static int Run()
    {
        using var world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0, -9.81f, 0) };
        var pairs = new HashSet<(ulong, ulong)>();
        Action<Arbiter> counted = arbiter => pairs.Add((arbiter.Handle.Data.Key.Key1, arbiter.Handle.Data.Key.Key2));

        // a floor and a wall on one static body, as the engine keeps every collider without a body of its own
        var statics = world.CreateRigidBody();
        statics.MotionType = MotionType.Static;
        statics.AddShape(new BoxShape(8f, 0.5f, 8f), MassInertiaUpdateMode.Preserve);
        statics.AddShape(new TransformedShape(new BoxShape(0.5f, 2f, 8f), new JVector(1.6f, 1f, 0f)), MassInertiaUpdateMode.Preserve);

        // two balls rolling into each other and into the wall, and a cylinder dropped beside them
        Ball(world, new JVector(-1f, 0.6f, 0f), new JVector(4f, 0f, 0f), counted);
        var right = Ball(world, new JVector(0.6f, 0.6f, 0f), new JVector(1f, 0f, 0f), counted);
        var drum = world.CreateRigidBody();
        drum.AddShape(new CylinderShape(0.4f, 0.3f));
        drum.Position = new JVector(0f, 1.5f, 1f);
        drum.BeginCollide += counted;

        for (int i = 0; i < 60; i++) world.Step(Step, false);
        // a body leaving the world while it touches others, as a destroyed or switched-off one does
        world.Remove(right);
        for (int i = 0; i < 30; i++) world.Step(Step, false);
        return pairs.Count;
    }

    private static RigidBody Ball(World world, JVector position, JVector velocity, Action<Arbiter> begun)
    {
        var ball = world.CreateRigidBody();
        ball.AddShape(new SphereShape(0.35f));
        ball.Position = position;
        ball.Velocity = velocity;
        ball.BeginCollide += begun;
        return ball;
    }
}
