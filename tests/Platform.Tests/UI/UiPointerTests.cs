/*
 * Drives a headless host with a simulated pointer and checks which UI elements receive the pointer
 * events, in which order and with what data. A test builds its scene inside host.Load, then
 * clicks, drags or moves through UiFixture's helpers or host.Input, and a host step lets the UI
 * react to the new pointer state. Probes on the elements write "name.kind" into one journal, so a
 * single list shows the order across several elements; the button tests record callbacks instead.
 * Positions are given in canvas units and turned into window pixels by Px, which fits only the
 * default 540x960 host.
 */
using Platform.Headless;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal starts empty; a test
    /// that checks several phases separately clears it between them.
    /// </summary>
    private readonly List<string> _journal = new();

    /// <summary>
    /// Sets the journal while the component is being added, so the probes of a test report to the
    /// same list; the returned probe gives access to its recorded events.
    /// </summary>
    private PointerProbe Probe(SceneObject o) => o.Add<PointerProbe>(p => p.journal = _journal);

    [Fact]
    public void TheTopmostElementReceivesTheClickAndTheEventsBubbleToTheNearestHandler()
    {
        using var host = new HeadlessHost();
        host.Load(_ =>
        {
            var canvas = Canvas();
            // two overlapping siblings (the later one on top), a child inside the first, a label-like child of the
            // second without handlers
            var first = Image(canvas.Owner, "First", 300, 300, 400, 400);
            Probe(first.Owner);
            var inner = Image(first.Owner, "Inner", 0, 0, 100, 100); // at the first's bottom left corner
            inner.Owner.Get<UiRect>()!.anchorMin = inner.Owner.Get<UiRect>()!.anchorMax = Vec2.Zero;
            Probe(inner.Owner);
            var second = Image(canvas.Owner, "Second", 500, 300, 200, 200);
            Probe(second.Owner);
            var label = Image(second.Owner, "Label", 0, 0, 50, 50);
            label.Owner.Get<UiRect>()!.anchorMin = label.Owner.Get<UiRect>()!.anchorMax = new Vec2(0.5f, 0.5f);
        });
        host.Step();

        // First spans 100 to 500 on both axes and Second 400 to 600 by 200 to 400, so x = 450 lies
        // in both.
        Click(host, Px(450, 300)); // first and second overlap here: the later sibling wins
        Click(host, Px(120, 120)); // inside the first and its child: the child wins
        Click(host, Px(200, 420)); // the first alone
        Click(host, Px(500, 300)); // the label, which bubbles to the second
        Click(host, Px(900, 900)); // nothing
        // Each event stops at one handler: First gets nothing when Inner takes the click, and the
        // label leaves no entry because it has no probe.
        Assert.Equal(new[]
        {
            "Second.down", "Second.up", "Second.click",
            "Inner.down", "Inner.up", "Inner.click",
            "First.down", "First.up", "First.click",
            "Second.down", "Second.up", "Second.click",
        }, _journal);
    }

    [Fact]
    public void PressingAnElementByCodeClicksItAsThePointerWouldButNotWhereThePointerCouldNotReach()
    {
        using var host = new HeadlessHost();
        UiImage button = null!, label = null!, hidden = null!, faded = null!;
        host.Load(_ =>
        {
            var canvas = Canvas();
            button = Image(canvas.Owner, "Button", 300, 300, 200, 100);
            Probe(button.Owner);
            // Sits on the button's bottom left corner, canvas point (200, 250), so its centre
            // differs from the button's and the position check at the end can tell them apart.
            label = Image(button.Owner, "Label", 0, 0, 50, 50);
            var hiddenParent = Image(canvas.Owner, "Hidden Parent", 700, 300, 200, 100);
            hidden = Image(hiddenParent.Owner, "Hidden", 0, 0, 50, 50);
            Probe(hidden.Owner);
            // Only the parent is switched off, while the press goes to the child, so the refusal
            // has to come from the state of an ancestor.
            hiddenParent.Owner.SetActive(false);
            var fadedParent = Image(canvas.Owner, "Faded Parent", 700, 700, 200, 100);
            fadedParent.Owner.Add<UiGroup>(g => g.alpha = 0f);
            faded = Image(fadedParent.Owner, "Faded", 0, 0, 50, 50);
            Probe(faded.Owner);
        });
        host.Step();
        var ui = host.Engine.GetSystem<UiSystem>();

        Assert.True(ui.Press(label.Owner)); // bubbles from the label to the button, as a click would
        Assert.False(ui.Press(hidden.Owner));
        Assert.False(ui.Press(faded.Owner));
        Assert.Equal(new[] { "Button.down", "Button.up", "Button.click" }, _journal);
        // The last event is the click. The label's centre (200, 250) gives pixel (100, 835),
        // whereas the button's centre would give (150, 810).
        var e = button.Owner.Get<PointerProbe>()!.events[^1];
        Assert.Equal(label.Owner.Get<UiRect>()!.ScreenCenter, e.Position); // the pointer where the pressed element is
    }

    /// <summary>
    /// All four images share the canvas centre, stacked in order of creation: Below, Hidden, Faded,
    /// Passive. Each phase changes what lets the pointer through and looks at which image the click
    /// then reaches.
    /// </summary>
    [Fact]
    public void InactiveObjectsFullyTransparentGroupsAndNonTargetsLetThePointerThrough()
    {
        using var host = new HeadlessHost();
        UiImage below = null!, hidden = null!, faded = null!, passive = null!;
        UiGroup group = null!;
        host.Load(_ =>
        {
            var canvas = Canvas();
            below = Image(canvas.Owner, "Below", 540, 960, 1000, 1000);
            Probe(below.Owner);
            hidden = Image(canvas.Owner, "Hidden", 540, 960, 200, 200);
            Probe(hidden.Owner);
            hidden.Owner.SetActive(false);
            faded = Image(canvas.Owner, "Faded", 540, 960, 200, 200);
            Probe(faded.Owner);
            group = faded.Owner.Add<UiGroup>(g => g.alpha = 0f);
            passive = Image(canvas.Owner, "Passive", 540, 960, 200, 200);
            passive.raycastTarget = false;
            Probe(passive.Owner);
        });
        host.Step();
        var centre = Px(540, 960);
        Click(host, centre);
        Assert.Equal(new[] { "Below.down", "Below.up", "Below.click" }, _journal);

        _journal.Clear();
        group.alpha = 0.01f; // barely visible still catches the pointer
        Click(host, centre);
        Assert.Equal("Faded.down", _journal[0]);

        _journal.Clear();
        group.alpha = 1f;
        // Fully opaque now, yet blocksRaycasts alone takes Faded out of the search; with Hidden
        // active again the click stops there instead of reaching Below.
        group.blocksRaycasts = false;
        hidden.Owner.SetActive(true);
        Click(host, centre);
        Assert.Equal("Hidden.down", _journal[0]);
    }

    [Fact]
    public void AClickNeedsDownAndUpOnTheSameElement()
    {
        using var host = new HeadlessHost();
        host.Load(_ =>
        {
            var canvas = Canvas();
            // The canvas is an ancestor of both A and B, so this probe would reveal a click raised
            // on their common parent when press and release differ.
            canvas.Owner.Add<ClickProbe>(p => p.journal = _journal);
            var a = Image(canvas.Owner, "A", 200, 200, 200, 200);
            a.Owner.Add<ClickProbe>(p => p.journal = _journal);
            var b = Image(canvas.Owner, "B", 800, 200, 200, 200);
            b.Owner.Add<ClickProbe>(p => p.journal = _journal);
        });
        host.Step();
        host.Input.MoveTo(Px(200, 200));
        host.Input.Press();
        host.Step();
        host.Input.MoveTo(Px(800, 200)); // released over B
        host.Step();
        host.Input.Release();
        host.Step();
        Assert.Empty(_journal);

        host.Click(Px(800, 200));
        Assert.Equal(new[] { "B.click" }, _journal);
    }

    [Fact]
    public void DragsBeginPastTheThresholdFollowTheMovesEndOnReleaseAndCancelTheClick()
    {
        using var host = new HeadlessHost();
        PointerProbe probe = null!;
        host.Load(_ =>
        {
            var canvas = Canvas();
            probe = Probe(Image(canvas.Owner, "Knob", 540, 960, 400, 400).Owner);
        });
        host.Step();
        var start = Px(540, 960);

        // 6 pixels stays under the 10-pixel threshold: a plain click
        Drag(host, start, start + new Vec2(6, 0), steps: 3);
        Assert.Equal(new[] { "Knob.down", "Knob.up", "Knob.click" }, _journal);

        // The checks below pick events by index from the next drag alone, so both lists restart: 0
        // is down, 1 begin, 2 to 5 the drags, 6 up, 7 end.
        _journal.Clear();
        probe.events.Clear();
        // Each of the 4 steps moves (10, -5), about 11.2 pixels, so the first one already passes
        // the threshold and yields both begin and drag.
        Drag(host, start, start + new Vec2(40, -20), steps: 4);
        Assert.Equal(new[] { "Knob.down", "Knob.begin", "Knob.drag", "Knob.drag", "Knob.drag", "Knob.drag", "Knob.up", "Knob.end" },
            _journal);
        var begin = probe.events[1];
        Assert.Equal(start, begin.PressPosition);
        Assert.True(begin.IsDragging);
        Assert.Equal(new Vec2(10, -5), probe.events[2].Delta);
        Assert.Equal(new Vec2(20, 10), probe.events[2].CanvasDelta); // canvas units are 2 pixels, y up
        Assert.Equal(start + new Vec2(40, -20), probe.events[^1].Position);
    }

    [Fact]
    public void ADragLeavingTheElementKeepsGoingToItAndAPressOutsideStartsNothing()
    {
        using var host = new HeadlessHost();
        host.Load(_ => Probe(Image(Canvas().Owner, "Small", 540, 960, 40, 40).Owner));
        host.Step();
        // The element is 20x20 pixels and each step moves 140 pixels down the window, so the
        // pointer is outside it from the first move on.
        Drag(host, Px(540, 960), Px(540, 400), steps: 2);
        Assert.Equal(new[] { "Small.down", "Small.begin", "Small.drag", "Small.drag", "Small.up", "Small.end" }, _journal);

        _journal.Clear();
        Drag(host, Px(100, 100), Px(540, 960), steps: 2); // pressed on nothing, dragged over the element
        Assert.Empty(_journal);
    }

    [Fact]
    public void PointerOverUiFollowsElementsThatCatchThePointer()
    {
        using var host = new HeadlessHost();
        host.Load(_ =>
        {
            var canvas = Canvas();
            Image(canvas.Owner, "Button", 540, 200, 300, 100);
            var label = new SceneObject("Score", canvas.Owner).Add<TextLabel>(t => t.text = "12");
            // Centred on the canvas, the text covers y 460 to 1460, so the second position (540,
            // 960) is over it while the button at y 150 to 250 stays clear.
            label.Owner.Add<UiRect>(r => r.sizeDelta = new Vec2(1000, 1000)); // texts let the pointer through
        });
        host.Input.MoveTo(Px(540, 200));
        host.Step();
        Assert.True(UiSystem.IsPointerOverUi);
        host.Input.MoveTo(Px(540, 960));
        host.Step();
        Assert.False(UiSystem.IsPointerOverUi);
    }

    [Fact]
    public void ButtonsClickOnlyWhileTheyAcceptClicksAndShowTheirLook()
    {
        using var host = new HeadlessHost();
        UiButton button = null!;
        UiGroup group = null!;
        int clicks = 0;
        host.Load(_ =>
        {
            var canvas = Canvas();
            group = canvas.Owner.Add<UiGroup>();
            var image = Image(canvas.Owner, "Button", 540, 960, 300, 100, new Rgba(0.5f, 1f, 1f));
            button = image.Owner.Add<UiButton>(b => b.onClick.Add(() => clicks++));
        });
        var list = new UiDrawList();
        // Rebuilds the draw list on each call, so it shows the button's look at that moment; the
        // button's image is the scene's one image, hence entry 0.
        Rgba DrawnColour()
        {
            list.Clear();
            host.Engine.GetService<IUiDrawSource>()!.BuildDrawList(list);
            return list[0].Color;
        }

        host.Click(Px(540, 960));
        Assert.Equal(1, clicks);
        Assert.Equal(new Rgba(0.5f, 1f, 1f), DrawnColour());

        host.Input.MoveTo(Px(540, 960));
        host.Input.Press();
        host.Step();
        Assert.True(button.IsPressed);
        // The pressed look multiplies the image's own colour: red 0.5 * 0.78 = 0.39, the other
        // channels 0.78.
        Assert.Equal(new Rgba(0.5f * 0.78f, 0.78f, 0.78f), DrawnColour());
        host.Input.Release();
        host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(2, clicks);

        button.interactable = false;
        host.Click(Px(540, 960));
        Assert.Equal(2, clicks);
        Assert.Equal(new Rgba(0.5f * 0.78f, 0.78f, 0.78f, 0.5f), DrawnColour());

        button.interactable = true;
        group.interactable = false; // a group above turns it off too
        host.Click(Px(540, 960));
        Assert.Equal(2, clicks);
        // The button's own flag is true again here; IsInteractable also takes the group above into
        // account.
        Assert.False(button.IsInteractable);
    }

    [Fact]
    public void CopiesOfAButtonTemplateKeepTheCallbacksAddedToThemApart()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var template = SceneObject.CreateTemplate("Slot");
        template.Add<UiRect>(r => { r.anchorMin = r.anchorMax = Vec2.Zero; r.sizeDelta = new Vec2(200, 200); });
        template.Add<UiImage>();
        template.Add<UiButton>(b => b.onClick.Add(() => calls.Add("template")));
        UiButton left = null!, right = null!;
        host.Load(_ =>
        {
            var canvas = Canvas();
            left = SceneObject.Instantiate(template, parent: canvas.Owner).Get<UiButton>()!;
            right = SceneObject.Instantiate(template, parent: canvas.Owner).Get<UiButton>()!;
        });
        left.Owner.Get<UiRect>()!.anchoredPosition = new Vec3(200, 200, 0);
        right.Owner.Get<UiRect>()!.anchoredPosition = new Vec3(800, 200, 0);
        // Added to one copy after both exist. If the copies shared a callback list, the click on
        // the right one would report "left" as well.
        left.onClick.Add(() => calls.Add("left"));
        host.Click(Px(800, 200));
        host.Click(Px(200, 200));
        Assert.Equal(new[] { "template", "template", "left" }, calls);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        host.Load(_ =>
        {
            var image = Image(Canvas().Owner, "Both", 540, 960, 300, 300);
            image.Owner.Add<Thrower>();
            image.Owner.Add<ClickProbe>(p => p.journal = _journal);
        });
        host.Click(Px(540, 960));
        Assert.Equal(new[] { "Both.click" }, _journal);
        Assert.Contains(host.Warnings, w => w.Contains("Thrower") && w.Contains("boom"));
    }

    /// <summary>
    /// The test looks for this type's name and the exception's message in the host's warnings, so
    /// changing either breaks it.
    /// </summary>
    private sealed class Thrower : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e) => throw new InvalidOperationException("boom");
    }
}
