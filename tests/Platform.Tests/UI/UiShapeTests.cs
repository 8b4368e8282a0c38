/*
 * Checks how canvases and elements react to the window's shape. A test opens a headless host at
 * one window size, builds its scene in host.Load and reads back scales, rectangles, draw counts or
 * raycast hits; the live cases then call Resize, which sets the static Screen size and steps the
 * host, and read again. Elements that change with the shape carry a UiShapePlacement with one
 * placement for portrait and one for landscape, built by Shaped from Tall and Wide except in the
 * test of hiding.
 */
using Platform.Headless;

namespace Platform.Tests.UI;

/// <summary>Canvases that fill any window, and elements placed one way in portrait windows and another in landscape ones.</summary>
public class UiShapeTests
{
    // window → the expanded canvas's size in units and its pixels per unit (reference 1080x1920)
    public static TheoryData<int, int, float, float, float> ExpandCases => new()
    {
        { 540, 960, 1080, 1920, 0.5f },      // the reference's own shape: nothing to spare
        { 360, 640, 1080, 1920, 1 / 3f },
        { 540, 1200, 1080, 2400, 0.5f },     // taller than the reference: the spare height goes to the canvas
        { 1280, 720, 3413.33f, 1920, 0.375f }, // landscape: the height sets the scale, the width is all room
        { 1000, 1000, 1920, 1920, 0.520833f },
    };

    /// <summary>
    /// The expected scale is the smaller of width / 1080 and height / 1920, and the canvas size is
    /// the window divided by it: 1280x720 gives min(1.185, 0.375) = 0.375 and 1280 / 0.375 =
    /// 3413.33 units across.
    /// </summary>
    [Theory]
    [MemberData(nameof(ExpandCases))]
    public void AnExpandedCanvasFillsTheWindowAtTheFittedScaleAndItsCornersAreTheWindowsCorners(int width, int height,
        float units, float unitsHigh, float scale)
    {
        using var host = new HeadlessHost(width: width, height: height);
        Canvas canvas = null!;
        UiRect corner = null!;
        host.Load(_ =>
        {
            canvas = new SceneObject("Canvas").Add<Canvas>(c => c.scaling = CanvasScaling.Expand);
            corner = UiFixture.Rect(canvas.Owner, "Top Right", -50, -20, 100, 40, anchor: Vec2.One);
            corner.Owner.Add<UiImage>();
        });
        host.Step();

        Assert.Equal(scale, canvas.Scale, 4);
        Assert.Equal(units, canvas.Size.X, 1);
        Assert.Equal(unitsHigh, canvas.Size.Y, 1);
        Assert.Equal(Vec2.Zero, canvas.Offset);
        var box = corner.ScreenRect; // 100x40 units hanging in the top right corner
        Assert.Equal(width, box.X + box.Z, 2);
        Assert.Equal(0, box.Y, 2);
        Assert.Equal(100 * scale, box.Z, 2);
        Assert.Same(corner.Owner, host.Engine.GetSystem<UiSystem>().Raycast(new Vec2(width - 2, 2)));
    }

