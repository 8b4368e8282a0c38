/*
 * Covers the ways a tween can end early: a kill by target or through its handle, the loss of its
 * target, an exception, or the end of its host. Each test takes a host and a box from Scene,
 * starts tweens through the static Tweens class and moves time on only with host.Step. The checks
 * look at the value left behind, whether OnComplete ran, and what the tween or Kill reports.
 */
using Platform.Headless;

namespace Platform.Tests.Tweening;

/// <summary>Killing tweens by target, with and without completion, and tweens whose targets go away.</summary>
public class TweenKillTests
{
    /// <summary>
    /// With frames of 0.1 a one-second tween takes about ten steps, which is how the step counts
    /// below are chosen.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Box) Scene() => TweenBox.Scene(0.1f);

    [Fact]
    public void KillWithoutCompletingLeavesTheValueAndRunsNoCallback()
    {
        var (host, box) = Scene();
        // The host came out of a tuple, so this second variable is what has it disposed at the end
        // of the test.
        using var _ = host;
        var other = new SceneObject("Other");
        bool done = false;
        Tweens.LocalMove(box, new Vec3(1, 0, 0), 1f).SetEase(Easing.Linear).OnComplete(() => done = true);
        Tweens.Scale(box, new Vec3(2f), 1f).SetEase(Easing.Linear);
        var untouched = Tweens.LocalMove(other, new Vec3(1, 0, 0), 1f);
        // Five steps stop the tweens about halfway, where a value left alone differs from both the
        // start and the end.
        host.Step(5);
        var position = box.LocalPosition;
        var scale = box.LocalScale;

        // Kill returns how many tweens it ended: the two on the box, not the one on the other
        // object.
        Assert.Equal(2, Tweens.Kill(box));
        host.Step(10);
        Assert.Equal(position, box.LocalPosition);
        Assert.Equal(scale, box.LocalScale);
        Assert.False(done);
        Assert.False(Tweens.IsTweening(box));
        Assert.True(untouched.IsComplete); // another target's tween ran on
    }

    public static TheoryData<int, LoopType, float> CompletingKills => new()
    {
        // loops, type, scale x after a completing kill of a 0 → 1 tween
        { 1, LoopType.Restart, 1f },
        { 2, LoopType.Yoyo, 0f },     // an even yoyo ends where it started
        { -1, LoopType.Yoyo, 1f },
        { -1, LoopType.Restart, 1f },
    };

    [Theory]
    [MemberData(nameof(CompletingKills))]
    public void KillWithCompletionJumpsToTheFinalValueAndRunsTheCallbackOnce(int loops, LoopType type, float expected)
    {
        var (host, box) = Scene();
        using var _ = host;
        int completions = 0;
        // The explicit start at zero sets the two ends apart, as the box would otherwise begin at
        // its normal scale.
        var tween = Tweens.Scale(box, Vec3.One, 1f).From(Vec3.Zero).SetLoops(loops, type).OnComplete(() => completions++);
        host.Step(3);
        Tweens.Kill(box, complete: true);
        Assert.Equal(new Vec3(expected), box.LocalScale);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        // A second completing kill, now through the handle, must do nothing to a tween that has
        // already completed.
        tween.Kill(complete: true);
        host.Step(20);
        Assert.Equal(1, completions);
        Assert.Equal(new Vec3(expected), box.LocalScale);
    }

    [Fact]
    public void CompletingKillDuringTheDelayStillLandsOnTheEnd()
    {
        var (host, box) = Scene();
        using var _ = host;
        box.LocalEulerAngles = new Vec3(0, 350, 0);
        bool done = false;
        // After two steps only 0.2 of the 5 seconds of delay have passed, so the kill meets a
        // tween that has not begun to move.
        Tweens.Rotate(box, new Vec3(0, 20, 0), 1f).SetDelay(5f).OnComplete(() => done = true);
        host.Step(2);
        Tweens.Kill(box, complete: true);
        Assert.True(done);
        // The turn from 350 to 20 crosses the full circle, so the angle is read back within a
        // tolerance.
        Assert.Equal(20f, box.EulerAngles.Y, 1e-3f);
    }

