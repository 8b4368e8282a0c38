using Platform.Desktop;
using Platform.Tests.Desktop;

namespace Platform.Tests.UI;

/// <summary>
/// Opens the real window on a test panel (a button, an image at half fill, a text, a faded group) and checks
/// the pixels where each element's rectangle says it is. The window's shape differs from the canvas's, so the
/// canvas is scaled to fit and centred between bars.
/// </summary>
public class UiWindowTests
{
    private static readonly Rgba Background = new(0.1f, 0.1f, 0.1f);
    private static readonly Rgba ButtonColour = new(0.9f, 0.2f, 0.2f);
    private static readonly Rgba FillColour = new(0.2f, 0.85f, 0.3f);
    private static readonly Rgba FadedColour = new(0.2f, 0.4f, 1f);

    private static readonly Rgba GaugeColour = new(1f, 0.85f, 0.1f);

    private sealed class Panel
    {
        public UiRect Button = null!, Bar = null!, Text = null!, Faded = null!, Gauge = null!;
        public Canvas Canvas = null!;
    }

    private static void Build(Panel panel)
    {
        new SceneObject("Camera").Add<Camera>(c => c.backgroundColor = Background);
        panel.Canvas = new SceneObject("Canvas").Add<Canvas>();
        var root = panel.Canvas.Owner;

        var button = new SceneObject("Button", root);
        panel.Button = button.Add<UiRect>(r =>
        {
            r.anchorMin = r.anchorMax = new Vec2(0.5f, 0);
            r.pivot = new Vec2(0.5f, 0);
            r.anchoredPosition = new Vec3(0, 200, 0);
            r.sizeDelta = new Vec2(600, 200);
        });
        button.Add<UiImage>(i => i.color = ButtonColour);
        button.Add<UiButton>();

        var bar = new SceneObject("Bar", root);
        panel.Bar = bar.Add<UiRect>(r =>
        {
            r.anchorMin = new Vec2(0, 0.5f);
            r.anchorMax = new Vec2(1, 0.5f);
            r.sizeDelta = new Vec2(-200, 120); // 880 wide, 100 in from each side
        });
        bar.Add<UiImage>(i => { i.color = FillColour; i.fillAmount = 0.5f; });

        var text = new SceneObject("Title", root);
        panel.Text = text.Add<UiRect>(r =>
        {
            r.anchorMin = r.anchorMax = r.pivot = new Vec2(0.5f, 1);
            r.anchoredPosition = new Vec3(0, -150, 0);
            r.sizeDelta = new Vec2(900, 200);
        });
        text.Add<TextLabel>(t => { t.text = "HELLO"; t.fontSize = 160; t.color = Rgba.White; });

        // a sprite filled from the bottom, half way
        var gauge = new SceneObject("Gauge", root);
        panel.Gauge = gauge.Add<UiRect>(r =>
        {
            r.anchoredPosition = new Vec3(-390, -400, 0);
            r.sizeDelta = new Vec2(150, 200);
        });
        gauge.Add<UiImage>(i =>
        {
            i.sprite = Sprite.FromFunction("Solid", 8, 8, static (_, _) => Rgba.White);
            i.color = GaugeColour;
            i.fillMethod = FillMethod.Vertical;
            i.fillAmount = 0.5f;
        });

        var group = new SceneObject("Faded", root);
        panel.Faded = group.Add<UiRect>(r =>
        {
            r.anchorMin = r.anchorMax = new Vec2(0.5f, 0.5f);
            r.anchoredPosition = new Vec3(0, -400, 0);
            r.sizeDelta = new Vec2(400, 200);
        });
        group.Add<UiGroup>(g => g.alpha = 0.5f);
        var inner = new SceneObject("Swatch", group);
        inner.Add<UiRect>(r => r.Stretch());
        inner.Add<UiImage>(i => i.color = FadedColour);
    }

    [WindowFact]
    public void TestPanelIsDrawnWhereItsRectanglesSay()
    {
        var panel = new Panel();
        var list = new BuildList().Add("UiPanel", _ => Build(panel));
        using var folder = new TempDataFolder("ui-window");
        using var host = new DesktopHost(list, "UiPanel",
            new DesktopOptions { Width = 600, Height = 800, LogToFile = false, HandleSignals = false, Audio = false });
        if (!host.TryOpen(out var problem)) throw new InvalidOperationException("The window did not open: " + problem);
        Time.TargetFrameRate = 0;
        for (int i = 0; i < 5; i++) host.Frame();
        var frame = new Frame(host.CaptureFrame(out int w, out int h), w, h);
        Assert.Equal((600, 800), (w, h));
        CheckPanel(frame, panel);
    }