    [Fact]
    public void AFittedCanvasKeepsItsReferenceCentredWithBandsBeside()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        Canvas canvas = null!;
        host.Load(_ => canvas = UiFixture.Canvas());
        Assert.Equal(new Vec2(1080, 1920), canvas.Size);
        // The canvas takes 1080 * 0.375 = 405 of the 1280 pixels, which leaves 437.5 on each side.
        Assert.Equal(new Vec2((1280 - 1080 * 0.375f) / 2, 0), canvas.Offset);
    }

    /// <summary>
    /// Anchors and pivot sit at the middle of the top edge. On a 1080x1920 canvas this gives x =
    /// 540 - 300 = 240 and y = 1920 - 100 - 200 = 1620.
    /// </summary>
    private static readonly UiPlacement Tall = new(new Vec2(0.5f, 1), new Vec2(0.5f, 1), new Vec2(0.5f, 1), new Vec2(0, -100), new Vec2(600, 200));
    /// <summary>
    /// Anchors and pivot sit at the middle of the left edge: x = 80, and on a canvas 1920 units
    /// high y = 960 - 150 = 810.
    /// </summary>
    private static readonly UiPlacement Wide = new(new Vec2(0, 0.5f), new Vec2(0, 0.5f), new Vec2(0, 0.5f), new Vec2(80, 0), new Vec2(400, 300));

    [Fact]
    public void AShapedElementFollowsTheWindowsShapeLiveAndOneEnabledLaterTakesTheCurrentShape()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        UiRect shaped = null!, late = null!;
        host.Load(_ =>
        {
            var canvas = new SceneObject("Canvas").Add<Canvas>(c => c.scaling = CanvasScaling.Expand);
            shaped = Shaped(canvas.Owner, "Title");
            late = Shaped(canvas.Owner, "Later");
            late.Owner.SetActive(false);
        });
        host.Step();
        // portrait: centred under the top edge
        AssertRect(new CanvasRect(240, 1620, 600, 200), shaped.Rect);

        Resize(host, 1280, 720);
        // landscape: at the left edge, halfway up the 1920-unit height
        AssertRect(new CanvasRect(80, 810, 400, 300), shaped.Rect);
        Assert.Equal(ScreenShape.Landscape, shaped.Get<UiShapePlacement>()!.Applied);

        late.Owner.SetActive(true);
        // There is no step between enabling and reading, so the placement has to be up to date at
        // once, though the element was inactive when the window changed.
        AssertRect(new CanvasRect(80, 810, 400, 300), late.Rect);

        // a little wider than tall is still portrait; the switch goes back with the window
        Resize(host, 1000, 900);
        // The canvas is now 1000 / 0.46875 = 2133.3 units wide, so x = 1066.7 - 300 = 766.7.
        AssertRect(new CanvasRect(766.7f, 1620, 600, 200), shaped.Rect);
        Assert.Equal(ScreenShape.Portrait, late.Get<UiShapePlacement>()!.Applied);
    }

    [Fact]
    public void AShapeScaleIsWrittenOnlyWhenOneIsGivenSoAnUnscaledElementsScaleStaysFreeForTweens()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        UiRect scaled = null!, free = null!;
        host.Load(_ =>
        {
            var canvas = new SceneObject("Canvas").Add<Canvas>(c => c.scaling = CanvasScaling.Expand);
            scaled = Shaped(canvas.Owner, "Scaled", landscapeScale: 0.8f);
            // Uses the default landscapeScale of 1, which counts as no scale given, so the 0.3 set
            // next has to survive the shape change.
            free = Shaped(canvas.Owner, "Free");
            free.Owner.LocalScale = new Vec3(0.3f, 0.3f, 1);
        });
        host.Step();
        Assert.Equal(Vec3.One, scaled.Owner.LocalScale);
        Resize(host, 1920, 1080);
        Assert.Equal(new Vec3(0.8f, 0.8f, 1), scaled.Owner.LocalScale);
        Assert.Equal(new Vec3(0.3f, 0.3f, 1), free.Owner.LocalScale);
    }

    [Fact]
    public void AnElementShownInOneShapeOnlyIsNeitherDrawnNorHitInTheOther()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        UiImage wideOnly = null!;
        host.Load(_ =>
        {
            var canvas = new SceneObject("Canvas").Add<Canvas>(c => c.scaling = CanvasScaling.Expand);
            wideOnly = UiFixture.Image(canvas.Owner, "Side Shade", 200, 200, 400, 400);
            wideOnly.Owner.Add<UiGroup>();
            wideOnly.Owner.Add<UiShapePlacement>(p =>
            {
                // Both shapes get the same placement, so only showInPortrait can explain a
                // difference between the two windows.
                p.portrait = p.landscape = UiPlacement.Of(wideOnly.Get<UiRect>()!);
                p.showInPortrait = false;
            });
        });
        host.Step();
        var ui = host.Engine.GetSystem<UiSystem>();
        Assert.Equal(0, host.Draws.Last.UiRects + host.Draws.Last.UiImages);
        Assert.Null(ui.Raycast(new Vec2(100, 860)));

        Resize(host, 1280, 720);
        Assert.Equal(1, host.Draws.Last.UiRects + host.Draws.Last.UiImages);
        // The element covers 0 to 400 units from the bottom left corner: at scale 0.375 its centre
        // is pixel (75, 720 - 75 = 645), just as it was (100, 860) at scale 0.5.
        Assert.Same(wideOnly.Owner, ui.Raycast(new Vec2(75, 645)));
    }

    private static UiRect Shaped(SceneObject parent, string name, float landscapeScale = 1f)
    {
        var rect = new SceneObject(name, parent).Add<UiRect>();
        rect.Owner.Add<UiShapePlacement>(p =>
        {
            p.portrait = Tall;
            p.landscape = Wide;
            p.landscapeScale = landscapeScale;
        });
        return rect;
    }

    /// <summary>
    /// The step comes last so that callers can read the new layout straight away.
    /// </summary>
    private static void Resize(HeadlessHost host, int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
        host.Step();
    }

    /// <summary>
    /// Compares to one decimal place, which is why 766.7 can stand for 766.67.
    /// </summary>
    private static void AssertRect(CanvasRect expected, CanvasRect actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }
}
