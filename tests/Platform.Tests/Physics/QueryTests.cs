/*
 * Checks ray casts and sphere overlaps: layer filters, distances, triggers, scaled and turned
 * shapes, result order, buffer limits and allocation. Scenes are built with known sizes so that
 * each expected distance can be worked out by hand. Some queries run right after objects are
 * created or changed, with no step between, so queries must see such changes by themselves.
 */
using Platform.Headless;
using P = Platform.Physics;

namespace Platform.Tests.Physics;

public class QueryTests
{
    private static readonly LayerSet Discs = LayerSet.Of(ReferenceTable.DiscLayer);
    private static readonly LayerSet Walls = LayerSet.Of(ReferenceTable.WallLayer);

    [Fact]
    public void RayCastReturnsTheFirstHitOnTheGivenLayersWithinTheDistance()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var near = table.AddDisc(new Vec3(0, 0, -3f));
        table.AddDisc(new Vec3(0, 0, -1.5f));
        var origin = new Vec3(0, 0.1f, -6f);

        // queried in the frame the discs were added, before any step
        Assert.True(P.RayCast(origin, new Vec3(0, 0, 5f), 100f, Discs, out var hit));
        Assert.Same(near.Owner, hit.Object);
        Assert.Same(near, hit.Body);
        // The direction passed in has length 5, yet the distance is in world units: from −6 to the
        // disc's edge at −3 − 0.45 = −3.45 is 2.55.
        Assert.Equal(3f - 0.45f, hit.Distance, 3);
        Assert.Equal(-3.45f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);

