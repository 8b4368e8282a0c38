/*
 * Checks how a Body answers impulses, direct placement, kinematic driving, gravity, bad input and
 * sleep, and how colliders attach to it. Each test disposes its own host, loads a scene, then
 * steps the host to let the simulation act. Impulse results are read with no step between, because
 * an impulse changes the velocity at once and a later step would mix in felt or gravity. Ray casts
 * through P confirm that the collision world moved along with the scene objects.
 */
using Platform.Headless;
using P = Platform.Physics;

namespace Platform.Tests.Physics;

public class BodyTests
{
    public static TheoryData<float, float> ExplosionDistances => new()
    {
        // distance from the centre, expected speed (strength 5, radius 5, mass 1): 5 × (1 − d / 5)
        { 1f, 4f }, { 2.5f, 2.5f }, { 4.9f, 0.1f }, { 5f, 0f }, { 7f, 0f },
    };

    [Theory]
    [MemberData(nameof(ExplosionDistances))]
    public void ExplosionPushesAwayFromTheCentreFallingOffToNothingAtTheRadiusAndNeverLiftsASlidingDisc(float distance, float speed)
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var centre = new Vec3(-2f, 0, -3f);
        // The direction (0.6, 0, 0.8) has length 1, so the disc stands exactly the given distance
        // from the centre.
        var disc = table.AddDisc(centre + new Vec3(0.6f, 0, 0.8f) * distance);
        host.Step();

        // The last argument of 1 lifts the free ball in the next test, while a disc on the table
        // must keep a vertical speed of exactly 0.
        disc.AddExplosionImpulse(5f, centre, 5f, 1f);

