/*
 * Checks the values that tween shapes write to their targets at the start, part way and at the
 * end. A test takes a fresh scene from Scene, starts tweens through Tweens, steps the host by
 * whole frames and reads the target back. Progress comes only from those steps, so the frame count
 * decides which point of the path is read; with linear easing, the elapsed share of the duration
 * is also the share of the path covered. Final checks often step slightly past the duration, so
 * rounding in the summed frame times cannot decide the result.
 */
using Platform.Headless;

namespace Platform.Tests.Tweening;

/// <summary>What each shape writes to its target.</summary>
public class TweenShapeTests
{
    /// <summary>
    /// At a hundredth of a second per frame, step counts read as time: Step(25) is 0.25 s, a
    /// quarter of a one-second tween.
    /// </summary>
    private const float Frame = 0.01f;

    /// <summary>
    /// The caller owns the returned host and has to dispose it, hence the using variable in each
    /// test.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Box) Scene() => TweenBox.Scene(Frame);

    [Fact]
    public void PunchScalePushesOutBySomethingLikeThePunchOscillatesAndRestsOnItsStartingScale()
    {
        var (host, box) = Scene();
        using var _ = host;
        var start = new Vec3(2f, 1f, 1f);
        box.LocalScale = start;
        var punch = Tweens.PunchScale(box, new Vec3(1f, 0.5f, 0f), 1f, vibrato: 4, elasticity: 1f).SetEase(Easing.Linear);
        float highest = float.MinValue, lowest = float.MaxValue;
        int crossings = 0;
        float previous = 0f;
        // 99 frames stop at 0.99 s, one short of the end, so the loop samples only the swinging
        // part; the rest position is checked separately below.
        for (int i = 0; i < 99; i++)
        {
            host.Step();
            float offset = box.LocalScale.X - start.X;
            Assert.Equal(offset * 0.5f, box.LocalScale.Y - start.Y, 1e-4f); // every axis by its share of the punch
            Assert.Equal(start.Z, box.LocalScale.Z);
            highest = MathF.Max(highest, offset);
            lowest = MathF.Min(lowest, offset);
            // A sample exactly on zero counts once: its sign differs from the previous one, and
            // the next sample is then skipped because previous is 0. The same test keeps the
            // initial 0 from counting as a crossing.
            if (previous != 0f && MathF.Sign(offset) != MathF.Sign(previous)) crossings++;
            previous = offset;
        }
        Assert.InRange(highest, 0.85f, 1f);
        Assert.InRange(lowest, -0.85f, -0.5f); // full elasticity swings back past the start
        // Four oscillations are eight half swings with seven sign changes between them; the range
        // allows one more or less for where the samples fall.
        Assert.InRange(crossings, 6, 8);       // four oscillations
        host.Step(5);
        Assert.True(punch.IsComplete);
        Assert.Equal(start, box.LocalScale);
    }

