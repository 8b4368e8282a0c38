using P = Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>Bodies switched off and on, or readied ahead while inactive, and layers that ignore each other.</summary>
public class SwitchingTests
{
    private const int Debris = 12;

    /// <summary>A floor at y = 0 and a box body above it, with a drawn child.</summary>
    private static (BoxCollider Floor, Body Box) FloorAndBox(Vec3 boxAt, int boxLayer = 0)
    {
        var floor = PhysicsScene.StaticBox("Floor", new Vec3(0, -0.1f, 0), new Vec3(20, 0.2f, 20));
        var o = new SceneObject("Box") { Layer = boxLayer, LocalPosition = boxAt };
        var box = o.Add<Body>();
        o.Add<BoxCollider>(c => c.size = new Vec3(0.4f, 0.2f, 0.4f));
        new SceneObject("Mesh", o).Add<MeshRenderer>();
        return (floor, box);
    }

    [Fact]
    public void ABodySwitchedOffAndOnStartsAgainFromItsObjectAndAllocatesNothingOnceWarm()
    {
        using var host = PhysicsScene.Host();
        Body box = null!;
        host.Load(_ => box = FloorAndBox(new Vec3(0, 2f, 0)).Box);
        host.StepSeconds(1.5f);
        Assert.Equal(0.1f, box.Position.Y, 0.02f); // landed

        var world = host.Engine.GetSystem<PhysicsWorld>();
        var landed = new List<Vec3>();
        bool misplaced = false;
        long allocated = 0;
        for (int round = 0; round < 4; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            box.Owner.SetActive(false);
            host.Step(5);
            misplaced |= world.BodyCount != 0;
            box.Owner.Position = new Vec3(round, 2f, 0);
            box.Owner.SetActive(true);
            misplaced |= box.Velocity != Vec3.Zero;
            host.StepSeconds(1.5f);
            if (round > 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            landed.Add(box.Position);
        }
        Assert.False(misplaced, "a switched-off body is out of the world and comes back still");
        // each time it fell from where its object was put and came to rest on the floor
        for (int round = 0; round < 4; round++)
        {
            Assert.Equal(round, landed[round].X, 0.02f);
            Assert.Equal(0.1f, landed[round].Y, 0.02f);
        }
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]  // two bottles of a kind both break, the first still in pieces
    [InlineData(false, true)]  // a body that was not readied is switched on after the readying
    public void ReadiedInactiveTreesKeepASpareEachSoTheSecondSwitchedOnMakesNoPhysicsObjects(bool firstStaysOn, bool otherFirst)
    {
        using var host = PhysicsScene.Host();
        var held = new SceneObject[2];
        var boxes = new Body[2];
        SceneObject other = null!;
        host.Load(_ =>
        {
            for (int i = 0; i < 2; i++)
            {
                boxes[i] = FloorAndBox(new Vec3(3 * i, 1f, 0)).Box;
                held[i] = new SceneObject($"Held {i}");
                boxes[i].Owner.SetParent(held[i]);
                held[i].SetActive(false);
            }
            other = FloorAndBox(new Vec3(-3f, 1f, 0)).Box.Owner;
            other.SetActive(false);
        });
        host.Step();
        foreach (var tree in held) P.Prepare(tree);
        var world = host.Engine.GetSystem<PhysicsWorld>();
        Assert.Equal(2, world.SpareCount);
        if (otherFirst)
        {
            other.SetActive(true);
            host.Step();
            Assert.Equal(2, world.SpareCount); // it made a body of its own
        }

        held[0].SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(1, world.SpareCount); // it took one readied spare and left the other's
        if (!firstStaysOn)
        {
            held[0].SetActive(false);
            host.Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        held[1].SetActive(true);
        host.StepSeconds(1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0.1f, boxes[1].Position.Y, 0.02f); // it fell and landed like any body
        Assert.Equal(3f, boxes[1].Position.X, 0.02f);
    }

    [Fact]
    public void ShapesTouchingForTheFirstTimeInAFreshWorldAllocateNothing()
    {
        // a rain of balls, which pass through each other, on a floor between walls: each lands, rolls and knocks
        // into the walls, so new pairs of shapes keep meeting (a dozen or so at once); only the physics library's own
        // bookkeeping could allocate, and the world gives it its room when it is made. (Bodies that move and touch
        // each other are another matter: the library trims the body set of each group of touching bodies that it
        // takes apart, and fills it again when they meet.)
        long Rain()
        {
            using var host = PhysicsScene.Host();
            var balls = new List<Body>();
            host.Load(_ =>
            {
                PhysicsScene.StaticBox("Floor", new Vec3(0, -0.1f, 0), new Vec3(6, 0.2f, 6));
                for (int side = -1; side <= 1; side += 2)
                {
                    PhysicsScene.StaticBox("Wall X", new Vec3(side * 3f, 2f, 0), new Vec3(0.2f, 4, 6));
                    PhysicsScene.StaticBox("Wall Z", new Vec3(0, 2f, side * 3f), new Vec3(6, 4, 0.2f));
                }
                for (int i = 0; i < 16; i++)
                    balls.Add(PhysicsScene.Ball($"Ball {i}", new Vec3(-2.2f + 0.6f * (i % 8), 0.6f + 0.3f * i, (i % 3 - 1) * 0.8f), 0.3f, Debris));
            });
            P.IgnoreLayerCollision(Debris, Debris);
            host.Step();
            for (int i = 0; i < balls.Count; i++) balls[i].Velocity = new Vec3((i % 5 - 2) * 1.5f, 0, (i % 4 - 1.5f) * 1.5f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepSeconds(4f);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(balls, b => Assert.InRange(b.Position.Y, 0.25f, 0.4f)); // they all came down on the floor
            return allocated;
        }
        Rain(); // the process's own first-time work (code, shared tables) out of the way
        Assert.Equal(0, Rain());
    }

    [Fact]
    public void TheWorldFindsThePhysicsLibrarysBookkeepingToReserve()
    {
        // a later version of the library that renames its fields would silently stop the reserve
        var world = new Jitter2.World();
        Assert.True(ContactReserve.Reserve(world));
        Assert.True(ContactReserve.ReserveBody(world.CreateRigidBody(), ContactReserve.ContactsPerBody));
    }

    public static TheoryData<int, int, bool> LayerPairs => new()
    {
        // the falling box's layer, the floor's layer, and whether it falls through: debris ignores layer 0 and itself
        { Debris, 0, true },
        { Debris, Debris, true },
        { 0, 0, false },
        { Debris, 3, false },
    };

    [Theory]
    [MemberData(nameof(LayerPairs))]
    public void CollidersOnLayersThatIgnoreEachOtherPassThrough(int boxLayer, int floorLayer, bool fallsThrough)
    {
        using var host = PhysicsScene.Host();
        Body box = null!;
        host.Load(_ =>
        {
            var (floor, b) = FloorAndBox(new Vec3(0, 1f, 0), boxLayer);
            floor.Owner.Layer = floorLayer;
            box = b;
        });
        P.IgnoreLayerCollision(Debris, 0);
        P.IgnoreLayerCollision(Debris, Debris);
        host.StepSeconds(1f);
        if (fallsThrough) Assert.True(box.Position.Y < -1f, $"fell through: {box.Position}");
        else Assert.Equal(0.1f, box.Position.Y, 0.02f);
    }
}
