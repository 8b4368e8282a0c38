using Platform.Headless;

namespace Platform.Tests.UI;

public class UiLayoutTests
{
    // parent rectangle 400x200 at (100, 50); anchors, pivot, anchored position, size delta → expected rectangle
    public static TheoryData<Vec2, Vec2, Vec2, Vec2, Vec2, CanvasRect> Cases => new()
    {
        // pinned at the centre, centred pivot: the size is the size delta
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vec2.Zero, new(100, 40), new(250, 130, 100, 40) },
        // pinned bottom left with a bottom-left pivot, moved
        { Vec2.Zero, Vec2.Zero, Vec2.Zero, new(10, 20), new(50, 30), new(110, 70, 50, 30) },
        // pinned top right with a top-right pivot: hangs inside the corner
        { Vec2.One, Vec2.One, Vec2.One, new(-5, -5), new(60, 20), new(435, 225, 60, 20) },
        // pivot at the right edge, pinned at the centre: the rectangle extends to the left of the point
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(1, 0.5f), Vec2.Zero, new(80, 20), new(220, 140, 80, 20) },
        // stretched over the whole parent with a 10-unit margin
        { Vec2.Zero, Vec2.One, new(0.5f, 0.5f), Vec2.Zero, new(-20, -20), new(110, 60, 380, 180) },
        // stretched horizontally, pinned to the top, 30 high, 5 below the top edge
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -5), new(0, 30), new(100, 215, 400, 30) },
        // stretched over the left half, offset right by 10 and 40 wider
        { Vec2.Zero, new(0.5f, 1), new(0.5f, 0.5f), new(10, 0), new(40, 0), new(90, 50, 240, 200) },
        // a stretched axis with a pivot at 0: growing the size delta grows to the right only
        { Vec2.Zero, new(1, 0), Vec2.Zero, Vec2.Zero, new(100, 10), new(100, 50, 500, 10) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchoredRectanglesFollowTheirRules(Vec2 anchorMin, Vec2 anchorMax, Vec2 pivot, Vec2 position, Vec2 sizeDelta,
        CanvasRect expected)
    {
        var rect = new UiRect
        {
            anchorMin = anchorMin, anchorMax = anchorMax, pivot = pivot,
            anchoredPosition = new Vec3(position, 7f), sizeDelta = sizeDelta,
        };
        AssertRect(expected, rect.LayoutIn(new CanvasRect(100, 50, 400, 200)));
    }

    [Fact]
    public void NestedRectanglesLayOutInsideTheirParentsAndPlainObjectsPassTheParentThrough()
    {
        using var host = new HeadlessHost();
        UiRect panel = null!, inner = null!, leaf = null!;
        host.Load(_ =>
        {
            var canvas = UiFixture.Canvas();
            panel = new SceneObject("Panel", canvas.Owner).Add<UiRect>(r =>
            {
                r.anchorMin = new Vec2(0, 0.5f); r.anchorMax = new Vec2(1, 1); // the top half, 100 in from left and right
                r.sizeDelta = new Vec2(-200, 0);
            });
            var plain = new SceneObject("Plain", panel.Owner); // no rectangle of its own
            inner = new SceneObject("Inner", plain).Add<UiRect>(r =>
            {
                r.anchorMin = r.anchorMax = new Vec2(1, 0); r.pivot = new Vec2(1, 0); r.sizeDelta = new Vec2(200, 100);
            });
            leaf = new SceneObject("Leaf", inner.Owner).Add<UiRect>(r => r.Stretch(10));
        });
        AssertRect(new CanvasRect(100, 960, 880, 960), panel.Rect);
        AssertRect(new CanvasRect(780, 960, 200, 100), inner.Rect);
        AssertRect(new CanvasRect(790, 970, 180, 80), leaf.Rect);
        Assert.Equal(new Vec2(180, 80), leaf.Size);
    }

    // window size → pixels per canvas unit and the canvas's top left in the window
    public static TheoryData<int, int, float, Vec2> WindowCases => new()
    {
        { 540, 960, 0.5f, Vec2.Zero },            // the same shape: fills the window
        { 1080, 1920, 1f, Vec2.Zero },
        { 1280, 1024, 1024f / 1920f, new((1280 - 1080 * (1024f / 1920f)) / 2, 0) }, // landscape: bars left and right
        { 400, 1000, 400f / 1080f, new(0, (1000 - 1920 * (400f / 1080f)) / 2) },    // narrower: bars above and below
    };

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void CanvasScalesToFitTheWindowAndCentres(int width, int height, float scale, Vec2 offset)
    {
        using var host = new HeadlessHost(width: width, height: height);
        UiRect corner = null!, centre = null!;
        Canvas canvas = null!;
        host.Load(_ =>
        {
            canvas = UiFixture.Canvas();
            // 100x100 in the top right corner, and 200x200 at the centre
            corner = new SceneObject("Corner", canvas.Owner).Add<UiRect>(r =>
            {
                r.anchorMin = r.anchorMax = r.pivot = Vec2.One; r.sizeDelta = new Vec2(100, 100);
            });
            centre = new SceneObject("Centre", canvas.Owner).Add<UiRect>(r => r.sizeDelta = new Vec2(200, 200));
        });
        Assert.Equal(scale, canvas.Scale, 4);
        AssertVec(offset, canvas.Offset);
        AssertBox(new Vector4(offset.X + 980 * scale, offset.Y, 100 * scale, 100 * scale), corner.ScreenRect);
        AssertBox(new Vector4(width / 2f - 100 * scale, height / 2f - 100 * scale, 200 * scale, 200 * scale), centre.ScreenRect);
        AssertVec(new Vec2(540, 960), canvas.ScreenToCanvas(new Vec2(width / 2f, height / 2f)));
    }

    [Fact]
    public void ScaleAndTurnApplyAroundThePivotToTheElementAndItsChildren()
    {
        using var host = new HeadlessHost();
        UiRect parent = null!, child = null!;
        host.Load(_ =>
        {
            var canvas = UiFixture.Canvas();
            // 200x100 with its pivot at its left edge, at the canvas centre
            parent = new SceneObject("Parent", canvas.Owner).Add<UiRect>(r =>
            {
                r.anchorMin = r.anchorMax = new Vec2(0.5f, 0.5f); r.pivot = new Vec2(0, 0.5f); r.sizeDelta = new Vec2(200, 100);
            });
            child = new SceneObject("Child", parent.Owner).Add<UiRect>(r =>
            {
                r.anchorMin = r.anchorMax = new Vec2(1, 0.5f); r.sizeDelta = new Vec2(20, 20);
            });
        });
        parent.Owner.LocalScale = new Vec3(2, 2, 1);
        // doubled about the left edge: from canvas x 540 to 940, 200 high; the child sits at its right end, 40 wide
        AssertBox(new Vector4(270, 430, 200, 100), parent.ScreenRect);
        AssertBox(new Vector4(460, 470, 20, 20), child.ScreenRect);

        parent.Owner.LocalScale = Vec3.One;
        parent.Owner.LocalEulerAngles = new Vec3(0, 0, 90); // a quarter turn anticlockwise about the left edge
        Assert.Equal(-90f, parent.ScreenRotation, 3);
        AssertVec(new Vec2(270, 480 - 100), child.ScreenCenter); // the right end now points up the screen
        Assert.True(child.ContainsScreenPoint(new Vec2(270, 380)));
        Assert.False(child.ContainsScreenPoint(new Vec2(370, 480)));
    }

    [Fact]
    public void SizeAndOffsetsEditTheRectangleWithoutMovingItsAnchors()
    {
        using var host = new HeadlessHost();
        UiRect rect = null!;
        host.Load(_ =>
        {
            var canvas = UiFixture.Canvas();
            rect = new SceneObject("R", canvas.Owner).Add<UiRect>(r =>
            {
                r.anchorMin = new Vec2(0, 0); r.anchorMax = new Vec2(0.5f, 0); r.pivot = new Vec2(0.5f, 0.5f);
            });
        });
        rect.Size = new Vec2(600, 50);
        Assert.Equal(new Vec2(60, 50), rect.sizeDelta); // 540 of span plus 60
        AssertRect(new CanvasRect(-30, -25, 600, 50), rect.Rect);

        rect.OffsetMin = new Vec2(10, 10);
        rect.OffsetMax = new Vec2(-10, 110);
        AssertRect(new CanvasRect(10, 10, 520, 100), rect.Rect);
    }

    internal static void AssertRect(CanvasRect expected, CanvasRect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) &&
                    Near(expected.Height, actual.Height), $"expected {expected}, got {actual}");
    }

    internal static void AssertBox(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void AssertVec(Vec2 expected, Vec2 actual) =>
        Assert.True(Vec2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
