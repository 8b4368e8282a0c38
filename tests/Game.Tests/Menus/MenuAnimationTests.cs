/*
 * Exercises menu tweens against a headless host, where time passes only when a test steps it, so
 * each wait is chosen just short of or just past a computed end. Panel builds a canvas with one
 * animated object, Step describes a single tween, and a test assigns the sets before calling
 * Activate. The assertions then compare the values written to the rectangle, group and owner with
 * the animation's own flag and callbacks. The last test builds its own scene, since its component
 * plays on enabling instead of through Activate.
 */
using Fennic.UI;
using Platform.Headless;
using static Fennic.UI.AnimationItemData;

namespace Game.Tests.Menus;

public class MenuAnimationTests
{
    private static AnimationItemData Step(AnimationItemType type, UiRect? target, Vec3 from, Vec3 end, float duration,
        float delay = 0f, Easing ease = Easing.Linear) =>
        new() { animationItemType = type, target = target, from = from, end = end, duration = duration, delay = delay, ease = ease };

    /// <summary>
    /// The group sits on the same object as the rectangle, so a fade aimed at the rectangle shows
    /// up in the group's alpha.
    /// </summary>
    private static (UiRect Rect, UiGroup Group, MenuAnimation Animation) Panel(HeadlessHost host)
    {
        // Filled in by the Load callback, which must have run by the time Load returns, because
        // the tuple is read right after it.
        UiRect rect = null!;
        UiGroup group = null!;
        MenuAnimation animation = null!;
        host.Load(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var panel = new SceneObject("Panel", canvas);
            rect = panel.Add<UiRect>();
            group = panel.Add<UiGroup>();
            animation = panel.Add<MenuAnimation>();
        });
        return (rect, group, animation);
    }

    [Fact]
    public void ASetAnimatesForItsLongestStepAndCallsBackOnceAtTheEnd()
    {
        using var host = new HeadlessHost();
        var (rect, _, animation) = Panel(host);
        // A set lasts as long as its latest delay plus duration: the move ends at 0.25 + 0.2 =
        // 0.45 s, after the scale at 0.3 s, though its own duration is shorter.
        animation.openItems = new[]
        {
            Step(AnimationItemType.Scale, rect, new Vec3(0.5f), Vec3.One, 0.3f),
            Step(AnimationItemType.Move, rect, new Vec3(0, -200, 0), Vec3.Zero, 0.2f, delay: 0.25f),
        };
        Assert.Equal(0.45f, animation.GetOpenAnimationLength, 5);
        Assert.Equal(0f, animation.GetCloseAnimationLength);
        Assert.True(animation.HasOpenAnimation);
        Assert.False(animation.HasCloseAnimation);

        int calls = 0;
        Assert.Same(animation, animation.Activate(true, () => calls++));
        Assert.True(animation.IsAnimating);
        // 0.43 s falls just before the 0.45 s end and the next 0.04 s reaches 0.47 s, which pins
        // the finish between the two steps.
        host.StepSeconds(0.43f);
        Assert.True(animation.IsAnimating);
        Assert.Equal(0, calls);
        host.StepSeconds(0.04f);
        Assert.False(animation.IsAnimating);
        Assert.Equal(1, calls);
        // A further second shows that the finished wait does not fire again.
        host.StepSeconds(1f);
        Assert.Equal(1, calls);
        Assert.Equal(Vec3.One, rect.Owner.LocalScale);
        Assert.Equal(Vec3.Zero, rect.anchoredPosition);
    }

    [Fact]
    public void AnEmptySetCallsBackBeforeActivateReturns()
    {
        using var host = new HeadlessHost();
        var (_, _, animation) = Panel(host);
        bool called = false;
        // The lambda records true only if it runs with IsAnimating already false, so the check
        // covers both that it was called and the order.
        animation.Activate(false, () => called = !animation.IsAnimating);
        Assert.True(called);
        Assert.False(animation.IsAnimating);
        animation.Activate(false, null); // no callback is fine too
    }

    [Fact]
    public void EveryStepWritesItsStartValueAtOnceAndAFadeReadsOnlyX()
    {
        using var host = new HeadlessHost();
        var (rect, group, animation) = Panel(host);
        animation.openItems = new[]
        {
            Step(AnimationItemType.Fade, rect, new Vec3(0, 5, 5), new Vec3(1, 9, 9), 0.5f),
            Step(AnimationItemType.Scale, rect, new Vec3(0.2f), Vec3.One, 0.3f, delay: 1f),
            Step(AnimationItemType.Move, rect, new Vec3(10, 20, 30), new Vec3(40, 50, 60), 0.5f, delay: 1f),
            Step(AnimationItemType.Rotate, rect, new Vec3(0, 0, 90), Vec3.Zero, 0.5f, delay: 1f),
            Step((AnimationItemType)7, rect, new Vec3(3), new Vec3(4), 5f), // unknown type: nothing starts
        };
        // A scale unlike any start value, so that reading 0.2 after Activate proves the delayed
        // step wrote it.
        rect.Owner.LocalScale = new Vec3(3);

        animation.Activate(true, null);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vec3(0.2f), rect.Owner.LocalScale);
        Assert.Equal(new Vec3(10, 20, 30), rect.anchoredPosition);
        Assert.Equal(90f, rect.Owner.EulerAngles.Z, 3);

        // At 0.9 s the 0.5 s fade is over, while the other steps wait for their 1 s delay.
        host.StepSeconds(0.9f); // the delayed steps hold their start values while they wait
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Vec3(0.2f), rect.Owner.LocalScale);
        Assert.Equal(new Vec3(10, 20, 30), rect.anchoredPosition);

        // Now at 1.6 s, past the scale's end at 1.3 s and the move's and rotation's at 1.5 s.
        host.StepSeconds(0.7f);
        Assert.Equal(Vec3.One, rect.Owner.LocalScale);
        Assert.Equal(new Vec3(40, 50, 60), rect.anchoredPosition);
        Assert.Equal(0f, rect.Owner.EulerAngles.Z, 3);
        Assert.Equal(5f, animation.GetOpenAnimationLength, 5); // the unknown step still counts toward the length
    }

    [Fact]
    public void AScaledSetStandsStillAtTimeScaleZeroAndAnUnscaledOneRunsOn()
    {
        using var host = new HeadlessHost();
        var (rect, _, animation) = Panel(host);
        animation.openItems = new[] { Step(AnimationItemType.Scale, rect, Vec3.Zero, Vec3.One, 0.2f) };
        Time.TimeScale = 0f;

        int calls = 0;
        // With the time scale at zero neither the tween nor the wait for this callback advances,
        // so the count stays at zero.
        animation.Activate(true, () => calls++);
        host.StepSeconds(1f);
        Assert.True(animation.IsAnimating);
        Assert.Equal(Vec3.Zero, rect.Owner.LocalScale);

        Tweens.Kill(rect.Owner); // the frozen tween would keep writing its start value
        animation.unscaledTime = true;
        animation.Activate(true, () => calls++);
        host.StepSeconds(0.25f);
        Assert.False(animation.IsAnimating);
        Assert.Equal(Vec3.One, rect.Owner.LocalScale);
        // Only the unscaled run has called back; the first wait is still held by the stopped
        // clock.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ASecondSetStartsAtOnceAndBothWaitsCallTheLastCallback()
    {
        using var host = new HeadlessHost();
        var (rect, _, animation) = Panel(host);
        animation.openItems = new[] { Step(AnimationItemType.Scale, rect, Vec3.Zero, Vec3.One, 0.5f) };
        animation.closeItems = new[] { Step(AnimationItemType.Scale, rect, Vec3.One, Vec3.Zero, 0.5f) };
        var calls = new List<string>();

        animation.Activate(true, () => calls.Add("open"));
        host.StepSeconds(0.25f);
        // Activated halfway through the opening set, whose wait is due at 0.5 s; the closing set's
        // wait is due at 0.25 + 0.5 = 0.75 s.
        animation.Activate(false, () => calls.Add("close"));
        Assert.Equal(Vec3.One, rect.Owner.LocalScale); // the closing set's start value, at once

        // At 0.52 s the opening wait runs out and calls the callback held by then, "close", so
        // "open" is never added. It also clears IsAnimating, although the closing set still has
        // about 0.23 s to go.
        host.StepSeconds(0.27f); // the first wait ends at its own time
        Assert.Equal(new[] { "close" }, calls);
        Assert.False(animation.IsAnimating);
        host.StepSeconds(0.25f);
        Assert.Equal(new[] { "close", "close" }, calls);

        animation.Activate(true, () => calls.Add("first"));
        // OnComplete swaps the callback of a set already running, without restarting it.
        animation.OnComplete(() => calls.Add("replaced"));
        host.StepSeconds(0.55f);
        Assert.Equal("replaced", calls[^1]);
    }

    [Fact]
    public void AnAnimationItemReplaysFromItsStartValuesOnEveryEnableAndStopsWhenDisabled()
    {
        using var host = new HeadlessHost();
        UiRect own = null!, other = null!;
        host.Load(_ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var badge = new SceneObject("Badge", canvas);
            own = badge.Add<UiRect>();
            other = new SceneObject("Other", canvas).Add<UiRect>();
            // Switched off before the component is added, so its steps are in place when the first
            // enabling plays them.
            badge.SetActive(false);
            badge.Add<AnimationItemNew>(a => a.animationItems = new[]
            {
                Step(AnimationItemType.Scale, null, new Vec3(0.5f), Vec3.One, 0.4f), // no target: its own rectangle
                Step(AnimationItemType.Move, other, new Vec3(0, 100, 0), Vec3.Zero, 0.4f),
            });
        });
        var badgeObject = own.Owner;

        // The second round starts from the end values of the first, so the start values seen again
        // must come from the replay.
        for (int round = 0; round < 2; round++)
        {
            badgeObject.SetActive(true);
            Assert.Equal(new Vec3(0.5f), own.Owner.LocalScale);
            Assert.Equal(new Vec3(0, 100, 0), other.anchoredPosition);
            host.StepSeconds(0.5f);
            Assert.Equal(Vec3.One, own.Owner.LocalScale);
            Assert.Equal(Vec3.Zero, other.anchoredPosition);
            badgeObject.SetActive(false);
        }

        // Disabled after 0.1 s of a 0.4 s move, the badge must also stop the tween on the other
        // object, which itself stays active. The two final checks show that the position neither
        // moves on nor jumps to its end value.
        badgeObject.SetActive(true);
        host.StepSeconds(0.1f);
        badgeObject.SetActive(false);
        var frozen = other.anchoredPosition;
        host.StepSeconds(0.5f);
        Assert.Equal(frozen, other.anchoredPosition);
        Assert.NotEqual(Vec3.Zero, frozen);
    }
}
