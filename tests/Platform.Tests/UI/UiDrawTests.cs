/*
 * Checks what the UI hands to the renderer: which items, in which order, with which boxes, colours
 * and fills. Most of it loads a small screen, collects the items through Draw and compares them
 * with boxes worked out by hand; the last test reads the components themselves after tweens have
 * run. Canvas units become pixels at half scale, with y counted up on the canvas and down in the
 * draw list, so canvas point (540, 960) is pixel (270, 480). Boxes are left, top, width and
 * height.
 */
using Platform.Headless;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class UiDrawTests
{
    /// <summary>
    /// Builds a new list from the current state without stepping a frame, so a test can change a
    /// property and see its effect in the next call.
    /// </summary>
    private static UiDrawList Draw(HeadlessHost host)
    {
        var list = new UiDrawList();
        host.Engine.GetService<IUiDrawSource>()!.BuildDrawList(list);
        return list;
    }

    /// <summary>
    /// The canvas with sorting order 10 is made first but must come last. Within a canvas the order
    /// is depth first: Back, then its child, then Back's next sibling. Each image has its own
    /// colour, so the colours identify the items.
    /// </summary>
    [Fact]
    public void ItemsComeInHierarchyOrderAcrossCanvasesByTheirSortingOrder()
    {
        using var host = new HeadlessHost();
        host.Load(_ =>
        {
            var top = Canvas("Top", sortingOrder: 10);
            Image(top.Owner, "Overlay", 540, 960, 10, 10, Rgba.Red);
            var main = Canvas("Main");
            var back = Image(main.Owner, "Back", 540, 960, 10, 10, Rgba.Blue);
            Image(back.Owner, "Child", 0, 0, 10, 10, Rgba.Green);
            Image(main.Owner, "Front", 540, 960, 10, 10, Rgba.White);
        });
        var list = Draw(host);
        Assert.Equal(new[] { Rgba.Blue, Rgba.Green, Rgba.White, Rgba.Red },
            Enumerable.Range(0, list.Count).Select(i => list[i].Color));
    }

    [Fact]
    public void GroupOpacityMultipliesDownTheTreeAndAFullyTransparentGroupHidesItsSubtree()
    {
        using var host = new HeadlessHost();
        UiGroup outer = null!;
        host.Load(_ =>
        {
            var canvas = Canvas();
            outer = canvas.Owner.Add<UiGroup>(g => g.alpha = 0.5f);
            var panel = Image(canvas.Owner, "Panel", 540, 960, 100, 100, new Rgba(1, 1, 1, 0.8f));
            panel.Owner.Add<UiGroup>(g => g.alpha = 0.5f);
            Image(panel.Owner, "Icon", 0, 0, 10, 10);
        });
        var list = Draw(host);
        Assert.Equal(2, list.Count);
        // The panel takes both groups and its own colour: 0.5 * 0.5 * 0.8 = 0.2. The icon below
        // takes only the groups, because an image's own opacity does not pass to its children.
        Assert.Equal(0.5f * 0.5f * 0.8f, list[0].Color.A, 4);
        Assert.Equal(0.25f, list[1].Color.A, 4);

        outer.alpha = 0f;
        Assert.Equal(0, Draw(host).Count);
    }

    [Fact]
    public void FillAmountShortensPlainImagesAndIsPassedOnForSpritesAndRadialFills()
    {
        using var host = new HeadlessHost();
        UiImage bar = null!, column = null!, icon = null!, dial = null!;
        host.Load(_ =>
        {
            var canvas = Canvas();
            bar = Image(canvas.Owner, "Bar", 540, 960, 400, 40);
            bar.fillAmount = 0.25f;
            column = Image(canvas.Owner, "Column", 540, 960, 40, 400);
            column.fillAmount = 0.5f;
            column.fillMethod = FillMethod.Vertical;
            icon = Image(canvas.Owner, "Icon", 540, 960, 100, 100);
            icon.sprite = Sprite.Circle();
            icon.fillAmount = 0.5f;
            dial = Image(canvas.Owner, "Dial", 540, 960, 100, 100);
            dial.fillAmount = 0.75f;
            dial.fillMethod = FillMethod.Radial;
            Image(canvas.Owner, "Empty", 540, 960, 100, 100).fillAmount = 0f;
        });
        var list = Draw(host);
        // Five images but four items: one with a fill of 0 is left out altogether.
        Assert.Equal(4, list.Count);
        // a quarter of 400 units from the left edge: 50 pixels at half scale, from x = 170
        Assert.Equal(UiDrawKind.Rect, list[0].Kind);
        UiLayoutTests.AssertBox(new Vector4(170, 470, 50, 20), list[0].Rect);
        // half of 400 units from the bottom edge: 100 pixels up from y = 580
        UiLayoutTests.AssertBox(new Vector4(260, 480, 20, 100), list[1].Rect);
        // An image with a sprite keeps its full box of 50 by 50 pixels and hands the fill amount
        // on, where a plain bar is cut to size here.
        Assert.Equal((UiDrawKind.Image, 0.5f, FillMethod.Horizontal), (list[2].Kind, list[2].FillAmount, list[2].Fill));
        UiLayoutTests.AssertBox(new Vector4(245, 455, 50, 50), list[2].Rect);
        // A radial fill cannot be expressed as a shorter rectangle, so even an image without a
        // sprite goes out as an image item, with the shared white sprite.
        Assert.Same(UiImage.WhiteSprite, list[3].Sprite);
        Assert.Equal((0.75f, FillMethod.Radial), (list[3].FillAmount, list[3].Fill));
    }

    [Fact]
    public void TextWrapsAtTheRectangleWidthAndAlignsItsLinesInTheRectangle()
    {
        using var host = new HeadlessHost();
        TextLabel label = null!;
        host.Load(_ =>
        {
            var canvas = Canvas();
            var rect = Rect(canvas.Owner, "Label", 540, 960, 400, 300);
            // the headless estimate makes glyphs 0.55 of the size wide: 22 units a glyph at size 40
            label = rect.Owner.Add<TextLabel>(t =>
            {
                t.text = "one two three four\nfive";
                t.fontSize = 40;
                t.wrap = true;
                t.verticalAlignment = TextVerticalAlign.Top;
                t.alignment = TextAlign.Left;
            });
        });
        // 400 units hold 18 glyphs: "one two three four" (18) fits, and the line break starts a new line
        Assert.Equal(new[] { "one two three four", "five" }, label.Lines);
        label.text = "one two three four five";
        // The fifth word would make 23 glyphs, so the line breaks at the space before it, and that
        // space is dropped. Lines follows the new text without a draw or a step in between.
        Assert.Equal(new[] { "one two three four", "five" }, label.Lines);
        label.text = "unbreakablewordthatistoolong x";
        // A word of 28 glyphs is wider than the rectangle but is not split; it gets a line to
        // itself and the next word starts another.
        Assert.Equal(new[] { "unbreakablewordthatistoolong", "x" }, label.Lines);

        label.text = "one two three four five";
        var list = Draw(host);
        Assert.Equal(2, list.Count);
        // the rectangle's top is canvas y 1110 (pixel 405); lines 48 units (24 pixels) high, from the top down
        UiLayoutTests.AssertBox(new Vector4(170, 405, 200, 24), list[0].Rect);
        UiLayoutTests.AssertBox(new Vector4(170, 429, 200, 24), list[1].Rect);
        // The font size is scaled like the boxes, 40 units to 20 pixels.
        Assert.Equal((UiDrawKind.Text, "five", 20f, TextAlign.Left), (list[1].Kind, list[1].Text, list[1].FontSize, list[1].Align));

        label.wrap = false;
        label.verticalAlignment = TextVerticalAlign.Bottom;
        list = Draw(host);
        Assert.Equal(1, list.Count);
        // Without wrapping, 23 glyphs stay on one line although they need 506 of the 400 units,
        // and the box keeps the rectangle's width. The rectangle's bottom is canvas y 810, pixel
        // 555, and the line ends there.
        UiLayoutTests.AssertBox(new Vector4(170, 555 - 24, 200, 24), list[0].Rect);
    }

    /// <summary>
    /// The camera sits at z = -10 and sees the label at z = 5, while the one at z = -20 is behind
    /// it. The world label comes first in the list, so the canvas image is painted over it.
    /// </summary>
    [Fact]
    public void ALabelUnderNoCanvasIsDrawnWhereTheCameraSeesItsObjectBeneathTheUi()
    {
        using var host = new HeadlessHost();
        TextLabel speed = null!, behind = null!;
        host.Load(_ =>
        {
            new SceneObject("Camera") { LocalPosition = new Vec3(0, 0, -10) }.Add<Camera>();
            Image(Canvas().Owner, "Hud", 540, 960, 100, 100);
            speed = new SceneObject("Speed") { LocalPosition = new Vec3(0, 0, 5) }.Add<TextLabel>(t =>
            {
                t.text = "42";
                t.fontSize = 40;
            });
            behind = new SceneObject("Behind") { LocalPosition = new Vec3(0, 0, -20) }.Add<TextLabel>(t => t.text = "x");
        });
        Assert.True(speed.IsInWorld);
        var list = Draw(host);
        Assert.Equal(2, list.Count); // the label behind the camera draws nothing
        Assert.Equal((UiDrawKind.Text, "42", 20f), (list[0].Kind, list[0].Text, list[0].FontSize));
        // two estimated glyphs of 22 units by a 48-unit line, at half scale, centred on the window's centre
        UiLayoutTests.AssertBox(new Vector4(270 - 11, 480 - 12, 22, 24), list[0].Rect);
        Assert.Equal(UiDrawKind.Rect, list[1].Kind);

        // Switching off the label's object takes it out of the list and leaves only the canvas
        // image.
        speed.Owner.SetActive(false);
        Assert.Equal(1, Draw(host).Count);
    }

    /// <summary>
    /// Four tweens drive four components, three of them on the same object, each through its own
    /// property. Five frames of 0.1 s are half of each duration, so every value is midway between
    /// its default and its end.
    /// </summary>
    [Fact]
    public void TweensMoveFadeAndColourUiElements()
    {
        using var host = new HeadlessHost { FrameDelta = 0.1f };
        UiRect knob = null!;
        UiGroup group = null!;
        UiImage image = null!;
        TextLabel text = null!;
        host.Load(_ =>
        {
            var canvas = Canvas();
            group = canvas.Owner.Add<UiGroup>();
            image = Image(canvas.Owner, "Knob", 0, 0, 60, 60);
            knob = image.Owner.Get<UiRect>()!;
            text = image.Owner.Add<TextLabel>();
        });
        Tweens.AnchoredPositionX(knob, 65f, 1f).SetEase(Easing.Linear);
        Tweens.Fade(group, 0f, 1f).SetEase(Easing.Linear);
        Tweens.Fade(image, 0.5f, 1f).SetEase(Easing.Linear);
        Tweens.Color(text, Rgba.Red, 1f).SetEase(Easing.Linear);
        host.Step(5); // half of the second
        Assert.Equal(32.5f, knob.anchoredPosition.X, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        Assert.Equal(0.75f, image.color.A, 3);
        // White to red half way: red stays at 1, while green and blue have dropped to 0.5.
        Assert.Equal(new Rgba(1, 0.5f, 0.5f), text.color);
        // Kill returns how many tweens it ended. Only the one aimed at the rectangle counts, not
        // those on the image and label that share its object.
        Assert.Equal(1, Tweens.Kill(knob));
    }
}
