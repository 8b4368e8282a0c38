namespace Platform.Tests.Physics;

/// <summary>Shapes that sink deep into each other, on a thread where that has never happened before.</summary>
public class DeepContactTests
{
    [Fact]
    public void ADiscDrivenIntoABallAllocatesNothingInTheStepThatFindsTheDeepContact()
    {
        long allocated = -1;
        float apart = 0;
        // a thread of its own: the narrow phase keeps its deep-contact room per thread, and this one starts without
        var thread = new Thread(() =>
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
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            host.StepSeconds(1f);
            apart = (ball.Position - disc.Position).Length();
        });
        thread.Start();
        thread.Join();

        // pushed out of each other: the ball ends up resting on the disc, its centre 0.5 + 0.1 above the disc's
        Assert.True(apart > 0.57f, $"the disc and the ball were pushed apart to only {apart}");
        Assert.Equal(0, allocated);
    }
}
