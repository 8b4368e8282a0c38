namespace Platform.Tests.Physics;

/// <summary>
/// The physics library keeps some working room per thread and makes or grows it the first time a thread needs it.
/// Each case runs on a thread of its own, which starts without any, and meters the step that needs it.
/// </summary>
public class PerThreadRoomTests
{
    [Fact]
    public void ADiscDrivenIntoABallAllocatesNothingInTheStepThatFindsTheDeepContact()
    {
        float apart = 0;
        long allocated = OnNewThread(() =>
        {
            using var host = PhysicsScene.Host();
            Body ball = null!, disc = null!;
            host.Load(_ =>
            {
                PhysicsScene.StaticBox("Floor", new Vec3(0, -0.1f, 0), new Vec3(20, 0.2f, 20));
                ball = PhysicsScene.Ball("Ball", new Vec3(0, 0.5f, 0));
                var o = new SceneObject("Disc") { Position = new Vec3(3, 0.1f, 0) };
                disc = o.Add<Body>();
                o.Add<CylinderCollider>(c => { c.radius = 0.3f; c.height = 0.2f; });
            });
            host.StepSeconds(1f);
            // a shallow first touch of the pair, then apart again
            disc.Owner.Position = new Vec3(0.79f, 0.1f, 0);
            host.Step(3);
            disc.Owner.Position = new Vec3(3, 0.1f, 0);
            host.Step(3);

            disc.Owner.Position = new Vec3(0.001f, 0.1f, 0);
            long bytes = Metered(() => host.Step());
            host.StepSeconds(1f);
            apart = (ball.Position - disc.Position).Length();
            return bytes;
        });

        // pushed out of each other: the ball ends up resting on the disc, its centre 0.5 + 0.1 above the disc's
        Assert.True(apart > 0.57f, $"the disc and the ball were pushed apart to only {apart}");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ALargerGroupOfTouchingBallsPartingThanEverBeforeAllocatesNothing()
    {
        long allocated = OnNewThread(() =>
        {
            using var host = PhysicsScene.Host();
            var shortRow = new Body[3];
            var longRow = new Body[12];
            host.Load(_ =>
            {
                PhysicsScene.StaticBox("Floor", new Vec3(0, -0.1f, 0), new Vec3(40, 0.2f, 40));
                // rows of balls that just touch, so each row is one group of touching bodies
                for (int i = 0; i < shortRow.Length; i++) shortRow[i] = PhysicsScene.Ball($"Short {i}", new Vec3(i * 0.99f, 0.5f, -5));
                for (int i = 0; i < longRow.Length; i++) longRow[i] = PhysicsScene.Ball($"Long {i}", new Vec3(i * 0.99f, 0.5f, 5));
            });
            host.StepSeconds(0.5f);
            // a small group parts first, as groups do in any match, then a larger one than ever before
            shortRow[1].Owner.SetActive(false);
            host.Step();
            long bytes = Metered(() =>
            {
                longRow[6].Owner.SetActive(false); // the middle: both halves are searched
                host.Step();
            });
            return bytes;
        });

        Assert.Equal(0, allocated);
    }

    private static long Metered(Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static long OnNewThread(Func<long> run)
    {
        long result = -1;
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try { result = run(); }
            catch (Exception e) { error = e; }
        });
        thread.Start();
        thread.Join();
        if (error != null) throw new InvalidOperationException("the physics thread failed", error);
        return result;
    }
}
