using Platform.Headless;

namespace Platform.Tests.Tweening;

/// <summary>Playing an ended tween again, for components that repeat the same tween.</summary>
public class TweenReplayTests
{
    private const float Frame = 0.1f;

    private static (HeadlessHost Host, SceneObject Box) Scene() => TweenBox.Scene(Frame);

    [Fact]
    public void AnEndedTweenPlaysAgainFromItsStartWithItsSettingsButAPlayingOneIsLeftAlone()
    {
        var (host, box) = Scene();
        using var _ = host;
        int completions = 0;
        var tween = Tweens.Scale(box, new Vec3(3f), 0.4f).From(Vec3.One).SetEase(Easing.Linear).SetDelay(0.2f)
            .OnComplete(() => completions++);
        host.Step(3);
        Assert.False(Tweens.Replay(tween)); // still playing: nothing restarts
        Assert.Equal(1.5f, box.LocalScale.X, 1e-4f);
        host.Step(3);
        Assert.Equal(1, completions);

        foreach (var ended in new[] { "completed", "killed" })
        {
            Assert.True(Tweens.Replay(tween), ended);
            Assert.Equal(Vec3.One, box.LocalScale); // the start value is written at once
            host.Step(2);
            Assert.Equal(Vec3.One, box.LocalScale); // through the delay again
            host.Step(2);
            Assert.Equal(2f, box.LocalScale.X, 1e-4f);
            if (ended == "completed") tween.Kill();
        }
        host.Step(2);
        Assert.Equal(new Vec3(3f), box.LocalScale);
        Assert.Equal(2, completions);
        Assert.Equal(0, Tweens.CurrentSystem.PlayingCount);
    }

    [Fact]
    public void ATweenReplayedByItsOwnCompletionMovesOncePerFrameAndAllocatesNothing()
    {
        var (host, box) = Scene();
        using var _ = host;
        Tween<Vec3> tween = null!;
        tween = Tweens.Scale(box, new Vec3(2f), 0.5f).From(Vec3.One).SetEase(Easing.Linear)
            .OnComplete(() => Tweens.Replay(tween));
        host.Step(5);
        Assert.Equal(Vec3.One, box.LocalScale); // ended and replayed in the same pass: back at its start
        host.Step(2);
        Assert.Equal(1.4f, box.LocalScale.X, 1e-4f); // not 1.8: it is in the list once
        host.Step(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, Tweens.CurrentSystem.PlayingCount);
    }
}
