/*
 * Runs a component that needs two references through a headless host and checks what happens when
 * one is absent. A row of Cases decides whether the Follower gets a target and whether its object
 * has a Body. The theory then steps two frames, switches the object off and on, steps once more,
 * and compares the host's warnings, the Enabled flag and the journal that the hooks filled.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

public class RequiredReferenceTests
{
    /// <summary>Needs a target, found on its own object when none is authored; reads it every frame.</summary>
    private sealed class Follower : Component
    {
        public SceneObject target = null!;
        public Body body = null!;
        public List<string> journal = new();

        protected override void OnCreate()
        {
            body ??= Get<Body>()!;
            // The || stops at the first Require that fails, so with both references missing only
            // 'target' is reported. Returning here also keeps "create" out of the journal.
            if (!Require(target) || !Require(body)) return;
            journal.Add("create");
        }

        protected override void OnEnable() => journal.Add("enable");
        protected override void OnStart() => journal.Add("start");
        protected override void OnUpdate() => journal.Add("update " + target.Name);
        protected override void OnDisable() => journal.Add("disable");
    }

    public static TheoryData<bool, bool, string?, string[]> Cases => new()
    {
        // target authored, body on the object, the warning, the hooks seen over two frames and a re-activation
        { true, true, null, new[] { "create", "enable", "start", "update Target", "update Target", "disable", "enable", "update Target" } },
        { false, true, "Follower on 'Follower' is missing its required reference 'target' and stays off", Array.Empty<string>() },
        { true, false, "Follower on 'Follower' is missing its required reference 'body' and stays off", Array.Empty<string>() },
        // only the first missing one is named
        { false, false, "Follower on 'Follower' is missing its required reference 'target' and stays off", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AMissingReferenceIsNamedOnceAndKeepsTheComponentOff(bool withTarget, bool withBody, string? warning, string[] hooks)
    {
        using var host = new HeadlessHost();
        Follower follower = null!;
        host.Load(_ =>
        {
            var target = new SceneObject("Target");
            var o = new SceneObject("Follower");
            if (withBody) o.Add<Body>();
            follower = o.Add<Follower>(f => f.target = withTarget ? target : null!);
        });
        host.Step(2);
        // Re-activation must not wake a component that was kept off, so its journal stays empty. A
        // complete one gets disable and enable again, but no second start.
        follower.Owner.SetActive(false);
        follower.Owner.SetActive(true);
        host.Step();

        Assert.Equal(warning == null ? Array.Empty<string>() : new[] { warning }, host.Warnings);
        Assert.Equal(warning == null, follower.Enabled);
        Assert.Equal(hooks, follower.journal);
    }
}
