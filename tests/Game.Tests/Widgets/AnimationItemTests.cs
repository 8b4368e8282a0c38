/*
 * Checks how an AnimationItem moves one property of its object between the value recorded on
 * creation and endVector, forward or back, and which completion list each direction raises.
 * LoadItem builds a one-item scene with tenth-of-a-second frames, while tests that need other
 * objects call Load themselves at its default frame length. Load has already run one frame when a
 * test begins, so an animation started on creation is one frame ahead of the steps counted in the
 * test.
 */
using Fennic.UI;
using static Game.Tests.Widgets.WidgetScene;

namespace Game.Tests.Widgets;

public class AnimationItemTests
{
    /// <summary>
    /// With the one-second duration the item has by default, each frame moves the scale by a tenth
    /// of its way, so expected values can be read off the number of steps.
    /// </summary>
    private const float Frame = 0.1f;

    private static GameHost LoadItem(out AnimationItem item, Action<AnimationItem> configure, Vec3? scale = null)
    {
        // A lambda cannot capture an out parameter, so the item goes through this local and is
        // copied out after Load returns.
        AnimationItem made = null!;
        var game = Load(c =>
        {
            var o = new SceneObject("Item", c);
            Rect(o, new Vec2(100, 100), new Vec2(10, 20));
            // Null means zero here, not the object's usual scale of one, so the default animation
            // has a visible way to go.
            o.LocalScale = scale ?? Vec3.Zero;
            made = o.Add(configure);
        }, frame: Frame);
        item = made;
        return game;
    }

    /// <summary>
    /// Used for values reached part way, where adding up frame times leaves rounding errors; end
    /// values are mostly compared exactly.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void ByDefaultEnablingGrowsTheScaleLinearlyToOneInASecondAndRaisesTheForwardList()
    {
        int forward = 0, backward = 0;
        using var game = LoadItem(out var item, i =>
        {
            i.onCompleteForward.Add(() => forward++);
            i.onCompleteBackward.Add(() => backward++);
        });
        // made on creation, before the first frame, so that frame moves it
        AssertNear(new Vec3(0.1f), item.Owner.LocalScale);
        // One frame in Load plus four here make 0.5 s, hence 0.5; the next five complete the
        // second.
        game.Step(4);
        AssertNear(new Vec3(0.5f), item.Owner.LocalScale);
        Assert.Equal(0, forward);
        game.Step(5);
        Assert.Equal(Vec3.One, item.Owner.LocalScale);
        Assert.Equal((1, 0), (forward, backward));
        game.Step(10);
        Assert.Equal(1, forward);
    }

    [Fact]
    public void WithoutActivateAtStartABoundButtonPlaysIt()
    {
        AnimationItem item = null!;
        SceneObject button = null!;
        using var game = Load(c =>
        {
            var o = new SceneObject("Item", c);
            Rect(o, new Vec2(100, 100), new Vec2(0, 300));
            o.LocalScale = new Vec3(0.5f);
            item = o.Add<AnimationItem>(i => { i.activateAtStart = false; i.duration = 0.2f; i.endVector = new Vec3(2f); });
            button = new SceneObject("Button", c);
            Rect(button, new Vec2(200, 100), new Vec2(0, -300));
            button.Add<UiImage>();
            // The item must exist before this callback runs, because the method is bound to that
            // instance.
            button.Add<SimpleButton>(b => { b.onClick.isActive = true; b.onClick.action.Add(item.StartAnimation); });
        });
        // Half a second is longer than the 0.2 s duration, so an item that had started by itself
        // would show here.
        game.Step(30);
        Assert.Equal(new Vec3(0.5f), item.Owner.LocalScale);
        game.Host.Click(button.Get<UiRect>()!.ScreenCenter);
        game.Host.StepSeconds(0.3f);
        Assert.Equal(new Vec3(2f), item.Owner.LocalScale);
    }

    [Fact]
    public void ChainedThroughItsTwoListsItSwingsForeverWaitingItsDelayOnEveryLegWithoutAllocating()
    {
        using var game = LoadItem(out var item, i =>
        {
            i.delay = 0.2f;
            i.endVector = new Vec3(2f);
            i.onCompleteForward.Add(i.RevertAnimation);
            i.onCompleteBackward.Add(i.StartAnimation);
        }, Vec3.One);
        // each leg: 0.2 s at its start value, then 1 s of movement; the first leg's delay began in the first
        // frame, and a leg made in a frame (by the completion of the one before) starts counting with the next
        var samples = new List<float>();
        for (int i = 0; i < 26; i++)
        {
            game.Step();
            samples.Add(item.Owner.LocalScale.X);
        }
        // Sample 0 is the second frame, where the 0.2 s delay ends at 1. Ten moving frames reach 2
        // at index 10, the new leg waits through 11 and 12, and 1.9 follows at 13.
        float[] expected = { 1f, 1.1f, 1.2f, 1.3f, 1.4f, 1.5f, 1.6f, 1.7f, 1.8f, 1.9f, 2f, 2f, 2f, 1.9f, 1.8f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], samples[i], 1e-3f);

