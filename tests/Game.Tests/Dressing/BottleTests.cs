/*
 * Checks how bottles are placed, broken and cleared away by stepping the physics of a small scene.
 * A placeholder puts a whole bottle where it stands, with a broken twin kept inactive; when a disc
 * meets the bottle, the whole one is switched off, the twin is switched on and its pieces all get
 * the same push. A trigger bottle lets the disc through and pushes along its path with a fixed
 * impulse, while a solid one bounces it and pushes by its speed.
 */
using DiscDuel.Scenes.Levels;
using Trel.Core;
using Trel.Custom;

namespace Game.Tests.Dressing;

public class BottleTests
{
    private static readonly Vec3 Spot = new(1f, 0, 3f);

    /// <summary>
    /// The pieces are inactive before the break and after they have shrunk away, so inactive ones
    /// must be included.
    /// </summary>
    private static List<Body> Shards(PlacedBottle placed) => placed.Broken.GetAllInChildren<Body>(includeInactive: true);

    /// <summary>
    /// Zero itself still counts as the blue side, while 0.1 is already red.
    /// </summary>
    public static TheoryData<float, string> Sides => new()
    {
        // where the placeholder stands on z, and which bottle it puts there
        { 0f, "Blue Bottle" },
        { -2f, "Blue Bottle" },
        { 0.1f, "Red Bottle" },
        { 5f, "Red Bottle" },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void APlaceholderStandsTheBottleOfItsSideUprightWhereItIsAtTheTopOfTheScene(float z, string expected)
    {
        using var host = DressingScene.Host();
        List<PlacedBottle> placed = null!;
        var at = new Vec3(-2f, 0, z);
        host.Load(scene => placed = DressingScene.Bottles(solid: false, at));
        host.Step();

        var bottle = placed[0].Bottle;
        Assert.StartsWith(expected, bottle.Name);
        Assert.Equal(expected == "Red Bottle" ? BottleType.Red : BottleType.Blue, bottle.bottleType);
        Assert.Null(bottle.Owner.Parent);
        Assert.Equal(at, bottle.Owner.Position);
        Assert.True(Quaternion.Dot(EulerAngles3.ToQuaternion(new Vec3(-90, 0, 0)), bottle.Owner.Rotation) > 0.9999f);
        // modelled along z, it stands: the cap is straight above the foot
        var cap = bottle.Owner.FindChild("Cap")!.Position;
        Assert.Equal(at.X, cap.X, 3);
        Assert.Equal(at.Z, cap.Z, 3);
        Assert.InRange(cap.Y, 1.1f, 1.3f);
        Assert.True(placed[0].Placeholder.Owner.ActiveSelf);
        Assert.True(bottle.Owner.ActiveSelf);
        Assert.False(placed[0].Broken.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABottleHitByAnythingButADiscStaysWhole(bool solid)
    {
        using var host = DressingScene.Host();
        List<PlacedBottle> placed = null!;
        Body puck = null!;
        host.Load(scene =>
        {
            placed = DressingScene.Bottles(solid, Spot);
            // The tag is what sets this puck apart from the discs of the other tests. At a speed
            // of 6 the 2 units to the bottle take about a third of a second, well within the
            // one-second run.
            puck = DressingScene.Puck(Spot - new Vec3(0, 0, 2f), tag: "Untagged");
        });
        host.Step();
        puck.Velocity = new Vec3(0, 0, 6f);
        host.StepSeconds(1f);

        Assert.True(placed[0].Bottle.Owner.ActiveSelf);
        Assert.False(placed[0].Broken.ActiveSelf);
        Assert.Equal(solid, puck.Velocity.Z < 0); // a solid one still stood in the way
    }

    [Fact]
    public void ADiscRunningThroughATriggerBottleBreaksItOnceAndThrowsThePiecesAlongItsPath()
    {
        using var host = DressingScene.Host();
        List<PlacedBottle> placed = null!;
        Body disc = null!;
        host.Load(scene =>
        {
            placed = DressingScene.Bottles(solid: false, Spot);
            disc = DressingScene.Puck(Spot - new Vec3(1f, 0, 2f));
        });
        host.Step();
        // The disc starts at (-1, 0, -2) from the bottle and (3, 0, 6) points the same way, so its
        // path leads through the middle.
        var velocity = new Vec3(3f, 0, 6f);
        disc.Velocity = velocity;
        var bottle = placed[0].Bottle;
        var broken = placed[0].Broken;
        var rest = bottle.Owner.Position;
        Assert.True(host.StepUntil(() => !bottle.Owner.ActiveSelf, 1f));

        Assert.Equal(velocity, disc.Velocity); // the disc ran on untouched
        Assert.True(broken.ActiveSelf);
        Assert.Null(broken.Parent);
        Assert.Contains(broken, broken.Scene!.Roots);
        Assert.Equal(rest, broken.Position);
        // The push takes the disc's direction but not its speed: (3, 0, 6) normalizes to about
        // (0.45, 0, 0.89), and the fixed impulse divided by a piece's mass gives the velocity.
        var push = Vector3.Normalize(velocity) * (Bottle.TriggerImpulse / BottleBuilder.ShardMass);
        var shards = Shards(placed[0]);
        Assert.Equal(BottleBuilder.ShardCount, shards.Count);
        Assert.All(shards, s => Assert.True(Vector3.Distance(push, s.Velocity) < 1e-3f, $"{s.Velocity} is not {push}"));

        // the disc comes back through the spot: nothing breaks or flies again
        host.StepSeconds(0.3f);
        var flying = shards.Select(s => s.Velocity).ToArray();
        // This pass runs along +z, so a second push would raise the pieces' z velocity; the check
        // below allows a change of 0.5.
        disc.Position = Spot - new Vec3(0, 0, 1f);
        disc.Velocity = new Vec3(0, 0, 6f);
        host.Step(20);
        Assert.False(bottle.Owner.ActiveSelf);
        Assert.All(shards.Zip(flying), p => Assert.True(p.First.Velocity.Z <= p.Second.Z + 0.5f, "no second push"));
    }

    [Fact]
    public void ADiscHittingASolidBottleBouncesAndThrowsThePiecesAwayFromItAtItsSpeed()
    {
        using var host = DressingScene.Host();
        List<PlacedBottle> placed = null!;
        Body disc = null!;
        host.Load(scene =>
        {
            placed = DressingScene.Bottles(solid: true, Spot);
            // Starting 0.3 to the side makes the contact off centre, so the direction from disc to
            // bottle has a positive x.
            disc = DressingScene.Puck(Spot - new Vec3(0.3f, 0, 2f));
        });
        host.Step();
        disc.Velocity = new Vec3(0, 0, 7f);
        var bottle = placed[0].Bottle;
        Assert.True(host.StepUntil(() => !bottle.Owner.ActiveSelf, 1f));

        // one physics step a frame: the disc is where the report found it, already bounced
        Assert.True(disc.Velocity.Z < 0, $"bounced: {disc.Velocity}");
        var away = -Vector3.Normalize(disc.Owner.Position - bottle.Owner.Position);
        // Here the impulse equals the disc's speed after the bounce, unlike the fixed one of a
        // trigger bottle.
        var push = away * (disc.Speed / BottleBuilder.ShardMass);
        Assert.True(away.X > 0.1f, "off centre, the pieces fly off to the side away from the disc");
        Assert.All(Shards(placed[0]), s => Assert.True(Vector3.Distance(push, s.Velocity) < 1e-3f, $"{s.Velocity} is not {push}"));
        Assert.True(placed[0].Broken.ActiveSelf);
    }

    [Fact]
    public void ThePiecesFlyWithRealBodiesNeverTouchTheDiscsAndShrinkAwayAfterTwoSeconds()
    {
        using var host = DressingScene.Host();
        List<PlacedBottle> placed = null!;
        Body disc = null!, resting = null!;
        host.Load(scene =>
        {
            placed = DressingScene.Bottles(solid: false, Spot);
            disc = DressingScene.Puck(Spot - new Vec3(0, 0, 2f));
            resting = DressingScene.Puck(Spot + new Vec3(0, 0, 1.2f)); // right where the pieces fly
        });
        host.Step();
        disc.Velocity = new Vec3(0, 0, 6f);
        Assert.True(host.StepUntil(() => !placed[0].Bottle.Owner.ActiveSelf, 1f));
        disc.Velocity = Vec3.Zero; // out of the way: only the pieces fly on toward the resting one
        disc.Position = new Vec3(-3f, 0, -3f);
        var shards = Shards(placed[0]);
        host.StepSeconds(0.6f);

        // Exact equality holds only if no piece has moved the resting disc; the z check below
        // shows that the pieces did fly its way.
        Assert.Equal(Vec3.Zero, resting.Velocity);
        Assert.Equal(Spot + new Vec3(0, 0, 1.2f), resting.Position);
        // they fell on the floor under the felt and slid on, shrinking
        Assert.All(shards, s => Assert.InRange(s.Position.Y, -0.01f, 0.3f));
        Assert.All(shards, s => Assert.True(s.Position.Z > Spot.Z + 0.3f, "thrown along the disc's path"));
        // 0.6 s and 1.6 s make 2.2 s since the break, just past the two seconds the pieces last.
        host.StepSeconds(1.6f);
        Assert.False(placed[0].Broken.ActiveSelf);
        Assert.All(shards, s => Assert.Equal(Vec3.Zero, s.Owner.LocalScale));
    }

    [Fact]
    public void BreakingBottleAfterBottleAllocatesNothingAfterTheFirst()
    {
        using var host = new Platform.Headless.HeadlessHost();
        List<PlacedBottle> placed = null!;
        Body disc = null!;
        host.Load(scene =>
        {
            // Nine bottles in one row, 0.8 apart from x = -3.2 to 3.2, so the runs differ only in
            // x.
            placed = DressingScene.Bottles(solid: false, Enumerable.Range(0, 9).Select(i => new Vec3(-3.2f + 0.8f * i, 0, 2f)).ToArray());
            disc = DressingScene.Puck(new Vec3(0, 0, -3f));
        });
        host.Step();
        // each the same: a disc runs through and is parked aside, and the pieces fly, land, shrink away and are
        // put back; the physics library's contact bookkeeping has its room from the start
        var bottles = placed.Select(p => p.Bottle).ToArray();
        // Made before the loop, so that the test's own arrays are not counted as allocations of a
        // break.
        var allocated = new long[bottles.Length];
        var aside = new Vec3(0, 0, -3f);
        for (int b = 0; b < bottles.Length; b++)
        {
            var bottle = bottles[b];
            long before = GC.GetAllocatedBytesForCurrentThread();
            disc.Position = bottle.Owner.Position - new Vec3(0, 0, 1.2f);
            disc.Velocity = new Vec3(0, 0, 6f);
            for (int frame = 0; frame < 60 && bottle.Owner.ActiveSelf; frame++) host.Step();
            disc.Velocity = Vec3.Zero;
            disc.Position = aside;
            // Longer than the pieces last, so their clearing away is measured with their own
            // bottle and none are left flying for the next.
            host.StepSeconds(2.5f);
            allocated[b] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.All(placed, p => Assert.False(p.Broken.ActiveSelf));
        // The first break may allocate what later ones reuse, so it is not checked, though the
        // message lists it.
        Assert.True(allocated.Skip(1).All(bytes => bytes == 0), "the breaks allocated " + string.Join(", ", allocated));
    }
}
