/*
 * Drives the player's control of discs with simulated mouse input, one frame at a time, in both of
 * its modes: aim mode, where a release shoots the disc away from the pointer, and drag movement,
 * where the disc follows the pointer and the band shoots it. Tests build a MatchFixture, switch
 * the match on without an opponent where play is needed, then go through Press, PointAt and
 * Release in that order. World points are turned into screen points first, so the controller's own
 * picking and table projection are exercised too.
 */
using DiscDuel.Scenes;
using Trel.Core;

namespace Game.Tests.Match;

public class PlayerControllerTests
{
    /// <summary>
    /// Raises the press point a little above the disc's position; PointAt leaves it out because it
    /// aims at the given point itself.
    /// </summary>
    private static readonly Vec3 Lift = new(0, 0.1f, 0);

    /// <summary>
    /// The button stays down after this returns, so later frames count as a hold until Release is
    /// called.
    /// </summary>
    private static void Press(MatchFixture f, Disc disc)
    {
        f.Host.Input.MoveTo(MatchFixture.ScreenOf(disc.Position + Lift));
        f.Host.Input.Press();
        f.Host.Step();
    }

    private static void PointAt(MatchFixture f, Vec3 world)
    {
        f.Host.Input.MoveTo(MatchFixture.ScreenOf(world));
        f.Host.Step();
    }

    private static void Release(MatchFixture f)
    {
        f.Host.Input.Release();
        f.Host.Step();
    }

    public static TheoryData<string> Unselectable => new() { "red", "other layer", "untagged cover", "too far" };

    [Theory]
    [MemberData(nameof(Unselectable))]
    public void APressSelectsOnlyABlueDiscOnTheDiscLayerWithinReach(string kind)
    {
        using var f = MatchFixture.Create(new MatchFixture.Options { Discs = new[] { new Vec3(0, 0, -2), new Vec3(1, 0, 2) }, DragMovement = false });
        f.MatchOnWithoutOpponent();
        var target = f.Discs[0];
        switch (kind)
        {
            case "red":
                target = f.Discs[1];
                break;
            case "other layer":
                // Only the layer changes here; the disc is still blue and in view.
                target.Owner.Layer = 3;
                break;
            case "untagged cover":
                // The cover takes the disc's layer but is given no tag, and it hangs two units
                // above the disc, so a check of the layer alone would not tell them apart.
                var cover = new SceneObject("Cover") { Layer = target.Owner.Layer, LocalPosition = target.Position + new Vec3(0, 2, 0) };
                cover.Add<BoxCollider>(c => c.size = new Vec3(1.5f, 0.2f, 1.5f));
                f.Host.Step();
                break;
            case "too far":
                var camera = Camera.Main!.Owner;
                // Backing off along the view direction keeps the camera facing the disc, so
                // distance is what rules the press out. Press works out the screen point
                // afterwards, with the camera already moved.
                camera.Position -= camera.Forward * 100f;
                break;
        }
        Press(f, target);
        Assert.Null(f.Player.SelectedDisc);
        Assert.False(target.IsHolding);

        // the same press on a blue disc in plain view does select it
        if (kind != "red") return;
        // The first press still holds the button down; without this release the second one would
        // not be a new press.
        Release(f);
        Press(f, f.Discs[0]);
        Assert.Same(f.Discs[0], f.Player.SelectedDisc);
    }

