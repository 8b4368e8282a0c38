/*
 * Checks one disc at a time: the state it takes from its starting position, holding and releasing
 * it, its speed thresholds, collisions and the two drag modes. Each test builds its own match
 * fixture and disposes it at the end. Most call the disc directly without running a frame, so the
 * asserted values are exact; the calm-down and wall tests step the host because they depend on
 * time or physics.
 */
using DiscDuel.Scenes;
using Trel.Core;

namespace Game.Tests.Match;

public class DiscTests
{
    /// <summary>
    /// The sign of z picks the side, and z = 0 counts as red, so −0.01 is the blue case closest to
    /// the border. The player's count includes blue discs alone, hence 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, true)]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    public void CreationFixesSideColourAndOutlineFromThePosition(float z, bool blue)
    {
        using var f = MatchFixture.Create(new Vec3(1, 0, z));
        var disc = f.Discs[0];
        Assert.Equal(blue, disc.IsInteractable);
        Assert.Equal(blue ? AreaType.Blue : AreaType.Red, disc.CurrentAreaType);
        Assert.Equal(blue ? 1 : 0, f.Player.DiscsCount);
        var side = blue ? disc.blueMaterial! : disc.redMaterial!;
        Assert.Same(side, disc.meshRenderer!.materials[1]);
        Assert.Equal(side.Color.WithAlpha(0.5f), disc.outlineDisc!.Color);
    }

    [Fact]
    public void AHoldHalvesTheSpeedShowsTheAimLineAndTrailAndTheReleaseTakesThemAway()
    {
        // The disc already moves at 6 when grabbed, so the halving shows as 3. No frame runs in
        // between, so nothing else can change the speed.
        using var f = MatchFixture.Create(new Vec3(1, 0, -3));
        var disc = f.Discs[0];
        disc.Body.Velocity = new Vec3(6, 0, 0);
        int ended = 0;
        disc.OnEndDrag += () => ended++;

        disc.StartDrag(new Vec3(1, 0, -3));
        Assert.Equal(3f, disc.Body.Speed, 4);
        Assert.True(disc.IsHolding);
        Assert.True(disc.lineRenderer!.Enabled);
        // The line's end starts at zero, which gives it no length until a drag update moves it.
        Assert.Equal(Vec3.Zero, disc.lineRenderer.GetPosition(1));
        Assert.True(disc.trailRenderer!.Emitting);
        Assert.Equal(1, disc.selectFeedbacks!.PlayCount);

        disc.EndDrag();
        Assert.False(disc.IsHolding);
        Assert.False(disc.lineRenderer.Enabled);
        Assert.False(disc.trailRenderer.Emitting);
        Assert.Equal(1, disc.deselectFeedbacks!.PlayCount);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// The end of the calm-down is exclusive: at exactly calmDownTime after the release the disc is
    /// still refused, and one frame later it is accepted.
    /// </summary>
    [Fact]
    public void AReleaseStartsACalmDownOfExactlyCalmDownTime()
    {
        using var f = MatchFixture.Create(new Vec3(1, 0, -3));
        // A quarter second has an exact binary form, so four frames add up without rounding error
        // and land right on the boundary.
        f.Host.FrameDelta = 0.25f;
        var disc = f.Discs[0];
        Assert.True(disc.CanBeSelected); // the stamp starts at −10
        disc.StartDrag(disc.Position);
        disc.EndDrag();
        f.Host.Step(4); // exactly calmDownTime later
        Assert.False(disc.CanBeSelected);
        f.Host.Step();
        Assert.True(disc.CanBeSelected);
    }

    /// <summary>
    /// Both limits are exclusive: exactly 0.1 is not yet moving and exactly 2 is not yet fast.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, false)]
    [InlineData(0.11f, true, false)]
    [InlineData(2f, true, false)]
    [InlineData(2.01f, true, true)]
    public void MovingThresholdsAreStrict(float speed, bool moving, bool movingFast)
    {
        using var f = MatchFixture.Create(new Vec3(1, 0, -3));
        f.Discs[0].Body.Velocity = new Vec3(0, 0, speed);
        Assert.Equal(moving, f.Discs[0].IsMoving);
        Assert.Equal(movingFast, f.Discs[0].IsMovingSpeed);
    }

    /// <summary>
    /// Exactly 0.5 is silent. Above it both colours knock, while the pulse is kept for the player's
    /// blue discs.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true, 0, 0)]
    [InlineData(0.51f, true, 1, 1)]
    [InlineData(0.51f, false, 0, 1)]
    public void ACollisionAboveHalfASpeedKnocksAndABlueDiscAlsoPulses(float speed, bool blue, int pulses, int knocks)
    {
        using var f = MatchFixture.Create(new Vec3(1, 0, blue ? -3 : 3));
        var disc = f.Discs[0];
        disc.Body.Velocity = new Vec3(speed, 0, 0);
        // The pulse counter is static and may already hold pulses, so the difference is compared.
        int pulsesBefore = Haptics.PulseCount;
        // The collision is handed over directly, so the impact speed is the exact number under
        // test.
        disc.ReceiveCollision(new Collision(disc.Get<Collider>()!, speed, disc.Position, Vec3.UnitX));
        Assert.Equal(pulses, Haptics.PulseCount - pulsesBefore);
        Assert.Equal(knocks, f.Game.Audio.Count(GameSounds.WallKnock.Name));
    }

    [Fact]
    public void ABlueDiscDrivenIntoAWallKnocksAndPulses()
    {
        using var f = MatchFixture.Create(new Vec3(3, 0, -3));
        var wall = new SceneObject("Wall") { LocalPosition = new Vec3(4.2f, 0.3f, -3) };
        // The wall's near face is at x = 4.2 − 0.15 = 4.05, about one unit from the disc's centre.
        wall.Add<BoxCollider>(c => { c.size = new Vec3(0.3f, 0.6f, 4); c.bounciness = 1f; });
        f.Host.Step();
        int pulsesBefore = Haptics.PulseCount;
        f.Discs[0].Body.Velocity = new Vec3(8, 0, 0);
        f.Host.StepSeconds(0.5f);
        Assert.True(f.Discs[0].Body.Velocity.X < 0, "the disc bounced off the wall");
        Assert.Equal(1, Haptics.PulseCount - pulsesBefore);
        Assert.Equal(1, f.Game.Audio.Count(GameSounds.WallKnock.Name));
    }

    [Fact]
    public void DragMovementDrivesTheBodyAndAimModeTurnsTheAimLineInLocalSpace()
    {
        using var f = MatchFixture.Create(new Vec3(3, 0, -2));
        var disc = f.Discs[0];
        disc.UpdateDrag(new Vec3(1, 0, -0.5f), true);
        Assert.Equal(new Vec3(1, 0, -0.5f) * disc.moveSpeed * Time.FixedDeltaTime, disc.Body.Velocity);

        disc.Owner.LocalEulerAngles = new Vec3(0, 90, 0);
        disc.Owner.LocalScale = new Vec3(2, 2, 2);
        var delta = new Vec3(1, 0, 2);
        disc.UpdateDrag(delta, false);
        var local = disc.lineRenderer!.GetPosition(1);
        // Subtracting the transformed origin removes the disc's position and leaves the line's
        // offset in world space. With a scale of 2, the local point is half as long as the delta.
        var world = disc.Owner.TransformPoint(local) - disc.Owner.TransformPoint(Vec3.Zero);
        Assert.Equal(delta.X, world.X, 4);
        Assert.Equal(delta.Z, world.Z, 4);
        Assert.NotEqual(delta, local); // turned and scaled, not copied
    }
}
