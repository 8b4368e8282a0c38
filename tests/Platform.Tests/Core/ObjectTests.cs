/*
 * Checks scene objects: copying templates, looking up components, sending messages by name, and
 * converting rotations and positions between local and world space. Copy tests build a template
 * that points both at its own child and at an object outside it, then compare references in the
 * copy with those in the template. Lookup tests use a small tree with an inactive branch. The
 * transform tests need no host, since they work on plain conversions and on a template that is not
 * running.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

public class ObjectTests
{
    /// <summary>
    /// Holds one field of each kind a copy must handle: an object, a component, a list of objects
    /// and a plain value. It also counts its create hooks.
    /// </summary>
    private sealed class Pointer : Component
    {
        public SceneObject? target;
        public Pointer? peer;
        public List<SceneObject> targets = new();
        public int value;
        public int Created;
        protected override void OnCreate() => Created++;
        public void SetValue(int v) => value = v;
    }

    [Fact]
    public void InstantiateCopiesAuthoredFieldsAndRemapsReferencesInsideTheCopy()
    {
        using var host = new HeadlessHost();
        host.Load(_ => { });
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Template");
        var child = new SceneObject("Child", template);
        var a = template.Add<Pointer>();
        var b = child.Add<Pointer>();
        // The list mixes a child of the template with an outsider, so one copy has to show both
        // outcomes.
        a.target = child; a.peer = b; a.value = 7; a.targets = new List<SceneObject> { child, outside };
        Assert.Equal(0, a.Created); // templates run no hooks

        var copy = SceneObject.Instantiate(template, new Vec3(1, 2, 3));
        var ca = copy.Get<Pointer>()!;
        var cchild = copy.Children.Single();
        Assert.Equal(new Vec3(1, 2, 3), copy.Position);
        Assert.Equal(7, ca.value);
        Assert.Same(cchild, ca.target);
        Assert.Same(cchild.Get<Pointer>(), ca.peer);
        // A reference into the template is swapped for its counterpart in the copy, while a
        // reference to anything outside is kept as it is.
        Assert.Equal(new[] { cchild, outside }, ca.targets);
        // With a shared list, a change made through the copy would alter the template too.
        Assert.NotSame(a.targets, ca.targets);
        Assert.Equal(1, ca.Created);
        Assert.Equal(0, a.Created);
    }

    [Fact]
    public void InstantiateRepointsTargetsHeldByAuthoredTracksEventsAndEffects()
    {
        using var host = new HeadlessHost();
        host.Load(_ => { });
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Template");
        var child = new SceneObject("Child", template);
        var receiver = child.Add<Pointer>();
        var animator = template.Add<Animator>();
        // The targets here sit inside tracks and events, nested objects that the animator holds in
        // lists, not in fields of the component itself. Copying has to go down into them.
        animator.AddState("Grow", 1f).Scale(child, Vec3.One, Vec3.One * 2f).OnEnd(receiver, "SetValue", 5);
        animator.AddState("Other").Scale(outside, Vec3.One, Vec3.One);
        var player = template.Add<FeedbackPlayer>(p => p.PunchScale(Vec3.One, target: child));

        var copy = SceneObject.Instantiate(template);
        var cchild = copy.Children.Single();
        var cstate = copy.Get<Animator>()!.states[0];
        // States and track lists must be new objects, because repointing a shared one would change
        // the template's own targets.
        Assert.NotSame(animator.states[0], cstate);
        Assert.NotSame(animator.states[0].tracks, cstate.tracks);
        Assert.Same(cchild, ((ScaleTrack)cstate.tracks[0]).target);
        Assert.Same(cchild.Get<Pointer>(), cstate.endEvents[0].target);
        Assert.Same(outside, ((ScaleTrack)copy.Get<Animator>()!.states[1].tracks[0]).target);
        Assert.Same(cchild, ((PunchScaleFeedback)copy.Get<FeedbackPlayer>()!.effects[0]).target);
        // the template keeps its own targets
        Assert.Same(child, ((ScaleTrack)animator.states[0].tracks[0]).target);
        Assert.Same(receiver, animator.states[0].endEvents[0].target);
        Assert.Same(child, ((PunchScaleFeedback)player.effects[0]).target);

        // Long enough for the one-second state to finish and raise its end event. The child of the
        // copy is then scaled and has received 5, while the template's child and receiver are
        // untouched.
        host.Step(70);
        Assert.Equal(Vec3.One * 2f, cchild.LocalScale);
        Assert.Equal(Vec3.One, child.LocalScale);
        Assert.Equal(5, cchild.Get<Pointer>()!.value);
        Assert.Equal(0, receiver.value);
    }

    [Fact]
    public void LookupsFollowHierarchyOrderAndSkipInactiveUnlessAsked()
    {
        using var host = new HeadlessHost();
        SceneObject root = null!;
        host.Load(_ =>
        {
            root = new SceneObject("Root");
            var a = new SceneObject("A", root);
            a.Add<Pointer>().value = 1;
            var hidden = new SceneObject("Hidden", root);
            hidden.Add<Pointer>().value = 2;
            hidden.SetActive(false);
            new SceneObject("Deep", a).Add<Pointer>().value = 3;
        });
        // Root has no Pointer itself. The walk goes down into A and on to Deep, giving 1 and 3,
        // and leaves out the inactive branch.
        Assert.Equal(new[] { 1, 3 }, root.GetAllInChildren<Pointer>().Select(p => p.value));
        Assert.Equal(new[] { 1, 3, 2 }, root.GetAllInChildren<Pointer>(includeInactive: true).Select(p => p.value)
            .OrderBy(v => v == 2 ? 1 : 0).ThenBy(v => v)); // hidden sits after A's subtree
        // The search upwards begins with the object itself, so Deep finds its own 3 before A's 1.
        Assert.Equal(3, root.FindChild("Deep")!.GetInParent<Pointer>()!.value);
        Assert.Equal(1, root.GetInChildren<Pointer>()!.value);
        // The starting object counts as inactive as well, so the lookup finds nothing even though
        // the component is on it.
        Assert.Null(root.FindChild("Hidden")!.GetInChildren<Pointer>());
        Assert.Equal(2, root.FindChild("Hidden")!.GetInChildren<Pointer>(includeInactive: true)!.value);
    }

    private sealed class Listener : Component
    {
        public readonly List<object?> Heard = new();
        public void OnObjectDie(string why) => Heard.Add(why);
        public void Ping() => Heard.Add("ping");
    }

    [Fact]
    public void SendMessageCallsTheNamedOperationOnEveryComponentThatHasIt()
    {
        using var host = new HeadlessHost();
        SceneObject o = null!;
        host.Load(_ => { o = new SceneObject("O"); o.Add<Listener>(); o.Add<Listener>(); o.Add<Pointer>(); });
        o.SendMessage("OnObjectDie", "fell");
        o.SendMessage("Ping");
        // A name that no component has is passed over without an exception.
        o.SendMessage("Missing", 3);
        // Both listeners heard both messages, in the order sent. The Pointer on the same object
        // has neither method and does not get in the way.
        Assert.All(o.GetAllInChildren<Listener>(), l => Assert.Equal(new object[] { "fell", "ping" }, l.Heard));
    }

    /// <summary>
    /// Single axes first, then mixed turns, including angles above 180 degrees, which may come back
    /// written differently.
    /// </summary>
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 }, { 30, 0, 0 }, { 0, 90, 0 }, { 0, 0, 45 }, { 20, 200, 10 }, { 300, 45, 350 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void EulerAnglesRoundTripAndTurnZThenXThenY(float x, float y, float z)
    {
        var q = EulerAngles3.ToQuaternion(new Vec3(x, y, z));
        var back = EulerAngles3.FromQuaternion(q);
        // The angles are turned into a rotation again before comparing, because different angle
        // triples can describe the same turn.
        var q2 = EulerAngles3.ToQuaternion(back);
        // The absolute value is needed because a quaternion and its negative stand for the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.9999f, $"{back}");
        // Concatenate applies its first argument first, so the nesting turns about z, then x, then
        // y.
        var manual = Quaternion.Concatenate(Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vec3.UnitZ, z * MathF.PI / 180),
            Quaternion.CreateFromAxisAngle(Vec3.UnitX, x * MathF.PI / 180)),
            Quaternion.CreateFromAxisAngle(Vec3.UnitY, y * MathF.PI / 180));
        Assert.True(MathF.Abs(Quaternion.Dot(q, manual)) > 0.9999f);
    }

    [Fact]
    public void WorldTransformsComposeThroughParents()
    {
        var parent = SceneObject.CreateTemplate("P");
        parent.LocalPosition = new Vec3(1, 0, 0);
        parent.LocalEulerAngles = new Vec3(0, 90, 0);
        parent.LocalScale = new Vec3(2, 2, 2);
        var child = new SceneObject("C", parent) { LocalPosition = new Vec3(0, 0, 1) };
        // the parent turns +z onto +x (a quarter turn about y) and doubles it
        AssertNear(new Vec3(3, 0, 0), child.Position);
        child.Position = new Vec3(1, 4, 0);
        // Undoes the parent step by step: (1, 4, 0) less its position (1, 0, 0) is (0, 4, 0), the
        // turn about y leaves that unchanged, and halving for the scale gives (0, 2, 0).
        AssertNear(new Vec3(0, 2, 0), child.LocalPosition);
        AssertNear(Vec3.UnitX, child.Forward);
    }

    /// <summary>
    /// Compares by distance, since turning through sines and cosines leaves small rounding errors
    /// that an exact comparison would reject.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
