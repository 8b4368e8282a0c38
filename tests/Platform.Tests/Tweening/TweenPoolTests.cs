using Platform.Headless;

namespace Platform.Tests.Tweening;

/// <summary>Recyclable tweens: pooled once they end, made again from the pool, held safely through a TweenRef.</summary>
public class TweenPoolTests
{
    private const float Frame = 0.1f;

    private static (HeadlessHost Host, SceneObject Box, UiImage Image) Scene()
    {
        var host = new HeadlessHost { FrameDelta = Frame };
        SceneObject box = null!;
        UiImage image = null!;
        host.Load(_ =>
        {
            box = new SceneObject("Box");
            image = new SceneObject("Image").Add<UiImage>();
        });
        host.Step();
        return (host, box, image);
    }

    [Fact]
    public void AnEndedRecyclableTweenIsTheNextTweenOfItsShapeWithFreshSettingsAndOldHoldsLetGo()
    {
        var (host, box, _) = Scene();
        using var __ = host;
        int firstDone = 0;
        var first = Tweens.Scale(box, new Vec3(2f), 0.2f).SetEase(Easing.Linear).SetLoops(3, LoopType.Yoyo)
            .OnComplete(() => firstDone++).SetRecyclable();
        var hold = new TweenRef(first);
        host.Step(7);
        Assert.Equal(1, firstDone);
        Assert.False(hold.IsPlaying);

        var second = Tweens.Scale(box, new Vec3(4f), 0.2f).From(Vec3.One);
        Assert.Same(first, second);
        Assert.True(hold.IsPlaying == false && !hold.Holds(second), "a hold on the first use lets go of the second");
        hold.Kill(); // acts on nothing
        Assert.True(second.IsPlaying);
        // the settings are the defaults again: no loops, the default easing, no callback of the first use
        Assert.Equal((1, Tweens.DefaultEasing, false), (second.Loops, second.Ease, second.IsComplete));
        host.Step(3);
        Assert.Equal(new Vec3(4f), box.LocalScale);
        Assert.Equal(1, firstDone);

        // a tween not made recyclable stays itself for good, and is never handed out again
        var third = Tweens.Scale(box, new Vec3(5f), 0.1f);
        Assert.NotSame(second, third);
        host.Step(3);
        Assert.NotSame(second, Tweens.Scale(box, Vec3.One, 0.1f).SetRecyclable());
        Assert.True(second.IsComplete);
    }

    [Fact]
    public void KilledRecyclableTweensAreReusedAndARecyclableTweenIsNeverReplayed()
    {
        var (host, box, image) = Scene();
        using var __ = host;
        var flash = Tweens.Color(image, Rgba.White, 0.5f).SetRecyclable();
        var hold = new TweenRef(flash);
        Assert.True(hold.IsPlaying);
        hold.Kill(complete: true);
        Assert.Equal(Rgba.White, image.color);
        Assert.False(Tweens.Replay(flash));
        host.Step(); // the pass after its end puts it back in the pool
        Assert.Same(flash, Tweens.Color(image, Rgba.Black, 0.5f));
    }

    [Fact]
    public void TweensKilledDirectlyDuringOrBetweenPassesGoBackToThePool()
    {
        var (host, box, image) = Scene();
        using var __ = host;
        // the victim comes first in the list: the pass has already moved on when the trigger's callback kills it
        var victim = Tweens.Scale(box, new Vec3(2f), 1f).SetRecyclable();
        Tweens.Fade(image, 0f, Frame).OnComplete(() => victim.Kill()).SetRecyclable();
        host.Step();
        Assert.False(victim.IsPlaying);
        Assert.Same(victim, Tweens.Scale(box, Vec3.One, 0.5f));

        // killed between frames, with nothing else ending: the next pass still finds it
        var move = Tweens.Move(box, Vec3.One, 1f).SetRecyclable();
        host.Step();
        move.Kill();
        host.Step();
        Assert.Same(move, Tweens.Move(box, Vec3.Zero, 1f));
        host.Step();
        Assert.Equal(2, Engine.Current!.GetSystem<TweenSystem>().PlayingCount);
    }

    [Fact]
    public void PunchesFlashesAndMenuLikeSetsMadeOverAndOverAllocateNothingOnceThePoolIsWarm()
    {
        var (host, box, image) = Scene();
        using var __ = host;
        void Round()
        {
            Tweens.PunchScale(box, new Vec3(0.3f), 0.2f).SetRecyclable();
            Tweens.Color(image, Rgba.White, 0.2f).SetRecyclable();
            Tweens.Fade(image, 0f, 0.2f).From(1f).SetDelay(0.1f).SetRecyclable();
            host.Step(4);
        }
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