    /// <summary>
    /// The rows imply a gain of 2 and a maximum radius of 10. A pull of 3 to the left gives 6 to
    /// the right, while a pull of 15 is cut to 10 and gives 20. The cut applies to the length, and
    /// the direction is kept: (2, 1.5) becomes (-4, -3).
    /// </summary>
    [Theory]
    [InlineData(0f, -15f, 0f, 20f)]
    [InlineData(-3f, 0f, 6f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(2f, 1.5f, -4f, -3f)]
    public void AimModeShootsAwayFromThePointerAtPullTimesGainCutAtMaxRadius(float dx, float dz, float vx, float vz)
    {
        using var f = MatchFixture.Create(new MatchFixture.Options { Discs = new[] { new Vec3(0, 0, -2) }, DragMovement = false });
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        Press(f, disc);
        Assert.Same(disc, f.Player.SelectedDisc);
        var pointer = disc.Position + new Vec3(dx, 0, dz);
        PointAt(f, pointer);
        // The line's end point is stored in the disc's local space, so it is transformed to world
        // space before the disc's position is taken off.
        var aim = disc.Owner.TransformPoint(disc.lineRenderer!.GetPosition(1)) - disc.Position;
        // the aim line points away from the pointer, as long as the (cut) pull
        Assert.Equal(vx / f.Player.forceMagnitude, aim.X, 2);
        Assert.Equal(vz / f.Player.forceMagnitude, aim.Z, 2);
        Release(f);

        Assert.Equal(vx, disc.Body.Velocity.X, 2);
        Assert.Equal(vz, disc.Body.Velocity.Z, 2);
        Assert.Null(f.Player.SelectedDisc);
        Assert.False(disc.IsHolding);
        Assert.Equal(1, f.Shot.PlayCount);
    }

    /// <summary>
    /// With the disc at height 0.5 and the pointer's point at height 0, the pull is (0, -0.5, -3).
    /// Reversed and multiplied by a gain of 2, that is a velocity of (0, 1, 6).
    /// </summary>
    [Fact]
    public void ThePointersPointLiesOnTheTableSoARaisedDiscIsShotUpwardByItsHeightTimesGain()
    {
        using var f = MatchFixture.Create(new MatchFixture.Options { Discs = new[] { new Vec3(0, 0, -2) }, DragMovement = false });
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        // Free constraints let the body take a vertical velocity, and without gravity it stays at
        // 0.5 during the frames before the release.
        disc.Body.Constraints = BodyConstraints.None;
        disc.Body.useGravity = false;
        disc.Body.Position = new Vec3(0, 0.5f, -2);
        f.Host.Step();
        Press(f, disc);
        PointAt(f, new Vec3(0, 0, -5));
        Release(f);
        Assert.Equal(0.5f * f.Player.forceMagnitude, disc.Body.Velocity.Y, 3);
        Assert.Equal(3f * f.Player.forceMagnitude, disc.Body.Velocity.Z, 3);
    }

    /// <summary>
    /// Each axis is clamped on its own, so (3.5, 3) ends at the corner (2, -1), and an axis already
    /// within its range keeps its value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3f, 0.5f, -1f)]   // over the red half: held back at the box's far side
    [InlineData(3.5f, -3f, 2f, -3f)]    // beyond the right side
    [InlineData(-3.5f, -3f, -2f, -3f)]  // beyond the left side
    [InlineData(3.5f, 3f, 2f, -1f)]     // beyond a corner
    public void DragMovementClampsThePointerToItsBoxSoTheDiscNeverEntersTheRedHalf(float x, float z, float clampedX, float clampedZ)
    {
        using var f = MatchFixture.Create(new MatchFixture.Options
        {
            Discs = new[] { new Vec3(0, 0, -1.5f) },
            Player = p =>
            {
                p.mouseClampX = new Vec2(-2, 2);
                p.mouseClampZ = new Vec2(-8, -1);
            },
        });
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        Press(f, disc);
        f.Host.Input.MoveTo(MatchFixture.ScreenOf(new Vec3(x, 0, z)));
        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            var target = f.Player.GetMousePos();
            // Rounding absorbs the small error of going from world to screen and back on an axis
            // that is not clamped.
            Assert.Equal((clampedX, clampedZ), (MathF.Round(target.X, 3), MathF.Round(target.Z, 3)));
            // The disc is checked in every frame, not just at the end, because a moving body could
            // overshoot a target that is itself within the box.
            Assert.True(disc.Position.Z < 0f, $"frame {i}: {disc.Position}");
        }
        Assert.Equal(clampedZ, disc.Position.Z, 1);
        Assert.Equal(clampedX, disc.Position.X, 1);
        Assert.Contains(disc, f.Match.PlayerController.Discs);
    }