        game.Step(100); // past a few legs, so each direction has played before
        // The measured loop only touches local floats, so counted bytes come from stepping the
        // game on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        float min = float.MaxValue, max = float.MinValue;
        // A leg takes 12 frames, so 60 frames hold five legs' worth and are sure to meet both
        // ends.
        for (int i = 0; i < 60; i++)
        {
            game.Step();
            min = MathF.Min(min, item.Owner.LocalScale.X);
            max = MathF.Max(max, item.Owner.LocalScale.X);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((1f, 2f), (min, max));
    }

    [Fact]
    public void DisablingHalfwayLeavesThePropertyRaisesNothingAndEnablingRestartsFromTheRecordedValue()
    {
        int forward = 0;
        using var game = LoadItem(out var item, i => i.onCompleteForward.Add(() => forward++));
        // With the frame in Load this stops at 0.6 s; the 20 frames after disabling would be ample
        // to finish.
        game.Step(5);
        var halfway = item.Owner.LocalScale;
        item.Owner.SetActive(false);
        game.Step(20);
        Assert.Equal(halfway, item.Owner.LocalScale);
        Assert.Equal(0, forward);

        item.Owner.SetActive(true);
        Assert.Equal(Vec3.Zero, item.Owner.LocalScale);
        // A full second is needed again because enabling restarts the movement; the eleventh frame
        // is slack.
        game.Step(11);
        Assert.Equal(Vec3.One, item.Owner.LocalScale);
        Assert.Equal(1, forward);
    }

    [Fact]
    public void DuringItsDelayTheItemShowsTheStartOfTheLeg()
    {
        using var game = LoadItem(out var item, i => { i.activateAtStart = false; i.delay = 0.5f; i.endVector = new Vec3(3f); },
            new Vec3(2f));
        item.RevertAnimation();
        Assert.Equal(new Vec3(3f), item.Owner.LocalScale);
        game.Step(5);
        Assert.Equal(new Vec3(3f), item.Owner.LocalScale);
        game.Step(15);
        Assert.Equal(new Vec3(2f), item.Owner.LocalScale);

        // A foreign value shows that the start comes from the value recorded on creation, 2, and
        // not from the current scale.
        item.Owner.LocalScale = new Vec3(7f);
        item.StartAnimation();
        Assert.Equal(new Vec3(2f), item.Owner.LocalScale);
        // Five frames end right at the 0.5 s delay, where rounding may already let a trace of
        // movement in, hence the tolerant check.
        game.Step(5);
        AssertNear(new Vec3(2f), item.Owner.LocalScale);
        game.Step(11);
        Assert.Equal(new Vec3(3f), item.Owner.LocalScale);
    }

    public static TheoryData<AnimationItem.AnimationType, Vec3, Vec3> Kinds => new()
    {
        // type, value on creation, end value
        { AnimationItem.AnimationType.Position, new Vec3(1, 2, 3), new Vec3(4, 5, 6) },
        { AnimationItem.AnimationType.PositionRect, new Vec3(10, 20, 0), new Vec3(-30, 40, 0) },
        { AnimationItem.AnimationType.Rotation, Vec3.Zero, new Vec3(0, 0, 90) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindPlaysItsPropertyToTheEndAndBackToTheRecordedValue(AnimationItem.AnimationType type, Vec3 recorded,
        Vec3 end)
    {
        AnimationItem item = null!;
        using var game = Load(c =>
        {
            var holder = new SceneObject("Holder", c);
            var o = new SceneObject("Item", holder);
            Rect(o, new Vec2(100, 100), new Vec2(10, 20));
            // This position and the anchored one above must match the recorded column of Kinds,
            // since the way back is checked against it.
            o.Position = new Vec3(1, 2, 3);
            item = o.Add<AnimationItem>(i => { i.animationType = type; i.endVector = end; i.duration = 0.5f; });
        });
        Vec3 Read() => type switch
        {
            AnimationItem.AnimationType.Position => item.Owner.Position,
            AnimationItem.AnimationType.PositionRect => item.Get<UiRect>()!.AnchoredPosition,
            _ => item.Owner.EulerAngles,
        };
        game.Host.StepSeconds(0.6f);
        AssertNear(end, Read());
        // The scale is the default target, so its staying at one shows that another type leaves it
        // alone.
        Assert.Equal(Vec3.One, item.Owner.LocalScale);
        item.RevertAnimation();
        game.Host.StepSeconds(0.6f);
        AssertNear(recorded, Read());
    }
}
