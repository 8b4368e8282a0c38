/*
 * Checks when tweens start, move, repeat and complete, rather than which property they drive. Each
 * test makes its tweens, steps the host a counted number of frames and compares the target with
 * the value expected at that elapsed time. Elapsed time first uses up the delay, then runs through
 * the cycles, and completion is reported once after the last of them.
 */
using Platform.Headless;

namespace Platform.Tests.Tweening;

/// <summary>Timing of tweens: start values, delays, loops, completion, time scale.</summary>
public class TweenTimingTests
{
    /// <summary>
    /// Ten frames make a second, so Step(4) is 0.4 s.
    /// </summary>
    private const float Frame = 0.1f;

    private static (HeadlessHost Host, SceneObject Box) Scene() => TweenBox.Scene(Frame);

    private static void AssertNear(float expected, float actual) => Assert.Equal(expected, actual, 1e-4f);

    [Fact]
    public void LinearScaleMovesFromTheFrameAfterItsMakingAndCompletesOnceAtTheEnd()
    {
        var (host, box) = Scene();
        using var _ = host;
        int completions = 0;
        var tween = Tweens.Scale(box, new Vec3(3f), 1f).SetEase(Easing.Linear).OnComplete(() => completions++);
        Assert.Equal(Vec3.One, box.LocalScale);
        host.Step(4);
        // 0.4 s of 1 s on the way from 1 to 3: 1 + 2 * 0.4.
        AssertNear(1.8f, box.LocalScale.X);
        Assert.True(tween.IsPlaying);
        host.Step(6);
        Assert.Equal(new Vec3(3f), box.LocalScale);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, completions);
        // Steps past the end show that a finished tween has left the playing list and does not
        // report completion again.
        host.Step(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.CurrentSystem.PlayingCount);
    }

    [Fact]
    public void StartValueIsWrittenAtOnceAndHeldThroughTheDelay()
    {
        var (host, box) = Scene();
        using var _ = host;
        Tweens.Scale(box, Vec3.One, 1f).From(new Vec3(0.5f)).SetDelay(0.5f).SetEase(Easing.Linear);
        Assert.Equal(new Vec3(0.5f), box.LocalScale); // before any frame
        host.Step(5);
        Assert.Equal(new Vec3(0.5f), box.LocalScale);
        host.Step(5);
        // Ten frames less the 0.5 s delay leave half of the duration: half way from 0.5 to 1.
        AssertNear(0.75f, box.LocalScale.X);
        host.Step(5);
        Assert.Equal(Vec3.One, box.LocalScale);
    }

    /// <summary>
    /// The start is read when the delay runs out, not when the tween is made. After eight frames,
    /// 0.8 s less the 0.3 s delay is half the duration.
    /// </summary>
    [Fact]
    public void WithoutAStartValueTheTweenStartsFromWhereTheTargetIsWhenItsDelayEnds()
    {
        var (host, box) = Scene();
        using var _ = host;
        Tweens.LocalMove(box, new Vec3(10, 0, 0), 1f).SetDelay(0.3f).SetEase(Easing.Linear);
        host.Step(2);
        box.LocalPosition = new Vec3(5, 0, 0); // moved by something else during the delay
        host.Step(6);
        AssertNear(7.5f, box.LocalPosition.X); // half way from 5 to 10
    }

    /// <summary>
    /// Samples fall on the middle and the end of each 0.4 s cycle. With Restart, an inner cycle end
    /// already reads as the next start, 0, and only the last one stays at 1. With Yoyo, an even
    /// count rests on the start value and an odd one on the end value. The repeated last sample
    /// shows that the value holds after completion.
    /// </summary>
    public static TheoryData<int, LoopType, float[]> LoopCases => new()
    {
        // scale x of a linear tween 0 → 1 over 0.4 s, sampled every 0.2 s
        { 3, LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 0f, 0.5f, 1f, 1f } },
        { 2, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0f } },
        { 3, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 1f } },
        { -1, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f, 0f, 0.5f } },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsRestartOrYoyoAndCompleteAfterTheLastCycle(int loops, LoopType type, float[] samples)
    {
        var (host, box) = Scene();
        using var _ = host;
        int completions = 0;
        var tween = Tweens.Scale(box, Vec3.One, 0.4f).From(Vec3.Zero).SetEase(Easing.Linear)
            .SetLoops(loops, type).OnComplete(() => completions++);
        for (int i = 0; i < samples.Length; i++)
        {
            host.Step(2);
            AssertNear(samples[i], box.LocalScale.X);
        }
        // A count of -1 loops without end, so such a tween must neither be complete nor have
        // called its callback.
        bool finite = loops > 0;
        Assert.Equal(finite, tween.IsComplete);
        Assert.Equal(finite ? 1 : 0, completions);
    }

    [Fact]
    public void DelayOnlyPrecedesTheFirstCycleAndYoyoRetracesItsEasing()
    {
        var (host, box) = Scene();
        using var _ = host;
        Tweens.Scale(box, Vec3.One, 1f).From(Vec3.Zero).SetEase(Easing.InQuad).SetLoops(-1, LoopType.Yoyo).SetDelay(1f);
        host.Step(10);
        AssertNear(0f, box.LocalScale.X);
        host.Step(5);
        AssertNear(0.25f, box.LocalScale.X);      // in-quad at 0.5 going out
        host.Step(10);
        // The way back runs the same curve in reverse, giving 0.5 squared. Easing afresh from 1
        // down to 0 would give 0.75 here.
        AssertNear(0.25f, box.LocalScale.X);      // and the same point coming back
        host.Step(5);
        AssertNear(0f, box.LocalScale.X);
        host.Step(5);
        AssertNear(0.25f, box.LocalScale.X);      // next cycle: no second delay
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensAndTheirDelaysWhileUnscaledOnesGoOn()
    {
        var (host, box) = Scene();
        using var _ = host;
        var other = new SceneObject("Other");
        var third = new SceneObject("Third");
        Tweens.LocalMove(box, new Vec3(1, 0, 0), 1f).SetEase(Easing.Linear);
        Tweens.LocalMove(other, new Vec3(1, 0, 0), 1f).SetEase(Easing.Linear).SetIgnoreTimeScale();
        Tweens.LocalMove(third, new Vec3(1, 0, 0), 1f).SetEase(Easing.Linear).SetDelay(0.2f);
        // Its delay ends exactly when time is frozen, so any leak of unscaled time would move it
        // off 0.
        host.Step(2);
        Time.TimeScale = 0f;
        host.Step(5);
        AssertNear(0.2f, box.LocalPosition.X);
        AssertNear(0f, third.LocalPosition.X);
        AssertNear(0.7f, other.LocalPosition.X);
        Time.TimeScale = 0.5f;
        // At half speed two frames add 0.1 s to the scaled tween, 0.2 to 0.3, and the full 0.2 s
        // to the unscaled one.
        host.Step(2);
        AssertNear(0.3f, box.LocalPosition.X);
        AssertNear(0.9f, other.LocalPosition.X);
    }

    /// <summary>
    /// Completion has to wait for a frame even with no duration, because OnComplete is attached
    /// only after Tweens.Scale has returned.
    /// </summary>
    [Fact]
    public void ZeroDurationJumpsToTheEndOnTheNextFrame()
    {
        var (host, box) = Scene();
        using var _ = host;
        bool done = false;
        Tweens.Scale(box, new Vec3(2f), 0f).OnComplete(() => done = true);
        Assert.False(done);
        host.Step();
        Assert.True(done);
        Assert.Equal(new Vec3(2f), box.LocalScale);
    }

    [Fact]
    public void FrameTimesThatSumToTheDurationFinishOnTheLastFrame()
    {
        using var host = new HeadlessHost(); // 1/60 s frames: 12 of them are 0.2 s, short by a rounding error
        SceneObject box = null!;
        host.Load(_ => box = new SceneObject("Box"));
        var tween = Tweens.Scale(box, Vec3.Zero, 0.2f);
        // Comparing the summed time with the duration without a tolerance would need a thirteenth
        // frame.
        host.Step(12);
        Assert.True(tween.IsComplete);
    }
}