        Assert.True(P.RayCast(origin, Vec3.UnitZ, 100f, Walls, out hit)); // through the opening to the far wall
        Assert.Equal("Wall Far", hit.Object.Name);
        Assert.Equal(13f, hit.Distance, 3);
        // The limit of 2.5 ends just short of the disc's edge at 2.55.
        Assert.False(P.RayCast(origin, Vec3.UnitZ, 2.5f, Discs, out _));
        Assert.False(P.RayCast(origin, Vec3.UnitZ, 100f, LayerSet.None, out _));
    }

    [Fact]
    public void RayCastSkipsTriggersAndTheColliderItStartsInAndFollowsRotatedShapes()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var inside = table.AddDisc(new Vec3(0, 0, -3f));
        // The box is put on the disc layer so that the disc query can find it, and it stands from
        // y = 0 to 0.6, across the ray's height of 0.1.
        var box = PhysicsScene.StaticBox("Turned", new Vec3(0, 0.3f, -5f), new Vec3(1f, 0.6f, 1f), ReferenceTable.DiscLayer);
        box.Owner.EulerAngles = new Vec3(0, 45f, 0);

        // The ray starts inside the disc at z = −3, which must not count as a hit. Half the box's
        // diagonal is √0.5 ≈ 0.707, so its corner lies at z ≈ −4.293, about 1.293 away.
        Assert.True(P.RayCast(new Vec3(0, 0.1f, -3f), -Vec3.UnitZ, 100f, Discs, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(2f - MathF.Sqrt(0.5f), hit.Distance, 3); // corner of the turned box
        // All layers are asked for here, so the trigger has to be left out for being a trigger and
        // not through the layer filter.
        Assert.True(P.RayCast(new Vec3(0, 0.3f, -0.5f), Vec3.UnitZ, 100f, LayerSet.All, out hit));
        Assert.NotSame(table.GateTrigger, hit.Collider);
        Assert.Equal("Wall Far", hit.Object.Name);
        Assert.NotNull(inside);
    }

    /// <summary>
    /// Scale 2 gives each default shape a reach of 1, so its near side is at z = −1, 4 from the
    /// start. A local centre of −1 becomes −2 in the world, which puts the surface at −3 and the
    /// distance at 2.
    /// </summary>
    public static TheoryData<string, Vec3, float> Shapes => new()
    {
        // shape, collider centre (local units), expected distance from z = −5 to the surface (object scale 2)
        { "box", Vec3.Zero, 4f },
        { "sphere", Vec3.Zero, 4f },
        { "sphere", new Vec3(0, 0, -1f), 2f },
        { "cylinder", Vec3.Zero, 4f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeFollowsTheObjectsScaleAndCentre(string shape, Vec3 centre, float distance)
    {
        using var host = PhysicsScene.Host();
        host.Load(_ =>
        {
            var o = new SceneObject("Shape") { LocalScale = new Vec3(2f) };
            o.Position = new Vec3(0, 0.5f, 0);
            Collider c = shape switch
            {
                "box" => o.Add<BoxCollider>(),
                "sphere" => o.Add<SphereCollider>(),
                _ => o.Add<CylinderCollider>(),
            };
            // The centre is set after the collider was added, and the casts below run without a
            // step, so they must pick up the late change.
            c.center = centre;
        });

        Assert.True(P.RayCast(new Vec3(0, 0.5f, -5f), Vec3.UnitZ, 10f, LayerSet.All, out var hit));
        Assert.Equal(distance, hit.Distance, 3);
        // straight down onto the top, which stands one unit above the shape's centre at y = 0.5
        Assert.True(P.RayCast(new Vec3(0, 5f, centre.Z * 2f), -Vec3.UnitY, 10f, LayerSet.All, out hit));
        // The top is at 0.5 + 1 = 1.5, and the ray comes down from 5.
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
    }

    [Fact]
    public void OverlapSphereWritesTheOverlappingCollidersUpToTheBufferOnTheGivenLayers()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host, 10);
        host.StepSeconds(2f); // the discs fall asleep; queries still find them
        Assert.All(table.Discs, d => Assert.True(d.IsSleeping));
        var centre = ReferenceTable.StartPosition(0); // (−3, 0, −1.4); the same side's discs stand 1.2 apart along x
        var big = new Collider[16];

        int n = P.OverlapSphere(centre, 1.0f, big, Discs);
        Assert.Equal(2, n); // itself and the next (radius 1 plus the disc's 0.45 reaches 1.2 away)
        // Only the first n entries belong to this answer, so the rest of the buffer is not looked
        // at.
        Assert.Contains(big.Take(n), c => c.Owner == table.Discs[0].Owner);
        // The neighbour on the same side has index 2, not 1.
        Assert.Contains(big.Take(n), c => c.Owner == table.Discs[2].Owner);
        // Radius 2 plus 0.45 reaches 2.45, just enough for the third disc at 2.4.
        Assert.Equal(3, P.OverlapSphere(centre, 2.0f, big, Discs));

        var two = new Collider[2];
        // Three discs overlap, but the count stops at the buffer's length, so it never exceeds the
        // entries written.
        Assert.Equal(2, P.OverlapSphere(centre, 2.0f, two, Discs));
        Assert.Equal(0, P.OverlapSphere(centre, 0.9f, big, Walls));
        Assert.Equal(1, P.OverlapSphere(new Vec3(0, 0.05f, 0), 0.1f, big, LayerSet.All)); // the table, not the trigger
        Assert.Same(table.Table, big[0]);
        // A negative radius and a missing buffer both give 0 and do not throw.
        Assert.Equal(0, P.OverlapSphere(centre, -1f, big, Discs));
        Assert.Equal(0, P.OverlapSphere(centre, 1f, null!, Discs));
    }

    /// <summary>The broad phase's tree orders its answers by how it was built; the query must not pass that on.</summary>
    [Fact]
    public void OverlapSphereGivesTheNearestCollidersFirstWhateverOrderTheyWereMadeIn()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var centre = new Vec3(0, 0, -4f);
        // made in a scrambled order: 1.6, 1.0, 3.0, 1.1 and 2.2 away
        var far = table.AddDisc(centre + new Vec3(1.6f, 0, 0));
        var nearLeft = table.AddDisc(centre + new Vec3(-1.0f, 0, 0));
        var farthest = table.AddDisc(centre + new Vec3(0, 0, -3.0f));
        var nearRight = table.AddDisc(centre + new Vec3(1.1f, 0, 0));
        var middle = table.AddDisc(centre + new Vec3(0, 0, 2.2f));
        host.Step();

        var three = new Collider[3];
        // Five discs overlap but only three fit. The nearest must be chosen before the cut, since
        // keeping the first three found could lose a closer one.
        Assert.Equal(3, P.OverlapSphere(centre, 3f, three, Discs));
        Assert.Equal(new[] { nearLeft.Owner, nearRight.Owner, far.Owner }, three.Select(c => c.Owner));
        var all = new Collider[8];
        // The disc 3.0 away has its centre on the edge of the sphere and still counts, because its
        // own radius reaches inside.
        Assert.Equal(5, P.OverlapSphere(centre, 3f, all, Discs));
        Assert.Equal(new[] { nearLeft.Owner, nearRight.Owner, far.Owner, middle.Owner, farthest.Owner },
            all.Take(5).Select(c => c.Owner));
    }

    [Fact]
    public void QueriesAllocateNothing()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.LoadTable(host, 10);
        host.Step();
        var buffer = new Collider[4];
        // One call of each query runs before metering, so that first-use costs such as compilation
        // stay out of the count.
        P.RayCast(new Vec3(0, 0.1f, -6f), Vec3.UnitZ, 100f, Discs, out _);
        P.OverlapSphere(Vec3.Zero, 3f, buffer, LayerSet.All);

        // The counter covers the current thread only, so tests running on other threads cannot
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The start moves from x = −2.5 to 2.45, so the loop covers both hits and misses
            // instead of repeating one case.
            P.RayCast(new Vec3(i * 0.05f - 2.5f, 0.1f, -6f), Vec3.UnitZ, 100f, Discs, out _);
            P.OverlapSphere(new Vec3(i * 0.05f - 2.5f, 0, -1.4f), 1f, buffer, Discs);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
