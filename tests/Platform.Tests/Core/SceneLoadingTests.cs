/*
 * Covers loading scenes by name, by index and by builder, singly or additively, through
 * SceneManager and a headless host. A load is asked for with LoadAsync and only advances as the
 * host steps, so the tests step until the operation is done before they look at the result. They
 * then compare root object names, the active scene, progress values, SceneLoaded calls, component
 * hooks or warnings. The small builders at the top give each scene one root whose name tells which
 * scene it came from.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>A root object in the scene being built (a new object joins that scene by itself).</summary>
    private static void Root(string name) => _ = new SceneObject(name);

    /// <summary>
    /// The order of the Add calls sets the build index: First is 0, Second is 1 and Overlay is 2.
    /// Tests below rely on those numbers.
    /// </summary>
    private static BuildList ThreeScenes() => new BuildList()
        .Add("First", _ => Root("InFirst"))
        .Add("Second", _ => Root("InSecond"))
        .Add("Overlay", _ => Root("InOverlay"));

    private static List<string> RootNames(HeadlessHost host) =>
        host.Engine.Scenes.Loaded.SelectMany(s => s.Roots).Select(o => o.Name).ToList();

    [Fact]
    public void SingleLoadReplacesScenesButKeepsObjectsMarkedToSurvive()
    {
        using var host = new HeadlessHost(ThreeScenes());
        host.Load("First");
        var kept = new SceneObject("Kept");
        SceneManager.KeepAcrossLoads(kept);
        var op = SceneManager.LoadAsync("Second");
        host.StepUntil(() => op.IsDone);
        // The kept object is alive but is not listed among the roots of the loaded scenes, so only
        // the new scene's root shows up.
        Assert.Equal(new[] { "InSecond" }, RootNames(host));
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Second", SceneManager.ActiveScene!.Name);
        Assert.Equal(1, SceneManager.ActiveSceneBuildIndex);
    }

    [Fact]
    public void AdditiveLoadLaysASceneOnTopAndLeavesTheActiveSceneAlone()
    {
        using var host = new HeadlessHost(ThreeScenes());
        host.Load("First");
        var op = SceneManager.LoadAsync("Overlay", additive: true);
        host.StepUntil(() => op.IsDone);
        Assert.Equal(new[] { "InFirst", "InOverlay" }, RootNames(host));
        Assert.Equal("First", SceneManager.ActiveScene!.Name);
    }

    [Fact]
    public void LoadTakesSeveralFramesWithRisingProgressAndRaisesTheLoadedEventForEveryMode()
    {
        using var host = new HeadlessHost(ThreeScenes());
        host.Load("First");
        var loaded = new List<(string, bool)>();
        // Subscribed after "First" has loaded, so that load is not in the list.
        SceneManager.SceneLoaded += (scene, additive) => loaded.Add((scene.Name, additive));
        var single = SceneManager.LoadAsync("Second");
        // The first sample is taken before any step, which is why it must be exactly 0.
        var progress = new List<float> { single.Progress };
        while (!single.IsDone)
        {
            host.Step();
            progress.Add(single.Progress);
        }
        Assert.True(progress.Count >= 3, "a load spans more than one frame");
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        Assert.Contains(progress, p => p is > 0f and < 1f);
        // Comparing the samples with their sorted copy proves that progress never falls; equal
        // neighbours are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        var additive = SceneManager.LoadAsync(2, additive: true);
        host.StepUntil(() => additive.IsDone);
        Assert.Equal(new[] { ("Second", false), ("Overlay", true) }, loaded);
    }

    [Fact]
    public void AHostLoadingASecondBuilderUnderTheSameNameBuildsTheNewOne()
    {
        using var host = new HeadlessHost();
        host.Load(_ => Root("FromFirst"));
        host.Load(_ => Root("FromSecond"));
        Assert.Equal(new[] { "FromSecond" }, RootNames(host));
    }

    [Fact]
    public void AThrowingLoadedListenerIsLoggedAndTheOtherListenersStillHearTheLoad()
    {
        using var host = new HeadlessHost(ThreeScenes());
        host.Load("First");
        var heard = new List<string>();
        // The throwing listener is added first, so the second one hears the load only if the
        // exception does not end the round of calls.
        SceneManager.SceneLoaded += (_, _) => throw new InvalidOperationException("listener broke");
        SceneManager.SceneLoaded += (scene, _) => heard.Add(scene.Name);
        var op = SceneManager.LoadAsync("Second");
        host.StepUntil(() => op.IsDone);
        host.Step();
        Assert.Equal(new[] { "Second" }, heard);
        Assert.Contains(host.Warnings, w => w.Contains("listener broke"));
    }

    [Fact]
    public void LoadedSceneRunsItsFirstFrameStepsBeforeTheNextUpdate()
    {
        var journal = new List<string>();
        var list = new BuildList()
            .Add("A", _ => { })
            .Add("B", _ => new SceneObject("R").Add<HookRecorder>(r => { r.journal = journal; r.label = "r"; }));
        using var host = new HeadlessHost(list);
        host.Load("A");
        var op = SceneManager.LoadAsync("B");
        host.StepUntil(() => op.IsDone);
        // Create, enable and start have all run by the time the operation reports done, while the
        // first update waits for the following step.
        Assert.Equal(new[] { "r.create", "r.enable", "r.start" }, journal);
        host.Step();
        Assert.Equal("r.update", journal[^1]);
    }

    /// <summary>
    /// The rows are an unknown name, an index past the last one (2) and a negative index. In the
    /// first row the index is ignored because a name is given.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", -1)]
    [InlineData(null, 7)]
    [InlineData(null, -2)]
    public void UnknownSceneLogsAWarningAndLoadsNothing(string? name, int index)
    {
        using var host = new HeadlessHost(ThreeScenes());
        host.Load("First");
        var op = name != null ? SceneManager.LoadAsync(name) : SceneManager.LoadAsync(index);
        host.Step(5);
        Assert.True(op.IsDone);
        Assert.True(op.Failed);
        Assert.Equal(new[] { "InFirst" }, RootNames(host));
        // Five frames were stepped, yet the warning must appear exactly once.
        Assert.Single(host.Warnings, w => w.Contains("not in the build list"));
    }

    [Fact]
    public void UnloadedSceneObjectsGetDisableAndDestroyHooks()
    {
        var journal = new List<string>();
        var list = new BuildList()
            .Add("A", _ => new SceneObject("R").Add<HookRecorder>(r => { r.journal = journal; r.label = "r"; }))
            .Add("B", _ => { });
        using var host = new HeadlessHost(list);
        host.Load("A");
        host.Step();
        // Drops the hooks from loading and the first frame, leaving only what the unload causes.
        journal.Clear();
        var op = SceneManager.LoadAsync("B");
        host.StepUntil(() => op.IsDone);
        // The old scene may go on updating while the new one loads over several frames, so its
        // updates are filtered out.
        Assert.Equal(new[] { "r.disable", "r.destroy" }, journal.Where(j => j != "r.update"));
    }
}