    private static void CheckPanel(Frame frame, Panel panel)
    {
        // the canvas: 1080x1920 at 800/1920 of a pixel a unit, 450 wide, centred between bars of 75
        Assert.Equal(800f / 1920f, panel.Canvas.Scale, 4);
        Assert.Equal(new Vec2(75, 0), panel.Canvas.Offset);

        AssertBounded(frame, panel.Button.ScreenRect, ButtonColour, "button");

        var bar = panel.Bar.ScreenRect; // the left half is drawn, the right half shows the background
        AssertBounded(frame, bar with { Z = bar.Z * 0.5f }, FillColour, "filled half of the bar");
        AssertFilled(frame, bar with { X = bar.X + bar.Z * 0.5f, Z = bar.Z * 0.5f }, Background, "empty half of the bar");

        var gauge = panel.Gauge.ScreenRect; // the bottom half is drawn
        AssertBounded(frame, gauge with { Y = gauge.Y + gauge.W * 0.5f, W = gauge.W * 0.5f }, GaugeColour, "filled half of the gauge");
        AssertFilled(frame, gauge with { W = gauge.W * 0.5f }, Background, "empty half of the gauge");

        // half opacity over the background
        AssertFilled(frame, panel.Faded.ScreenRect, Rgba.Lerp(Background, FadedColour, 0.5f), "faded group", tolerance: 20);

        // the text: white glyph pixels inside its rectangle, none in a band just around it
        var text = panel.Text.ScreenRect;
        int inside = CountWhite(frame, text);
        Assert.True(inside > 300, $"text: {inside} white pixels in {text}");
        var around = new Vector4(text.X - 10, text.Y - 10, text.Z + 20, text.W + 20);
        Assert.Equal(inside, CountWhite(frame, around));

        // the bars beside the canvas show only the world's background
        AssertFilled(frame, new Vector4(2, 2, 70, 796), Background, "left bar");
    }

    private static (int R, int G, int B) Bytes(Rgba c) =>
        ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));

    /// <summary>The box is filled with the colour and the middles of its four sides, 3 pixels outside, are not.</summary>
    private static void AssertBounded(Frame frame, Vector4 box, Rgba colour, string what)
    {
        AssertFilled(frame, box, colour, what);
        var want = Bytes(colour);
        var centre = new Vec2(box.X + box.Z / 2, box.Y + box.W / 2);
        foreach (var p in new[]
                 {
                     new Vec2(box.X - 3, centre.Y), new Vec2(box.X + box.Z + 3, centre.Y),
                     new Vec2(centre.X, box.Y - 3), new Vec2(centre.X, box.Y + box.W + 3),
                 })
        {
            var c = frame.At((int)p.X, (int)p.Y);
            Assert.False(Math.Abs(c.R - want.R) <= 12 && Math.Abs(c.G - want.G) <= 12 && Math.Abs(c.B - want.B) <= 12,
                $"{what}: pixel {p} just outside {box} still has its colour {c}");
        }
    }

    /// <summary>Every pixel of the box, 3 pixels in from its edges, has the colour.</summary>
    private static void AssertFilled(Frame frame, Vector4 box, Rgba colour, string what, int tolerance = 12)
    {
        var want = Bytes(colour);
        bool Near((int R, int G, int B) c) =>
            Math.Abs(c.R - want.R) <= tolerance && Math.Abs(c.G - want.G) <= tolerance && Math.Abs(c.B - want.B) <= tolerance;
        int left = (int)MathF.Ceiling(box.X) + 3, right = (int)MathF.Floor(box.X + box.Z) - 4;
        int top = (int)MathF.Ceiling(box.Y) + 3, bottom = (int)MathF.Floor(box.Y + box.W) - 4;
        Assert.True(right > left && bottom > top, $"{what}: box {box} too small");
        for (int y = top; y <= bottom; y++)
        for (int x = left; x <= right; x++)
            Assert.True(Near(frame.At(x, y)), $"{what}: pixel ({x}, {y}) is {frame.At(x, y)}, expected {want} inside {box}");
    }

    private static int CountWhite(Frame frame, Vector4 box)
    {
        int n = 0;
        for (int y = Math.Max(0, (int)box.Y); y < Math.Min(frame.Height, (int)(box.Y + box.W)); y++)
        for (int x = Math.Max(0, (int)box.X); x < Math.Min(frame.Width, (int)(box.X + box.Z)); x++)
        {
            var c = frame.At(x, y);
            if (c.R > 200 && c.G > 200 && c.B > 200) n++;
        }
        return n;
    }
}
