/*
 * Checks the collision reports that a ContactRecorder receives when a disc meets a wall or another
 * disc. Recorders are added to both objects before the first step, the discs are given speed, and
 * the host runs on past the impact so that a repeated report would show up.
 */
namespace Platform.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void DiscHittingAWallReportsOnceToBothSidesWithTheImpactSpeedPointAndNormal()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var wall = table.Walls[1].Owner.Add<ContactRecorder>(); // the right wall, inner face at x = 4
        var disc = table.AddDisc(new Vec3(2f, 0, -3f));
        var discLog = disc.Owner.Add<ContactRecorder>();
        host.Step();
        disc.Velocity = new Vec3(12f, 0, 0);
        var before = disc.Velocity;
        host.StepUntil(() =>
        {
            // The speed is refreshed only until the first report, so it ends as the last value
            // seen before the bounce.
            if (discLog.collisions.Count == 0) before = disc.Velocity;
            return disc.Velocity.X < 0;
        }, 1f);
        host.StepSeconds(0.5f);

        var hit = Assert.Single(discLog.collisions);
        Assert.Equal("Wall Right", hit.Other.Name);
        // The wall has a collider but no body, so the disc's report carries null here.
        Assert.Null(hit.Body);
        Assert.Equal(before.Length(), hit.RelativeSpeed, 0.15f); // speed before the solver, less a half step of felt
        Assert.Equal(4f, hit.Point.X, 0.05f);
        Assert.Equal(-1f, hit.Normal.X, 3); // toward the disc
        var back = Assert.Single(wall.collisions);
        Assert.Equal("Disc 0", back.Other.Name);
        Assert.Same(disc, back.Body);
        // Each side gets the normal that points toward itself, so the wall's is the opposite of
        // the disc's.
        Assert.Equal(1f, back.Normal.X, 3);
        Assert.Equal(hit.RelativeSpeed, back.RelativeSpeed);
    }

    [Fact]
    public void HeadOnDiscsReportTheirRelativeSpeedOnceEach()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var a = table.AddDisc(new Vec3(-0.7f, 0, -3f));
        var b = table.AddDisc(new Vec3(0.7f, 0, -3f));
        var aLog = a.Owner.Add<ContactRecorder>();
        var bLog = b.Owner.Add<ContactRecorder>();
        host.Step();
        a.Velocity = new Vec3(10f, 0, 0);
        b.Velocity = new Vec3(-6f, 0, 0);
        // The gap is 1.4 − 2 × 0.45 = 0.5 and closes at 16, so the discs meet after about 0.03 s.
        host.StepSeconds(0.2f);

        var hitA = Assert.Single(aLog.collisions);
        var hitB = Assert.Single(bLog.collisions);
        Assert.Same(b, hitA.Body);
        Assert.Same(a, hitB.Body);
        Assert.InRange(hitA.RelativeSpeed, 15f, 16f);
        // restitution 0.8, equal masses: from 10 and −6 to about −4.4 and 8.4, less the felt since
        Assert.InRange(a.Velocity.X, -4.5f, -2.5f);
        // The velocities still add up to 4 and the discs part at 0.8 × 16 = 12.8, giving 2 − 6.4 =
        // −4.4 and 2 + 6.4 = 8.4.
        Assert.InRange(b.Velocity.X, 6.5f, 8.5f);
    }
}