    [Fact]
    public void PunchWithoutElasticityNeverSwingsPastItsStart()
    {
        var (host, box) = Scene();
        using var _ = host;
        Tweens.PunchScale(box, Vec3.One, 1f, vibrato: 10, elasticity: 0f).SetEase(Easing.Linear);
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            // The scale starts at 1 and the punch is positive, so anything below 1 would be a
            // backward swing; 1e-5 absorbs float rounding.
            Assert.True(box.LocalScale.X >= 1f - 1e-5f);
        }
    }

    /// <summary>
    /// The kill comes 0.03 s into a 0.2 s punch, while the scale is still displaced. Completing a
    /// punch means returning to the scale it started from, not to start plus punch.
    /// </summary>
    [Fact]
    public void AKillMidPunchWithCompletionRestoresTheScale()
    {
        var (host, box) = Scene();
        using var _ = host;
        Tweens.PunchScale(box, Vec3.One, 0.2f).SetEase(Easing.OutBack);
        host.Step(3);
        Assert.NotEqual(Vec3.One, box.LocalScale);
        Tweens.Kill(box, complete: true);
        Assert.Equal(Vec3.One, box.LocalScale);
    }

    [Fact]
    public void LocalJumpHopsAboveTheStraightPathAndLandsOnTheEnd()
    {
        var (host, box) = Scene();
        using var _ = host;
        // The parent's large offset would show up in the results if the jump wrote world instead
        // of local coordinates.
        var parent = new SceneObject("Parent") { LocalPosition = new Vec3(100, 100, 100) };
        box.SetParent(parent);
        // Set after parenting, so the jump starts at zero in the parent's frame whatever SetParent
        // did to the local position.
        box.LocalPosition = Vec3.Zero;
        Tweens.LocalJump(box, new Vec3(4, 0, 0), jumpPower: 2f, jumps: 2, duration: 1f).SetEase(Easing.Linear);
        host.Step(25); // top of the first hop
        Assert.Equal(1f, box.LocalPosition.X, 1e-3f);
        Assert.Equal(2f, box.LocalPosition.Y, 1e-3f);
        host.Step(25); // between the hops, on the path
        Assert.Equal(2f, box.LocalPosition.X, 1e-3f);
        Assert.Equal(0f, box.LocalPosition.Y, 1e-3f);
        // Now at 0.62 s: each hop lasts 0.5 s, so this is 24% into the second one, on its way up.
        host.Step(12);
        Assert.InRange(box.LocalPosition.Y, 1f, 2f);
        host.Step(40);
        Assert.Equal(new Vec3(4, 0, 0), box.LocalPosition);
    }

    /// <summary>
    /// Start and end are the same spot, so the hop height is the only motion there is to check.
    /// </summary>
    [Fact]
    public void JumpingInPlaceForeverRestartsEachLoopAfterOneDelay()
    {
        var (host, box) = Scene();
        using var _ = host;
        var spot = new Vec3(1, 0, 2);
        box.LocalPosition = spot;
        Tweens.LocalJump(box, spot, 1f, 1, 0.5f).SetEase(Easing.OutBack).SetLoops(-1).SetDelay(0.5f);
        // One frame short of the 0.5 s delay, so the box must still be at rest.
        host.Step(49);
        Assert.Equal(spot, box.LocalPosition);
        float top = 0f;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            top = MathF.Max(top, box.LocalPosition.Y);
            // OutBack runs past 1 before it settles, yet the height has to stay between the ground
            // and the jump power of 1, without dipping below the landing.
            Assert.InRange(box.LocalPosition.Y, -1e-4f, 1f + 1e-4f);
        }
        Assert.True(top > 0.99f);
        host.Step(50); // three more full loops end exactly on a landing
        Assert.Equal(spot.Y, box.LocalPosition.Y, 1e-3f);
    }

    /// <summary>
    /// Half way tells the two directions apart: from 350 to 10 the short way is +20 and passes 360,
    /// which equals 0, while the long way would pass 180.
    /// </summary>
    public static TheoryData<float, float, float> ShortWays => new()
    {
        // from y, to y, y half way
        { 350f, 10f, 0f },
        { 10f, 350f, 0f },
        { 0f, 270f, 315f },    // -90 rather than +270
        { 90f, -90f, 180f },   // exactly half a turn goes the positive-side way
        { 30f, 750f, 30f },    // 750 is 30 plus two turns: no spinning at all
    };

    [Theory]
    [MemberData(nameof(ShortWays))]
    public void RotateTakesTheShortWayOnEachAxis(float from, float to, float halfWay)
    {
        var (host, box) = Scene();
        using var _ = host;
        box.EulerAngles = new Vec3(0, from, 0);
        Tweens.Rotate(box, new Vec3(0, to, 0), 1f).SetEase(Easing.Linear);
        host.Step(50);
        // Compared as an angle difference, so 360 and 0 match, and an end of 750 is met by a
        // reading of 30.
        Assert.Equal(0f, EulerAngles3.DeltaAngle(halfWay, box.EulerAngles.Y), 0.01f);
        host.Step(51);
        Assert.Equal(0f, EulerAngles3.DeltaAngle(to, box.EulerAngles.Y), 0.01f);
    }

    /// <summary>
    /// Rows are read against the start (10, 20, 30) used in the test; an axis that repeats its
    /// start number does not turn.
    /// </summary>
    public static TheoryData<Vec3> RotationEnds => new()
    {
        new Vec3(50, 80, -40), // every axis turns
        new Vec3(-60, 20, 30), // only x
        new Vec3(10, 200, 30), // only y
        new Vec3(10, 20, 100), // only z
        new Vec3(10, 20, 30),  // none
    };

    [Theory]
    [MemberData(nameof(RotationEnds))]
    public void RotateMatchesTheRotationOfTheInterpolatedAngles(Vec3 end)
    {
        var (host, box) = Scene();
        using var _ = host;
        var start = new Vec3(10, 20, 30); // given exactly, so the axes meant to stay have no turn at all
        Tweens.Rotate(box, end, 1f).From(start).SetEase(Easing.Linear);
        host.Step(25); // a quarter of the way
        // For the first row this is (20, 35, 12.5). No row turns an axis by more than 180 degrees,
        // so plain interpolation of the angles already follows the short way.
        var expected = EulerAngles3.ToQuaternion(Vec3.Lerp(start, end, 0.25f));
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared; the length is checked separately because the dot product alone does not prove
        // a unit quaternion.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, box.Rotation)), 1e-5f);
        Assert.Equal(1f, box.Rotation.Length(), 1e-5f);
    }

    /// <summary>
    /// With the parent turned 90 degrees, world 120 is local 30. Both tweens therefore end at the
    /// same orientation, one given in world angles and the other in local ones.
    /// </summary>
    [Fact]
    public void RotateWorksInWorldSpaceAndLocalRotateInTheParentsFrame()
    {
        var (host, box) = Scene();
        using var _ = host;
        var parent = new SceneObject("Parent") { LocalEulerAngles = new Vec3(0, 90, 0) };
        box.SetParent(parent);
        var sibling = new SceneObject("Sibling", parent);
        Tweens.Rotate(box, new Vec3(0, 120, 0), 0.5f).From(new Vec3(0, 100, 0));
        Tweens.LocalRotate(sibling, new Vec3(0, 30, 0), 0.5f);
        Assert.Equal(100f, box.EulerAngles.Y, 0.01f);
        host.Step(60);
        Assert.Equal(120f, box.EulerAngles.Y, 0.01f);
        Assert.Equal(30f, box.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(30f, sibling.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(120f, sibling.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void MoveDrivesTheWorldPositionUnderAMovedParent()
    {
        var (host, box) = Scene();
        using var _ = host;
        var parent = new SceneObject("Parent") { LocalPosition = new Vec3(10, 0, 0), LocalScale = new Vec3(2f) };
        box.SetParent(parent);
        Tweens.Move(box, new Vec3(0, 4, 0), 0.5f).SetEase(Easing.Linear).From(new Vec3(0, 2, 0));
        // World (0, 2, 0) under a parent at x = 10 with scale 2 is local ((0 - 10) / 2, 2 / 2, 0),
        // already written before the first frame.
        Assert.Equal(new Vec3(-5, 1, 0), box.LocalPosition);
        host.Step(25);
        Assert.Equal(3f, box.Position.Y, 1e-3f);
        host.Step(30);
        Assert.Equal(new Vec3(0, 4, 0), box.Position);
    }

    [Fact]
    public void InterfaceShapesDriveAnchoredPositionOpacityAndColour()
    {
        var (host, box) = Scene();
        using var _ = host;
        // Two components of the same type sit on one object, so the tweens have to drive the
        // component they are given, not the object.
        var rect = box.Add<TweenTargetFake>();
        var knob = box.Add<TweenTargetFake>();
        knob.AnchoredPosition = new Vec3(-65, 7, 3);
        rect.Color = new Rgba(1, 0, 0, 1);
        Tweens.AnchoredPosition(rect, new Vec3(10, 20, 30), 0.5f).SetEase(Easing.Linear);
        Tweens.AnchoredPositionX(knob, 65f, 0.5f).SetEase(Easing.Linear);
        Tweens.Fade(rect, 1f, 0.5f).From(0f).SetEase(Easing.Linear);
        Tweens.Color(rect, new Rgba(0, 0, 1, 0.5f), 0.5f).SetEase(Easing.Linear);
        Assert.Equal(0f, rect.Alpha);
        host.Step(25);
        AssertVector(new Vec3(5, 10, 15), rect.AnchoredPosition);
        // Only x moves, from -65 to 65 with 0 half way; y and z keep what the target held.
        AssertVector(new Vec3(0, 7, 3), knob.AnchoredPosition);
        Assert.Equal(0.5f, rect.Alpha, 1e-3f);
        Assert.Equal(0.5f, rect.Color.R, 1e-3f);
        Assert.Equal(0.5f, rect.Color.B, 1e-3f);
        Assert.Equal(0.75f, rect.Color.A, 1e-3f);
        host.Step(30);
        Assert.Equal(new Vec3(10, 20, 30), rect.AnchoredPosition);
        Assert.Equal(new Vec3(65, 7, 3), knob.AnchoredPosition);
        Assert.Equal(1f, rect.Alpha);
        Assert.Equal(new Rgba(0, 0, 1, 0.5f), rect.Color);
    }

    [Fact]
    public void ValueTweensWriteTheirStartAtOnceAndFollowTheEasing()
    {
        var (host, _) = Scene();
        using var __ = host;
        // Starts at a value outside the tween's range, so reading 2 before any step proves the
        // setter was called at once.
        float value = -1f;
        Vec3 vector = default;
        Tweens.Float(null, 2f, 4f, 1f, v => value = v).SetEase(Easing.InCubic);
        Tweens.Vector(null, Vec3.Zero, new Vec3(8), 1f, v => vector = v).SetEase(Easing.OutCubic);
        Assert.Equal(2f, value);
        Assert.Equal(Vec3.Zero, vector);
        host.Step(50);
        Assert.Equal(2.25f, value, 1e-3f);  // 2 + 2 * 0.5^3
        Assert.Equal(7f, vector.X, 1e-3f);  // 8 * (1 - 0.5^3)
    }

    /// <summary>
    /// Limits the distance between the vectors, for points on the way where float rounding rules
    /// out exact equality.
    /// </summary>
    private static void AssertVector(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
