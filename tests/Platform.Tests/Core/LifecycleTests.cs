/*
 * Checks when a component receives its hooks and in what order, from creation to destruction. Most
 * tests attach recorders that write into one shared journal, load a scene through a builder, step
 * frames, and compare the journal with an exact list. Loading runs the create and enable hooks
 * once the builder has returned; the first step then runs the start and update hooks. Small
 * private components add another component in mid-frame or throw, to cover those cases.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Journal and label are set in the Add callback, not afterwards, because a component added to
    /// a running scene gets its create hook before Add returns and would otherwise write to its own
    /// empty list.
    /// </summary>
    private static HookRecorder Recorder(SceneObject o, List<string> journal, string label) =>
        o.Add<HookRecorder>(r => { r.journal = journal; r.label = label; });

    [Fact]
    public void LoadedSceneRunsCreationForAllBeforeAnyStartAndStartsBeforeFirstUpdate()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Load(_ =>
        {
            var a = new SceneObject("A");
            Recorder(a, journal, "a");
            // A child of A, which puts it after its parent and before the next root in the
            // expected order.
            var b = new SceneObject("B", a);
            Recorder(b, journal, "b");
            Recorder(new SceneObject("C"), journal, "c");
            Assert.Empty(journal); // no hook while the builder runs
        });
        // Create and enable run as a pair for one component before the next component is reached.
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable", "c.create", "c.enable" }, journal);
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "a.start", "b.start", "c.start", "a.update", "b.update", "c.update" }, journal);
    }

    /// <summary>
    /// An inactive object holds back even the create hook, whereas a disabled component on an
    /// active object is created but not enabled, started or updated.
    /// </summary>
    public static TheoryData<bool, bool, string[]> InactiveCases => new()
    {
        // object active, component enabled, hooks seen after load and one frame
        { true, true, new[] { "x.create", "x.enable", "x.start", "x.update" } },
        { true, false, new[] { "x.create" } },
        { false, true, Array.Empty<string>() },
        { false, false, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(InactiveCases))]
    public void InactiveObjectsAndDisabledComponentsGetNoHooks(bool objectActive, bool componentEnabled, string[] expected)
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Load(_ =>
        {
            var o = new SceneObject("X");
            var r = Recorder(o, journal, "x");
            // Both switches are set inside the builder, before any hook has run, so they decide
            // the very first hooks.
            r.Enabled = componentEnabled;
            o.SetActive(objectActive);
        });
        host.Step();
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void ObjectThatStartsInactiveIsCreatedOnFirstActivationAndReEnabledEachTime()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        SceneObject? o = null;
        host.Load(_ =>
        {
            var parent = new SceneObject("Parent");
            o = new SceneObject("Child", parent);
            Recorder(o, journal, "c");
            o.SetActive(false);
        });
        host.Step();
        Assert.Empty(journal);
        o!.SetActive(true);
        Assert.Equal(new[] { "c.create", "c.enable" }, journal);
        host.Step();
        // Switching the parent off and on reaches the child, whose own flag stays on. It is
        // disabled and enabled again at once, but create and start are not repeated, so the next
        // frame brings an update alone.
        o.Parent!.SetActive(false);
        o.Parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "c.create", "c.enable", "c.start", "c.update", "c.disable", "c.enable", "c.update" }, journal);
    }

    [Fact]
    public void ComponentAddedDuringAFrameIsCreatedAtOnceAndStartsBeforeItsFirstUpdate()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        var adder = new SceneObject("Adder");
        host.Load(_ => { adder = new SceneObject("Adder"); adder.Add<AddOnUpdate>(a => a.journal = journal); });
        host.Step();
        // created at once inside the update; its first-frame step runs before the frame ends
        Assert.Equal(new[] { "late.create", "late.enable", "late.start" }, journal);
        // The first update comes a frame after the component was added, since its start had used
        // the frame before.
        host.Step();
        Assert.Equal(new[] { "late.create", "late.enable", "late.start", "late.update" }, journal);
    }

    private sealed class AddOnUpdate : Component
    {
        public List<string> journal = new();
        private bool _added;
        protected override void OnUpdate()
        {
            // Without this guard another recorder would be added in each frame and the journal
            // would keep growing.
            if (_added) return;
            _added = true;
            Owner.Add<HookRecorder>(r => { r.journal = journal; r.label = "late"; });
        }
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameAndStopsFurtherHooks()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        SceneObject? victim = null;
        host.Load(_ =>
        {
            victim = new SceneObject("Victim");
            Recorder(victim, journal, "v");
            Recorder(new SceneObject("Child", victim), journal, "k");
        });
        host.Step();
        journal.Clear();
        // Called between frames, this only marks the object; it is still whole until the next step
        // has run.
        SceneObject.Destroy(victim!);
        Assert.False(victim!.IsDestroyed);
        host.Step();
        // The whole subtree is disabled before any of it is destroyed, parent first in both
        // passes. The marked objects get no further update.
        Assert.Equal(new[] { "v.disable", "k.disable", "v.destroy", "k.destroy" }, journal);
        Assert.True(victim.IsDestroyed);
        Assert.Empty(host.Engine.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void AThrowingHookIsLoggedWithTypeAndObjectAndTheFrameGoesOn()
    {
        var journal = new List<string>();
        using var host = new HeadlessHost();
        host.Load(_ =>
        {
            // Loaded ahead of the recorder, so its exception comes before the update that must
            // still run.
            new SceneObject("Bomb").Add<Thrower>();
            Recorder(new SceneObject("After"), journal, "after");
        });
        host.Step();
        Assert.Contains("after.update", journal);
        Assert.Contains(host.Warnings, w => w.Contains("Thrower.OnUpdate") && w.Contains("'Bomb'") && w.Contains("boom"));
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
