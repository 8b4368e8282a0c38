using Platform.Headless;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

public class UiWorldViewTests
{
    private const int ViewLayer = 6;

    private sealed record Fixture(Camera Main, Camera ViewCamera, UiWorldView View, TextLabel MainLabel, TextLabel ViewLabel);

    /// <summary>A main camera and a view camera 100 units apart, each looking at a label, and a view at the canvas's top left.</summary>
    private static Fixture Build(HeadlessHost host)
    {
        Fixture? f = null;
        host.Load(_ =>
        {
            var main = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vec3(0, 0, -10) }.Add<Camera>();
            // the view's camera comes first: while a view uses it, it is never the main camera even so
            var eye = new SceneObject("View Camera") { LocalPosition = new Vec3(100, 0, -10) };
            eye.SetAsFirstSibling();
            var viewCamera = eye.Add<Camera>();
            var mainLabel = new SceneObject("Main Label").Add<TextLabel>(t => t.text = "main");
            var viewLabel = new SceneObject("View Label") { Layer = ViewLayer, LocalPosition = new Vec3(100, 0, 0) }
                .Add<TextLabel>(t => t.text = "view");
            var canvas = Canvas();
            var rect = Rect(canvas.Owner, "View", 20, -20, 400, 300, anchor: new Vec2(0, 1));
            rect.pivot = new Vec2(0, 1);
            var view = rect.Owner.Add<UiWorldView>(v => { v.camera = viewCamera; v.layers = LayerSet.Of(ViewLayer); v.color = Rgba.Blue; });
            f = new Fixture(main, viewCamera, view, mainLabel, viewLabel);
        });
        return f!;
    }

    private static List<UiDrawItem> Items(HeadlessHost host)
    {
        var list = new UiDrawList();
        host.Engine.GetService<IUiDrawSource>()!.BuildDrawList(list);
        return Enumerable.Range(0, list.Count).Select(i => list[i]).ToList();
    }

    private static Vec2 Centre(UiDrawItem item) => new(item.Rect.X + item.Rect.Z / 2, item.Rect.Y + item.Rect.W / 2);

    [Fact]
    public void AViewDrawsItsLayersThroughItsCameraInsideItsRectangleAndTheMainCameraLeavesThemOut()
    {
        using var host = new HeadlessHost();
        var f = Build(host);
        var world = host.Engine.GetSystem<RenderWorld>();
        Assert.Same(f.Main, Camera.Main);
        Assert.False(world.MainLayers.Contains(ViewLayer));
        Assert.True(world.MainLayers.Contains(0));

        var items = Items(host);
        var main = items.Single(i => i.Text == "main");
        Assert.Equal(new Vec2(270, 480), Centre(main)); // the main camera's centre of the window
        int view = items.FindIndex(i => i.Kind == UiDrawKind.View);
        Assert.Same(f.View, items[view].View);
        Assert.Equal(new Vector4(10, 10, 200, 150), items[view].Rect);
        Assert.Equal(Rgba.Blue, items[view].Color);
        // the label on the view's layer comes right after the picture, at the centre of the view's rectangle
        Assert.Equal("view", items[view + 1].Text);
        Assert.Equal(new Vec2(110, 85), Centre(items[view + 1]));
        Assert.Single(items, i => i.Text == "view");

        f.View.Enabled = false;
        Assert.True(world.MainLayers.Contains(ViewLayer));
        items = Items(host);
        Assert.DoesNotContain(items, i => i.Kind == UiDrawKind.View);
        // through the main camera the view's label lies far off to the right, outside the window
        Assert.True(Centre(items.Single(i => i.Text == "view")).X > 540);
        Assert.Same(f.Main, Camera.Main);

        f.Main.Enabled = false; // with the view off its camera can be the main one again
        Assert.Same(f.ViewCamera, Camera.Main);
    }

    [Fact]
    public void APointSeenThroughARectangleLandsWhereTheWholeWindowWouldPutItScaledIntoTheRectangle()
    {
        using var host = new HeadlessHost();
        var f = Build(host);
        var point = new Vec3(1, 2, 5);
        var window = f.Main.WorldToScreenPoint(point);
        Assert.Equal(window, f.Main.WorldToRectPoint(point, new Vector4(0, 0, Screen.Width, Screen.Height)));
        // a rectangle of the window's own shape: the same picture, moved and scaled
        var inRect = f.Main.WorldToRectPoint(point, new Vector4(100, 50, 270, 480));
        Assert.Equal(100 + window.X / 2, inRect.X, 3);
        Assert.Equal(50 + window.Y / 2, inRect.Y, 3);
    }
}
