/*
 * Guards the rule that running tweens cost no managed memory per frame. The scene starts a hundred
 * endless tweens, the host steps until they have settled, and the bytes allocated over the next
 * 300 frames must be exactly zero. The count of playing tweens is checked before and after, so the
 * result cannot come from tweens that had stopped.
 */
using Platform.Headless;

namespace Platform.Tests.Tweening;

public class TweenAllocationTests
{
    /// <summary>Ten of each shape, looping forever, so every kind of running tween is in the frame.</summary>
    internal static void StartHundredTweens(Scene _)
    {
        for (int i = 0; i < 10; i++)
        {
            var o = new SceneObject("Tweened " + i);
            var ui = o.Add<TweenTargetFake>();
            // Durations run from 0.3 to 0.75, so the loops of different objects turn over on
            // different frames.
            float d = 0.3f + i * 0.05f;
            Tweens.Scale(o, new Vec3(2f), d).SetLoops(-1, LoopType.Yoyo).SetEase(Easing.OutBack);
            Tweens.PunchScale(o, Vec3.One, d).SetLoops(-1);
            Tweens.LocalJump(o, new Vec3(1, 0, 0), 1f, 2, d).SetLoops(-1);
            Tweens.Move(o, new Vec3(0, 0, 3), d).SetLoops(-1, LoopType.Yoyo).SetDelay(0.1f);
            Tweens.Rotate(o, new Vec3(0, 180, 0), d).SetLoops(-1, LoopType.Yoyo).SetEase(Easing.InOutElastic);
            Tweens.AnchoredPosition(ui, new Vec3(5, 5, 0), d).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
            Tweens.AnchoredPositionX(ui, 65f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Easing.InOutBounce);
            Tweens.Fade(ui, 0f, d).SetLoops(-1, LoopType.Yoyo);
            Tweens.Color(ui, Rgba.Red, d).SetLoops(-1, LoopType.Yoyo).SetEase(Easing.InOutSine);
            // The closure is allocated here, during loading, and so stays out of the measurement.
            Tweens.Float(ui, 0f, 1f, d, v => ui.Alpha = v).SetLoops(-1).SetEase(Easing.OutExpo);
        }
    }

    [Fact]
    public void SteadyFramesWithAHundredRunningTweensAllocateNothing()
    {
        using var host = new HeadlessHost();
        host.Load(StartHundredTweens);
        // Lets first-use allocations happen, and the delayed tweens start, before counting begins.
        host.Step(120);
        Assert.Equal(100, Tweens.CurrentSystem.PlayingCount);
        // This counter covers the current thread only, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(100, Tweens.CurrentSystem.PlayingCount);
    }
}
