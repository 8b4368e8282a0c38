/*
 * Covers the player's elastic band: catching a held disc, aiming, shooting on release and
 * springing back. Most tests place a disc with HoldAt, which needs one host step before the band's
 * trigger notices it, then call EndDrag and read the velocity, HeldDisc and the number of twangs.
 * The fixture puts the band at z = -2, so discs at z = -1 start in front of it and those further
 * back are in its zone. A shot needs the match switched on; catching does not.
 */
using DiscDuel.Scenes;
using Trel.Core;

namespace Game.Tests.Match;

public class LineTests
{
    private static int Twangs(MatchFixture f) => f.Game.Audio.Count(GameSounds.SlingTwang.Name);

    /// <summary>Holds the disc and puts it where the test says; a step lets the band's trigger see it.</summary>
    private static void HoldAt(MatchFixture f, Disc disc, Vec3 position)
    {
        // The drag starts before the move because the band catches only held discs; the step after
        // it then sees a held disc inside the zone.
        disc.StartDrag(disc.Position);
        disc.Body.Position = position;
        f.Host.Step();
    }

    [Theory]
    [InlineData(1f, -4f, -6.3246f, 18.9737f)]
    [InlineData(0f, -3f, 0f, 10f)]
    [InlineData(-2f, -2.5f, 4f, 3f)]
    public void ReleaseThrowsTheDiscTowardTheMirroredPointWithPullTimesForce(float x, float z, float vx, float vz)
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, -1));
        // Overrides the default force so that the expected velocities stay fixed if the game is
        // retuned.
        f.PlayerLine.force = 10f;
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        HoldAt(f, disc, new Vec3(x, 0, z));
        Assert.Same(disc, f.PlayerLine.HeldDisc);
        Assert.Equal(MatchFixture.PlayerBandZ, f.PlayerLine.RestPoint.Z);

        disc.EndDrag();
        Assert.Equal(vx, disc.Body.Velocity.X, 3);
        Assert.Equal(0f, disc.Body.Velocity.Y);
        Assert.Equal(vz, disc.Body.Velocity.Z, 3);
        Assert.True(disc.IsShooting);
        Assert.Null(f.PlayerLine.HeldDisc);
        Assert.Equal(1, Twangs(f));
    }

    [Fact]
    public void WhileHoldingTheBandFollowsTheDiscAndTheAimLineShowsTheShotAtTwiceThePull()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, -1));
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        HoldAt(f, disc, new Vec3(1, 0, -4));
        f.Host.Step();
        Assert.Equal(disc.Position + f.PlayerLine.offset, f.PlayerLine.splineComputer!.GetPoint(1));
        var aim = disc.lineRenderer!.GetPosition(1);
        // The aim point is relative to the disc. The pull is 2, so the line is 4 long, along the
        // same (-2, 6) direction a release from (1, -4) would take.
        var expected = Vector3.Normalize(new Vec3(-2, 0, 6)) * 4f;
        Assert.Equal(expected.X, aim.X, 4);
        Assert.Equal(expected.Z, aim.Z, 4);
    }

    [Fact]
    public void AReleaseOutsideTheBandDoesNothing()
    {
        using var f = MatchFixture.Create(new Vec3(1, 0, -1));
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        // z = -1 is on the gate side of the band, so the step finds nothing to catch and the
        // release has no pull to turn into speed.
        HoldAt(f, disc, new Vec3(1, 0, -1));
        Assert.Null(f.PlayerLine.HeldDisc);
        disc.EndDrag();
        Assert.Equal(Vec3.Zero, disc.Body.Velocity);
        Assert.Equal(0, Twangs(f));
    }

    [Fact]
    public void AReleaseWhileTheMatchIsOffLetsGoWithoutAShotButStillTwangs()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, -1));
        // MatchOnWithoutOpponent is deliberately not called here, which is what keeps the match
        // off.
        var disc = f.Discs[0];
        HoldAt(f, disc, new Vec3(1, 0, -4));
        Assert.Same(disc, f.PlayerLine.HeldDisc);
        disc.EndDrag();
        Assert.Equal(Vec3.Zero, disc.Body.Velocity);
        Assert.False(disc.IsShooting);
        Assert.Null(f.PlayerLine.HeldDisc);
        Assert.Equal(1, Twangs(f));
    }

    /// <summary>The band used to catch only discs entering its zone: one grabbed inside it was stranded.</summary>
    [Fact]
    public void ADiscGrabbedWhileLyingInTheBandsZoneIsCaughtAndShotOnRelease()
    {
        using var f = MatchFixture.Create(new Vec3(1, 0, -4));
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        f.Host.Step(); // the zone has seen the disc lying in it
        // Uses real pointer input instead of HoldAt, so the disc is picked up where it lies and
        // never enters the zone from outside.
        f.Host.Input.MoveTo(MatchFixture.ScreenOf(disc.Position));
        f.Host.Input.Press();
        f.Host.Step();
        Assert.True(disc.IsHolding);
        Assert.Same(disc, f.PlayerLine.HeldDisc);

        f.Host.Input.MoveTo(MatchFixture.ScreenOf(new Vec3(1, 0, -4.5f)));
        // Gives the dragged disc time to follow the pointer half a unit deeper, while the band
        // must keep hold of it.
        f.Host.StepSeconds(0.3f);
        Assert.Same(disc, f.PlayerLine.HeldDisc);
        f.Host.Input.Release();
        f.Host.Step();
        Assert.True(disc.IsShooting);
        Assert.True(disc.Body.Velocity.Z > 10f, $"thrown toward the gate: {disc.Body.Velocity}");
        Assert.Equal(1, Twangs(f));
    }

    [Fact]
    public void ADiscThatIsNotHeldSlidesThroughTheBandUncaught()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, -1));
        f.MatchOnWithoutOpponent();
        f.Discs[0].Body.Velocity = new Vec3(0, 0, -9);
        for (int i = 0; i < 60; i++)
        {
            f.Host.Step();
            // Checked on each frame because a brief catch during the crossing would no longer show
            // at the end.
            Assert.Null(f.PlayerLine.HeldDisc);
        }
        // Proves the disc really crossed the band at z = -2 instead of stopping short, which would
        // make the checks above pass for nothing.
        Assert.True(f.Discs[0].Position.Z < -3f);
    }

    [Fact]
    public void ASecondHeldDiscTakesTheBandAndTheFirstIsLetGoWithoutAShot()
    {
        using var f = MatchFixture.Create(new Vec3(-1, 0, -1), new Vec3(1, 0, -1));
        f.MatchOnWithoutOpponent();
        var (first, second) = (f.Discs[0], f.Discs[1]);
        HoldAt(f, first, new Vec3(-1.5f, 0, -4));
        HoldAt(f, second, new Vec3(1.5f, 0, -4));
        Assert.Same(second, f.PlayerLine.HeldDisc);
        Assert.Null(first.HeldByLine);
        // A zero second point collapses the aim line, so the first disc no longer shows a shot it
        // can't make.
        Assert.Equal(Vec3.Zero, first.lineRenderer!.GetPosition(1));
        first.EndDrag();
        Assert.Equal(Vec3.Zero, first.Body.Velocity);
        Assert.Equal(0, Twangs(f));
    }

    [Fact]
    public void LetGoTheBandSpringsBackToItsRestPointWithoutOvershooting()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, -1));
        // The match is off, so the release frees the band without throwing the disc.
        var disc = f.Discs[0];
        HoldAt(f, disc, new Vec3(2, 0, -5));
        f.Host.Step();
        var rest = f.PlayerLine.RestPoint;
        disc.EndDrag();
        // Measured before another step, while the band is still stretched: from (2, -5) to the
        // rest point is about 3.6.
        float last = Vec3.Distance(f.PlayerLine.splineComputer!.GetPoint(1), rest);
        Assert.True(last > 2f);
        for (int i = 0; i < 40; i++)
        {
            f.Host.Step();
            var p = f.PlayerLine.splineComputer.GetPoint(1);
            float d = Vec3.Distance(p, rest);
            // The distance must shrink on every frame; staying at exactly 0 is allowed once the
            // band has arrived.
            Assert.True(d < last || d == 0f, $"frame {i}: {d} after {last}");
            // The band was pulled toward positive x and negative z, so overshooting would show as
            // a smaller x or a larger z than the rest point. The small tolerance absorbs rounding.
            Assert.True(p.Z <= rest.Z + 1e-5f && p.X >= rest.X - 1e-5f, "the band never passes its rest point");
            last = d;
        }
        Assert.True(last < 0.01f);
    }
}
