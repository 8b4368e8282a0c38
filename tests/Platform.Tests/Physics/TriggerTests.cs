/*
 * Sends discs into trigger colliders and checks which enter and exit hooks ran, and in what order.
 * ContactRecorder components on the trigger's object, and in one test on the disc too, keep a
 * journal of the calls. Each test attaches its recorders before the first step, so that no early
 * contact is missed.
 */
namespace Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Faster shots cover more ground in a step, so they would show an enter or exit lost between
    /// two steps.
    /// </summary>
    public static TheoryData<float, float> Passes => new()
    {
        // speed, sideways offset of the disc's centre in the opening
        { 6f, 0f }, { 20f, 0.2f }, { 30f, -0.2f }, { 45f, 0f },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void DiscPassingThroughTheOpeningEntersAndExitsExactlyOnceOnBothObjects(float speed, float x)
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var gate = table.GateTrigger.Owner.Add<ContactRecorder>();
        var disc = table.AddDisc(new Vec3(x, 0, -1f));
        var discLog = disc.Owner.Add<ContactRecorder>();
        host.Step();
        disc.Velocity = new Vec3(0, 0, speed);

        var exitZ = float.NaN;
        // The stop condition doubles as a probe: it runs between steps and notes where the disc
        // was when its exit first appeared, with NaN meaning not yet seen.
        host.StepUntil(() =>
        {
            if (float.IsNaN(exitZ) && gate.journal.Contains("exit Disc 0")) exitZ = disc.Position.Z;
            return disc.Velocity == Vec3.Zero || disc.Position.Z > 5f;
        }, 5f);

        Assert.Equal(new[] { "enter Disc 0", "exit Disc 0" }, gate.journal);
        // The disc also journals its solid collisions, which are left out here because only the
        // trigger calls are counted.
        Assert.Equal(new[] { "enter Gate Passage", "exit Gate Passage" }, discLog.journal.Where(j => !j.StartsWith("collide")));
        // The exit may come only once the disc's trailing edge is clear: 0.15 + 0.45 of disc
        // radius, less 0.05 of slack, puts the centre beyond 0.55.
        Assert.True(exitZ > 0.15f + 0.45f - 0.05f, $"left the passage too early, at z = {exitZ}");
    }

    [Fact]
    public void DiscThatComesToRestAndSleepsInsideStaysInsideUntilPushedOut()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var gate = table.GateTrigger.Owner.Add<ContactRecorder>();
        // Placed at rest already overlapping the passage, so the enter comes without any motion.
        var disc = table.AddDisc(new Vec3(0, 0, -0.2f));
        host.StepSeconds(4f);
        Assert.True(disc.IsSleeping);
        Assert.Equal(new[] { "enter Disc 0" }, gate.journal);

        // A new velocity must wake the sleeping disc; the exit follows from this push and not from
        // its falling asleep.
        disc.Velocity = new Vec3(0, 0, -6f);
        host.StepSeconds(1f);

        Assert.Equal(new[] { "enter Disc 0", "exit Disc 0" }, gate.journal);
    }

    [Fact]
    public void StaticCollidersAndDisabledDiscsNeverTriggerAndThrowingHooksDoNotStopTheOthers()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var gate = table.GateTrigger.Owner;
        // The throwing recorder is added ahead of the listener on the same object, so the
        // listener's entry shows that the exception did not end the round of calls.
        var thrower = gate.Add<ContactRecorder>(r => r.throwOnEnter = true);
        var listener = gate.Add<ContactRecorder>();
        PhysicsScene.StaticBox("Crate", new Vec3(0.65f, 0.3f, 0), new Vec3(0.1f, 0.1f, 0.1f)); // inside the passage
        var disc = table.AddDisc(new Vec3(-0.2f, 0, -1f));
        host.Step();
        disc.Velocity = new Vec3(0, 0, 4f);

        host.StepUntil(() => listener.journal.Count > 0, 2f);
        disc.Owner.SetActive(false); // leaves the world inside the trigger: no exit
        host.StepSeconds(0.5f);

        Assert.Equal(new[] { "enter Disc 0" }, thrower.journal);
        Assert.Equal(new[] { "enter Disc 0" }, listener.journal);
        Assert.Single(host.Warnings, w => w.Contains("OnTriggerEnter") && w.Contains("boom"));
    }

    [Fact]
    public void AWallMadeATriggerAtRunTimeLetsTheDiscThroughAndReportsIt()
    {
        using var host = PhysicsScene.Host();
        var table = PhysicsScene.LoadTable(host);
        var post = table.GatePosts[0]; // the left part of the gate, x from −4 to −0.7
        var log = post.Owner.Add<ContactRecorder>();
        var disc = table.AddDisc(new Vec3(-2f, 0, -1.5f));
        host.Step();
        // Switched after a step has run with the post solid, so the change has to reach a shape
        // that is already in the world.
        post.IsTrigger = true;
        disc.Velocity = new Vec3(0, 0, 8f);
        host.StepSeconds(1f);

        Assert.True(disc.Position.Z > 1f, $"stopped by the post: {disc.Position}");
        Assert.Equal(new[] { "enter Disc 0", "exit Disc 0" }, log.journal);
    }
}
