/*
 * Draws hand-made UI items in a real window and reads the captured pixels back to check fills,
 * rotation and text wrapping. Each test puts its items in FixedUi.Fill and then opens a window
 * whose scene holds a FixedUi. That component registers itself as the engine's draw source when
 * enabled, and its BuildDrawList passes the list on to Fill. A few frames run before the capture.
 */
namespace Platform.Tests.Desktop;

public class UiDrawingTests
{
    /// <summary>Draws a fixed list of UI items, for checking what the window makes of them.</summary>
    private sealed class FixedUi : Component, IUiDrawSource
    {
        /// <summary>
        /// Static because Add&lt;FixedUi&gt;() creates the component and leaves no place to pass
        /// the list in. It keeps its value between tests, so each test sets it before opening its
        /// window.
        /// </summary>
        public static Action<UiDrawList> Fill = _ => { };
        protected override void OnEnable() => Engine.Current!.SetService<IUiDrawSource>(this);
        public void BuildDrawList(UiDrawList list) => Fill(list);
    }

    private static readonly Sprite White = Sprite.FromFunction("White", 8, 8, (_, _) => Rgba.White);

    [WindowFact]
    public void ImagesFillHorizontallyVerticallyAndRadiallyAndRectsTurnAboutTheirCentre()
    {
        FixedUi.Fill = list =>
        {
            void Image(float x, float y, FillMethod method, float amount)
            {
                // Add returns a reference to the item in the list. Without ref the lines below
                // would fill in a local copy and the list would keep a blank item.
                ref var i = ref list.Add();
                i.Kind = UiDrawKind.Image; i.Sprite = White; i.Color = Rgba.Green;
                i.Rect = new Vector4(x, y, 100, 100); i.Fill = method; i.FillAmount = amount;
            }
            Image(20, 300, FillMethod.Horizontal, 0.5f);
            Image(160, 300, FillMethod.Vertical, 0.5f);
            Image(300, 300, FillMethod.Radial, 0.25f);
            ref var bar = ref list.Add();
            // The unturned bar covers x 170 to 370 and y 560 to 580, with its centre at (270,
            // 570). A quarter turn about that centre makes it cover x 260 to 280 and y 470 to 670,
            // so (270, 480) becomes red and (180, 570) does not.
            bar.Kind = UiDrawKind.Rect; bar.Color = Rgba.Red; bar.Rect = new Vector4(170, 560, 200, 20); bar.Rotation = 90;
        };
        using var window = new PreviewWindow(_ => new SceneObject("Ui").Add<FixedUi>(), preview: false);
        window.Frames(3);
        var f = new Frame(window.Host.CaptureFrame(out int w, out int h), w, h);
        bool Green(int x, int y) { var c = f.At(x, y); return c.G > 200 && c.R < 60 && c.B < 60; }
        bool Red(int x, int y) { var c = f.At(x, y); return c.R > 200 && c.G < 60 && c.B < 60; }

        Assert.True(Green(45, 350) && !Green(95, 350));    // horizontal: the left half
        Assert.True(Green(210, 375) && !Green(210, 325));  // vertical: the bottom half
        // The square's centre is (350, 350), and one sample is taken in each quarter. An amount of
        // 0.25 may colour only one of them.
        Assert.True(Green(375, 325) && !Green(375, 375) && !Green(325, 325) && !Green(325, 375)); // radial: top right quarter
        Assert.True(Red(270, 480) && Red(270, 660) && !Red(180, 570)); // the bar stands upright about its centre
    }

    [WindowFact]
    public void WrappedTextStaysInsideItsWidthAndBreaksIntoLines()
    {
        FixedUi.Fill = list =>
        {
            ref var t = ref list.Add();
            t.Kind = UiDrawKind.Text; t.Text = "one two three four five six seven eight"; t.FontSize = 30;
            t.Color = Rgba.White; t.Rect = new Vector4(100, 300, 200, 300); t.Wrap = true; t.Align = TextAlign.Left;
        };
        using var window = new PreviewWindow(_ => new SceneObject("Ui").Add<FixedUi>(), preview: false);
        window.Frames(3);
        var f = new Frame(window.Host.CaptureFrame(out int w, out int h), w, h);
        bool IsText((int R, int G, int B) c) => c.R > 240 && c.G > 240 && c.B > 240;
        // A band is a run of pixel rows with some text in them. It is counted at its first row,
        // when the row above had none, so lines of text with a clear gap between them count
        // separately.
        int bands = 0, outside = 0;
        bool inBand = false;
        for (int y = 300; y < 600; y++)
        {
            bool any = false;
            for (int x = 100; x < 300; x++) any |= IsText(f.At(x, y));
            if (any && !inBand) bands++;
            inBand = any;
            // The text's right edge is at x 300. The search for spilled text starts ten pixels
            // beyond it.
            for (int x = 310; x < 420; x++) if (IsText(f.At(x, y))) outside++;
        }
        Assert.Equal(0, outside);
        Assert.InRange(bands, 3, 6); // the words run over several lines
    }
}