    [Fact]
    public void DragMovementReleasedOutsideTheBandGivesNoShotAndTheDiscKeepsItsFollowingSpeed()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, -1.2f));
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        Press(f, disc);
        // The pointer moves sideways at the disc's own Z, so the disc picks up speed without being
        // pulled back into the band.
        PointAt(f, new Vec3(2f, 0, -1.2f));
        var following = disc.Body.Velocity;
        // Makes sure the disc was really moving; otherwise the comparison after the release would
        // prove little.
        Assert.True(following.X > 1f);
        Release(f);
        Assert.False(disc.IsShooting);
        Assert.Equal(0, f.Game.Audio.Count(GameSounds.SlingTwang.Name));
        Assert.True(disc.Body.Velocity.X > 0.5f * following.X, "the disc slides on at the speed it had");
        // This count rises on a release even when no shot results, so the twang count and
        // IsShooting are what tell a band shot here.
        Assert.Equal(1, f.Shot.PlayCount);
    }

    [Fact]
    public void DragMovementIntoTheBandAndReleaseShootsThroughTheBand()
    {
        using var f = MatchFixture.Create(new Vec3(0.5f, 0, -1.2f));
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        Press(f, disc);
        f.Host.Input.MoveTo(MatchFixture.ScreenOf(new Vec3(0.5f, 0, -3.5f)));
        // Waits for the band to hold the disc and for a deep pull, since a release before that
        // would not go through the band.
        Assert.True(f.Host.StepUntil(() => f.PlayerLine.HeldDisc == disc && disc.Position.Z < -3.3f, 3f));
        Release(f);
        Assert.True(disc.IsShooting);
        Assert.True(disc.Body.Velocity.Z > 5f);
        Assert.True(disc.Body.Velocity.X < 0f, "mirrored across the centre line");
    }

    [Fact]
    public void TheMatchEndingDuringAHoldLetsGoOfTheDiscWithoutAShot()
    {
        using var f = MatchFixture.Create(new Vec3(0.5f, 0, -1.2f), new Vec3(1, 0, 2));
        f.MatchOnWithoutOpponent();
        var disc = f.Discs[0];
        Press(f, disc);
        f.Host.Input.MoveTo(MatchFixture.ScreenOf(new Vec3(0.5f, 0, -3.5f)));
        Assert.True(f.Host.StepUntil(() => f.PlayerLine.HeldDisc == disc, 3f));

        // No frame is stepped between this call and the checks below, so the disc must be let go
        // within EndGame itself.
        f.Match.EndGame();
        Assert.Null(f.Player.SelectedDisc);
        Assert.False(disc.IsHolding);
        Assert.Null(f.PlayerLine.HeldDisc);
        Assert.False(disc.IsShooting);
        Assert.Equal(0, f.Game.Audio.Count(GameSounds.SlingTwang.Name));

        // the pointer no longer steers it
        f.Host.Input.MoveTo(MatchFixture.ScreenOf(new Vec3(3f, 0, -5f)));
        // The button is still down for these four seconds. The disc started at X = 0.5 and the
        // pointer is at 3, so a disc still being steered would pass 1.5.
        f.Host.StepSeconds(4f);
        Assert.True(disc.Body.Speed < 0.1f);
        Assert.True(disc.Position.X < 1.5f);
        Release(f);
        Assert.Equal(0, f.Shot.PlayCount);
    }

    /// <summary>
    /// The disc at negative Z starts in the player's list and the one at positive Z in the enemy's,
    /// so each call here is redundant and must neither duplicate nor drop an entry.
    /// </summary>
    [Fact]
    public void AddingAListedDiscOrRemovingAnUnlistedOneChangesNothing()
    {
        using var f = MatchFixture.Create(new Vec3(0, 0, -2), new Vec3(1, 0, 2));
        f.Player.AddDisc(f.Discs[0]);
        f.Player.RemoveDisc(f.Discs[1]);
        Assert.Equal(new[] { f.Discs[0] }, f.Player.Discs);
        f.Enemy.AddDisc(f.Discs[1]);
        f.Enemy.RemoveDisc(f.Discs[0]);
        Assert.Equal(new[] { f.Discs[1] }, f.Enemy.Discs);
    }

    [Fact]
    public void AimModeSwitchesBothBandsOffAndDragMovementLeavesThemOn()
    {
        // The block disposes the first match before the second is created, so the two never exist
        // side by side.
        using (var aim = MatchFixture.Create(new MatchFixture.Options { Discs = new[] { new Vec3(0, 0, -2) }, DragMovement = false }))
        {
            Assert.False(aim.PlayerLine.Owner.ActiveSelf);
            Assert.False(aim.EnemyLine.Owner.ActiveSelf);
            Assert.False(aim.Player.dragMovement || aim.Enemy.dragMovement);
        }
        using var drag = MatchFixture.Create(new Vec3(0, 0, -2));
        Assert.True(drag.PlayerLine.Owner.ActiveSelf && drag.EnemyLine.Owner.ActiveSelf);
        Assert.True(drag.Player.dragMovement && drag.Enemy.dragMovement);
    }
}
