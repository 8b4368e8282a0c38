/*
 * Checks the Animator, a state machine whose states have a length, tracks such as Fade or Scale,
 * end events and a following state. Each test builds its states in code, loads them into a
 * headless host with frames of 0.1 s and steps it by hand, so state times are multiples of that
 * frame. Triggers are set between steps and taken during a step, and one that no transition takes
 * stays set until it is reset, taken later or dropped when the object is enabled again. Small
 * nested components receive the end events, which name the method to call.
 */
using Platform.Headless;

namespace Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Stands in for the scene loader: counts the animation event that says the screen is covered.</summary>
    public sealed class CoverReceiver : Component
    {
        public int loadTimeCalls;
        /// <summary>
        /// Starts outside the range of an opacity, so a value of 1 can only come from a call.
        /// </summary>
        public float alphaAtLoadTime = -1;
        public void LoadTime()
        {
            loadTimeCalls++;
            alphaAtLoadTime = Get<UiGroup>()!.alpha;
        }
    }

    /// <summary>A transition overlay: hidden, covering (calls LoadTime at its end), covered, uncovering.</summary>
    private static Animator Transition(SceneObject o) => o.Add<Animator>(a =>
    {
        a.AddState("Hidden");
        a.AddState("Cover", 0.5f).Fade(null, 0f, 1f).OnEnd("LoadTime").Then("Covered");
        a.AddState("Covered");
        a.AddState("Uncover", 0.5f).Fade(null, 1f, 0f).Then("Hidden");
        a.AddTransition("Trigger", "Cover", from: "Hidden");
        a.AddTransition("Loaded", "Uncover", from: "Covered");
    });

    [Fact]
    public void TriggersPlayTheCoverWhoseEndCallsTheOperationThenTheUncover()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        Animator animator = null!;
        CoverReceiver receiver = null!;
        UiGroup group = null!;
        host.Load(_ =>
        {
            var o = new SceneObject("Loader");
            group = o.Add<UiGroup>(g => g.alpha = 0f);
            receiver = o.Add<CoverReceiver>();
            animator = Transition(o);
        });
        host.Step();
        Assert.Equal("Hidden", animator.CurrentStateName);

        animator.SetTrigger("Trigger");
        host.Step(3); // 0.3 s into the cover
        Assert.Equal("Cover", animator.CurrentStateName);
        // 0.3 s of a 0.5 s fade from 0 to 1 gives 0.6.
        Assert.Equal(0.6f, group.alpha, 3);
        Assert.Equal(0, receiver.loadTimeCalls);

        animator.SetTrigger("Loaded"); // too early: no transition of the cover takes it, so it waits
        host.Step(2);
        Assert.Equal(1, receiver.loadTimeCalls);
        Assert.Equal(1f, receiver.alphaAtLoadTime); // called once the screen is covered
        Assert.Equal("Covered", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("Loaded"));

        host.Step(); // the waiting trigger is taken now
        Assert.Equal("Uncover", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Loaded"));
        // The uncover already ran 0.1 s in the frame that took the trigger, so five more frames go
        // past its 0.5 s.
        host.Step(5);
        Assert.Equal("Hidden", animator.CurrentStateName);
        Assert.Equal(0f, group.alpha, 3);
        Assert.Equal(1, receiver.loadTimeCalls);
    }

    [Fact]
    public void AResetTriggerIsForgottenAndAnyStateTransitionsDoNotRestartTheirTargetUnlessAllowed()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        Animator animator = null!;
        var entered = new List<string>();
        host.Load(_ => animator = new SceneObject("A").Add<Animator>(a =>
        {
            a.AddState("Idle");
            a.AddState("Pulse", 1f);
            // Without a from state the transition applies in any state, Pulse itself included.
            a.AddTransition("Go", "Pulse");
            // Subscribed while the animator is being set up, so entering the first state is
            // recorded as well.
            a.StateEntered += entered.Add;
        }));
        animator.SetTrigger("Go");
        animator.ResetTrigger("Go");
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Go");
        host.Step(3);
        animator.SetTrigger("Go"); // already in Pulse: the trigger stays set
        host.Step();
        // A restart would have put the time back to 0.1; 0.4 is the sum of the four frames since
        // Pulse was entered.
        Assert.Equal(0.4f, animator.StateTime, 3);
        Assert.True(animator.IsTriggerSet("Go"));

        // The trigger set earlier is still waiting, so allowing the self transition is enough for
        // the next step to enter Pulse again.
        animator.transitions[0].canTransitionToSelf = true;
        host.Step();
        Assert.Equal(new[] { "Idle", "Pulse", "Pulse" }, entered);
    }

    [Fact]
    public void ScaledAnimatorsStandStillAtTimeScaleZeroAndUnscaledOnesGoOn()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        Animator scaled = null!, unscaled = null!;
        host.Load(_ =>
        {
            scaled = new SceneObject("Scaled").Add<Animator>(a => a.AddState("Run", 1f).Then("Done"));
            // Added after the state that names it, so the name given to Then need not exist yet at
            // that moment.
            scaled.AddState("Done");
            unscaled = new SceneObject("Unscaled").Add<Animator>(a =>
            {
                a.unscaledTime = true;
                a.AddState("Run", 1f).Then("Done");
                a.AddState("Done");
            });
        });
        // Set before the first step, so the scaled animator has gained no time at all and its
        // progress is exactly zero.
        Time.TimeScale = 0f;
        // 1.1 s, one frame more than the length of Run.
        host.Step(11);
        Assert.Equal("Run", scaled.CurrentStateName);
        Assert.Equal(0f, scaled.NormalizedTime);
        Assert.Equal("Done", unscaled.CurrentStateName);
    }

    [Fact]
    public void AThrowingStateEnteredListenerIsLoggedAndTheOtherAnimatorsGoOn()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        Animator first = null!, second = null!;
        host.Load(_ =>
        {
            first = new SceneObject("First").Add<Animator>(a => { a.AddState("Run", 0.2f).Then("Done"); a.AddState("Done"); });
            second = new SceneObject("Second").Add<Animator>(a => { a.AddState("Run", 0.2f).Then("Done"); a.AddState("Done"); });
        });
        // Throws on entering Done only. The state must already have changed by then, since first
        // is expected to be in Done afterwards.
        first.StateEntered += name => { if (name == "Done") throw new InvalidOperationException("listener broke"); };
        host.Step(5);
        Assert.Equal("Done", first.CurrentStateName);
        Assert.Equal("Done", second.CurrentStateName);
        Assert.Contains(host.Warnings, w => w.Contains("listener broke"));
    }

    /// <summary>Stands in for the yes/no popup: its closing state's end hides it.</summary>
    public sealed class Popup : Component
    {
        public void Close() => Owner.SetActive(false);
    }

    [Fact]
    public void AClosingStateThatHidesItsObjectStartsOverInTheEntryStateOnTheNextShow()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        Animator animator = null!;
        host.Load(_ =>
        {
            var o = new SceneObject("Popup");
            o.Add<Popup>();
            animator = o.Add<Animator>(a =>
            {
                // Open has no following state, so it stays current after its 0.2 s and waits for
                // the Close trigger.
                a.AddState("Open", 0.2f).Scale(null, Vec3.Zero, Vec3.One);
                a.AddState("Closing", 0.2f).Scale(null, Vec3.One, Vec3.Zero, Easing.OutQuad).OnEnd("Close");
                a.AddTransition("Close", "Closing");
            });
        });
        host.Step(3);
        animator.SetTrigger("Close");
        animator.SetTrigger("Stray"); // a trigger nothing takes
        host.Step(); // the transition is taken and the closing state runs its first 0.1 s in the same frame
        // Out-quad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and going from 1 down to 0 that leaves 0.25.
        Assert.Equal(0.25f, animator.Owner.LocalScale.X, 3); // half way on an out-quad curve
        // The second 0.1 s ends the closing state, whose end event disables the object in the
        // middle of the animator's own update.
        host.Step();
        Assert.False(animator.Owner.ActiveSelf);

        animator.Owner.SetActive(true);
        Assert.Equal("Open", animator.CurrentStateName);
        // Disabling and enabling drops waiting triggers, so an old one cannot act on the next
        // show.
        Assert.False(animator.IsTriggerSet("Stray"));
        Assert.Equal(Vec3.Zero, animator.Owner.LocalScale); // the entry state starts from its first value
        host.Step(2);
        Assert.Equal(Vec3.One, animator.Owner.LocalScale);
    }

    public sealed class Target : Component
    {
        public readonly List<object?> received = new();
        public void Hit(string what) => received.Add(what);
    }

    [Fact]
    public void EndEventsReachAGivenComponentAndLoopingStatesFireAtEveryLapWhileMissingOperationsWarn()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        Target target = null!;
        int laps = 0;
        var progress = new List<float>();
        host.Load(_ =>
        {
            target = new SceneObject("Target").Add<Target>();
            new SceneObject("Animated").Add<Animator>(a =>
            {
                // A lap of 0.25 s does not fit whole frames, so the remainder has to carry over:
                // laps end in frames 3, 5, 8 and 10. Starting each lap from zero would take three
                // frames a lap and give three laps instead of four.
                a.AddState("Spin", 0.25f).Looping().OnEnd(() => laps++).OnEnd(target, "Hit", "lap")
                    .OnEnd(target, "Missing").Track(progress.Add);
            });
        });
        host.Step(10); // 1 s: four laps of 0.25 s
        Assert.Equal(4, laps);
        Assert.Equal(new object?[] { "lap", "lap", "lap", "lap" }, target.received);
        // An unknown method name gives a warning that quotes it, and the other end events of the
        // state still run.
        Assert.Contains(host.Warnings, w => w.Contains("'Missing'"));
        // Progress must stay within one lap even in frames that step past its end.
        Assert.All(progress, t => Assert.InRange(t, 0f, 1f));
    }
}