    [Fact]
    public void TweensMadeByTheCallbacksOfACompletingKillSurviveIt()
    {
        var (host, box) = Scene();
        using var _ = host;
        int legs = 0;
        // Each leg starts the other when it completes, so a kill that also took tweens made by its
        // own callbacks would never finish.
        void Forward() => Tweens.Scale(box, new Vec3(2f), 1f).OnComplete(() => { legs++; Back(); });
        void Back() => Tweens.Scale(box, Vec3.One, 1f).OnComplete(() => { legs++; Forward(); });
        Forward();
        // Only the forward leg is counted; the leg back did not exist when the kill began.
        Assert.Equal(1, Tweens.Kill(box, complete: true));
        Assert.Equal(1, legs);
        Assert.True(Tweens.IsTweening(box)); // the leg back, made by the callback, runs on
        // Eleven steps are just over the one second that the leg back needs.
        host.Step(11);
        Assert.Equal(2, legs);
    }

    [Fact]
    public void KillMatchesInterfaceTargetsByInstance()
    {
        var (host, box) = Scene();
        using var _ = host;
        var image = box.Add<TweenTargetFake>();
        var fade = Tweens.Fade(image, 0f, 1f);
        var scale = Tweens.Scale(box, Vec3.Zero, 1f);
        Assert.Equal(1, Tweens.Kill(image));
        Assert.False(fade.IsPlaying);
        Assert.True(scale.IsPlaying); // the object is a different target from its component
        // Only the scale tween is left to count, as the fade ended with the kill above.
        Assert.Equal(1, Tweens.Kill(box));
    }

    [Fact]
    public void TweensOfADestroyedObjectOrComponentDieQuietly()
    {
        var (host, box) = Scene();
        using var _ = host;
        var image = box.Add<TweenTargetFake>();
        bool anyDone = false;
        var scale = Tweens.Scale(box, Vec3.Zero, 1f).OnComplete(() => anyDone = true);
        var fade = Tweens.Fade(image, 0f, 1f).OnComplete(() => anyDone = true);
        host.Step(2);
        // Destroying the object takes its component along, so both tweens lose their targets.
        SceneObject.Destroy(box);
        host.Step(20);
        Assert.False(anyDone);
        Assert.False(scale.IsPlaying || fade.IsPlaying);
        Assert.False(scale.IsComplete);
        // Even a completing kill finds nothing, because the tweens were already dropped when their
        // target went.
        Assert.Equal(0, Tweens.Kill(box, complete: true));
        Assert.Empty(host.Warnings);
    }

    [Fact]
    public void AThrowingSetterStopsOnlyItsTweenAndAThrowingCallbackIsLogged()
    {
        var (host, box) = Scene();
        using var _ = host;
        int calls = 0;
        // The setter works twice and throws on its third call, so the failure comes in mid-run.
        // The tween has no target object, only the setter.
        var bad = Tweens.Float(null, 0f, 1f, 1f, v => { if (++calls > 2) throw new InvalidOperationException("boom"); });
        Tweens.Scale(box, Vec3.Zero, 0.5f).OnComplete(() => throw new InvalidOperationException("late"));
        var good = Tweens.LocalMove(box, Vec3.One, 1f);
        // Twelve steps outlast both the 0.5 and the 1 second tween, so the good one must finish
        // despite two exceptions on the way.
        host.Step(12);
        Assert.False(bad.IsPlaying);
        // A tween stopped by an exception has ended but does not count as complete.
        Assert.False(bad.IsComplete);
        Assert.True(good.IsComplete);
        Assert.Equal(Vec3.One, box.LocalPosition);
        Assert.Contains(host.Warnings, w => w.Contains("boom"));
        Assert.Contains(host.Warnings, w => w.Contains("late"));
    }

    [Fact]
    public void ANewHostStartsWithNoTweens()
    {
        var (host, box) = Scene();
        // It loops forever, so only the disposal of the host can end it.
        Tweens.Scale(box, Vec3.Zero, 10f).SetLoops(-1);
        Assert.True(Tweens.IsTweening(box));
        host.Dispose();
        // Tweens can still be called with no host running, and then finds nothing to kill.
        Assert.Equal(0, Tweens.Kill(box));
        using var next = new HeadlessHost();
        Assert.Equal(0, Tweens.CurrentSystem.PlayingCount);
    }
}