        var v = disc.Velocity;
        Assert.Equal(0f, v.Y);
        // This is only an upper bound. The strict comparison further down fails for a zero
        // velocity, so a disc inside the radius must also have moved.
        Assert.InRange(v.Length(), 0, speed + 1e-4f);
        // Without a push there is no direction to test, and X / Z would be 0 / 0.
        if (speed == 0) { Assert.Equal(Vec3.Zero, v); return; }
        Assert.True(Vec3.Dot(v, new Vec3(0.6f, 0, 0.8f)) > 0.95f * v.Length(), $"not away from the centre: {v}");
        Assert.Equal(0.6f / 0.8f, v.X / v.Z, 3);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, disc.Position.Y);
    }

    [Fact]
    public void ExplosionLiftsAFreeBodyAndImpulsesChangeVelocityByImpulseOverMass()
    {
        using var host = PhysicsScene.Host();
        Body free = null!, kinematic = null!;
        host.Load(_ =>
        {
            free = PhysicsScene.Ball("Free", new Vec3(2f, 0.5f, 0));
            free.mass = 2f;
            kinematic = PhysicsScene.Ball("Kinematic", new Vec3(-2f, 0.5f, 0));
            kinematic.isKinematic = true;
        });
        // With gravity off, the velocities read below come from the impulses alone.
        P.Gravity = Vec3.Zero;
        host.Step();

        free.AddExplosionImpulse(10f, new Vec3(0, 0.5f, 0), 4f, 1f);
        var v = free.Velocity;
        Assert.True(v.X > 0 && v.Y > 0, $"away and up: {v}");
        // The ball is 2 from the centre with radius 4, so 10 × (1 − 2 / 4) / 2 = 2.5. The whole
        // length matches this, so the lift tilts the push and adds no speed.
        Assert.Equal(10f * 0.5f / 2f, v.Length(), 3); // half way to the radius, mass 2

        // Clearing the explosion's speed lets the next impulse be measured alone: 3 / mass 2 =
        // 1.5.
        free.Velocity = Vec3.Zero;
        free.AddImpulse(new Vec3(0, 0, 3f));
        Assert.Equal(new Vec3(0, 0, 1.5f), free.Velocity);

        kinematic.AddImpulse(new Vec3(5f, 0, 0));
        kinematic.AddExplosionImpulse(10f, Vec3.Zero, 10f, 0f);
        Assert.Equal(Vec3.Zero, kinematic.Velocity);
    }

    [Fact]
    public void ABodyWhoseObjectIsPlacedDirectlyFollowsItAndKeepsSliding()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var disc = table.AddDisc(new Vec3(-2f, 0, -3f));
        host.Step();
        disc.Velocity = new Vec3(0, 0, 5f);

        // The scene object is moved, not the body, so the next step has to carry the new place
        // into the simulation without dropping the speed of 5.
        disc.Owner.Position = new Vec3(2f, 0, -5f);
        host.Step();

        Assert.Equal(2f, disc.Position.X, 4);
        Assert.InRange(disc.Position.Z, -5f + 0.05f, -5f + 0.15f); // moved on from where it was placed
        // The ray runs along x = 2, well away from the old place at x = −2, so a hit proves that
        // the collider moved too.
        Assert.True(P.RayCast(new Vec3(2f, 0.1f, -6.5f), Vec3.UnitZ, 5f, LayerSet.All, out var hit));
        Assert.Same(disc.Owner, hit.Object);
    }

    [Fact]
    public void AKinematicBodyDrivenByVelocityPushesADiscButIgnoresCollisions()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var pusher = table.AddDisc(new Vec3(-2f, 0, -3f));
        pusher.IsKinematic = true;
        // The centres are 1.2 apart and each disc has radius 0.45, which leaves a gap of 0.3. At
        // speed 3 the pusher closes it in 0.1 s and travels 1.5 in all.
        var disc = table.AddDisc(new Vec3(-0.8f, 0, -3f));
        host.Step();

        pusher.Velocity = new Vec3(3f, 0, 0);
        host.StepSeconds(0.5f);

        // The collision must not slow the kinematic body, so its speed is still the one it was
        // given.
        Assert.Equal(3f, pusher.Velocity.X, 4);
        Assert.True(disc.Position.X > -0.8f + 0.3f, $"not pushed: {disc.Position}");
    }

    [Fact]
    public void CollidersMoveWithTheBodyAboveThemAndTurnStaticWhenItGoes()
    {
        using var host = PhysicsScene.Host();
        Body body = null!;
        SphereCollider child = null!;
        host.Load(_ =>
        {
            var o = new SceneObject("Cart");
            // The child's collider exists before its parent has a body, so attachment must also
            // work for colliders made earlier.
            child = new SceneObject("Bumper", o).Add<SphereCollider>(c => c.radius = 0.25f);
            child.Owner.LocalPosition = new Vec3(1f, 0, 0);
            o.Add<SphereCollider>(c => c.radius = 0.3f); // the collider comes before the body on the object
            body = o.Add<Body>(b => b.useGravity = false);
        });
        host.Step();
        body.Velocity = new Vec3(0, 0, 2f);
        host.StepSeconds(1f);

        Assert.Same(body, child.AttachedBody);
        Assert.Equal(new Vec3(1f, 0, 2f).Z, child.Owner.Position.Z, 1);
        // At x = 1 the ray passes the cart's own sphere, which reaches only to x = 0.3, so the
        // bumper is the one collider it can meet.
        Assert.True(P.RayCast(new Vec3(1f, 0, -3f), Vec3.UnitZ, 10f, LayerSet.All, out var hit));
        Assert.Same(child, hit.Collider);

        // Only the body component goes. The objects and their colliders stay, and must remain
        // where they are and still be found by queries.
        Component.Destroy(body);
        host.Step();
        Assert.Null(child.AttachedBody);
        var resting = child.Owner.Position;
        host.StepSeconds(0.5f);
        Assert.Equal(resting, child.Owner.Position);
        Assert.True(P.RayCast(new Vec3(1f, 0, -3f), Vec3.UnitZ, 10f, LayerSet.All, out hit));
        Assert.Same(child, hit.Collider);

        // The probe starts 1 before the bumper's centre and meets its surface after 0.75, inside
        // the 0.9 limit. The second cast is identical, so only the deactivation can change the
        // answer, and it must do so without a step.
        var probe = new Vec3(1f, 0, resting.Z - 1f);
        Assert.True(P.RayCast(probe, Vec3.UnitZ, 0.9f, LayerSet.All, out _));
        child.Owner.SetActive(false);
        Assert.False(P.RayCast(probe, Vec3.UnitZ, 0.9f, LayerSet.All, out _));
    }

    [Fact]
    public void AFreeBodyFallsUnderGravityAndRestsOnTheTable()
    {
        using var host = PhysicsScene.Host();
        Body piece = null!;
        host.Load(_ =>
        {
            // The box is 0.5 high and centred at −0.25, so its top is at y = 0 and a ball of
            // radius 0.2 rests with its centre near 0.2.
            PhysicsScene.StaticBox("Floor", new Vec3(0, -0.25f, 0), new Vec3(10, 0.5f, 10));
            piece = PhysicsScene.Ball("Piece", new Vec3(1f, 2f, -3f), 0.2f);
        });
        host.StepSeconds(0.3f);
        Assert.True(piece.Velocity.Y < -2f, "falling");
        host.StepSeconds(2f);

        Assert.InRange(piece.Position.Y, 0.18f, 0.201f); // resting, within the solver's allowed overlap
        Assert.True(piece.Velocity.Length() < 0.05f, $"still moving: {piece.Velocity}");
    }

    [Fact]
    public void BadInputIsIgnoredWithOneWarningAndNoNaNReachesTheWorld()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host, 2);
        var disc = table.Discs[0];
        host.Step();
        // This valid speed is what the rejected calls below must leave untouched.
        disc.Velocity = new Vec3(3f, 0, 0);
        var nan = new Vec3(float.NaN, 0, 0);

        disc.Velocity = nan;
        disc.AddImpulse(new Vec3(float.PositiveInfinity, 0, 0));
        disc.AddExplosionImpulse(float.NaN, Vec3.Zero, 5f, 1f);
        disc.AddExplosionImpulse(5f, nan, 5f, 1f);
        disc.Position = nan;
        disc.Rotation = new Quaternion(float.NaN, 0, 0, 1);
        // A negative radius is ignored like the non-finite values above, and the zero impulse
        // after it changes nothing.
        disc.AddExplosionImpulse(5f, disc.Position, -1f, 0f);
        disc.AddImpulse(Vec3.Zero);
        // Queries answer bad input with no hit or a count of 0: here a direction without length,
        // then a NaN origin, a NaN distance and a NaN centre.
        Assert.False(P.RayCast(Vec3.Zero, Vec3.Zero, 10f, LayerSet.All, out _));
        Assert.False(P.RayCast(nan, Vec3.UnitZ, 10f, LayerSet.All, out _));
        Assert.False(P.RayCast(Vec3.Zero, Vec3.UnitZ, float.NaN, LayerSet.All, out _));
        Assert.Equal(0, P.OverlapSphere(nan, 1f, new Collider[4], LayerSet.All));
        host.StepSeconds(0.5f);

        // Felt takes 6 per second from the speed, so 3 is used up after 0.5 s, just as if the bad
        // calls had not been made.
        Assert.Equal(3f - 6f * 0.5f, disc.Velocity.X, 1);
        // A NaN or infinity in any coordinate makes the sum non-finite, so one test covers all
        // three.
        Assert.All(table.Discs, d => Assert.True(float.IsFinite(d.Position.X + d.Position.Y + d.Position.Z)));
        Assert.Equal(Quaternion.Identity, disc.Rotation);
        // Several calls on this disc were rejected, yet its name may appear in one warning only.
        Assert.Single(host.Warnings, w => w.Contains("Disc 0"));
    }

    /// <summary>
    /// The physics library puts a body that has lain still long enough to sleep at the start of the step after it
    /// decided to; a push given just before used to stay on the sleeping body, which reported the push's speed and
    /// never moved. Bodies coming to rest at different moments are pushed at each frame around their first sleep.
    /// </summary>
    [Fact]
    public void APushGivenAsTheBodyFallsAsleepMovesIt()
    {
        // Twelve starting speeds from 0.50 to 0.61 move the moment of rest a little, and 17 frame
        // counts cover the time around sleep. Each pair gets a fresh host, so no sleep state
        // carries over.
        for (int start = 0; start < 12; start++)
        for (int frames = 56; frames <= 72; frames++)
        {
            using var host = PhysicsScene.Host();
            // A frame of 1/60 s makes the 56 to 72 frames last about 0.93 to 1.2 s.
            host.FrameDelta = 1f / 60f;
            var table = PhysicsScene.LoadTable(host);
            var disc = table.AddDisc(new Vec3(0, 0, -3f));
            host.Step();
            disc.Velocity = new Vec3(0.5f + 0.01f * start, 0, 0);
            host.Step(frames);
            var before = disc.Position;
            disc.Velocity = new Vec3(0, 0, -4f);
            // Seven frames at speed 4, slowed by felt, carry an awake disc about 0.4, twice what
            // the check asks for.
            host.Step(7);
            Assert.True(disc.Position.Z < before.Z - 0.2f,
                $"pushed after {frames} frames, it stayed at {disc.Position} (sleeping {disc.IsSleeping}) reporting {disc.Velocity}");
        }
    }
}
