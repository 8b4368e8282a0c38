/*
 * Checks in a real window that a UiWorldView draws one layer through its own camera into a UI
 * rectangle, and that the main camera skips that layer only while the view is enabled. The scene
 * puts one box where the view's camera looks and two in line before the main camera, so the colour
 * of single pixels tells which camera drew what. The test captures a frame with the view on,
 * disables it and captures another.
 */
namespace Platform.Tests.Desktop;

public class UiWorldViewWindowTests
{
    private const int ViewLayer = 6;

    [WindowFact]
    public void AViewShowsItsOwnCornerOfTheWorldUnderTheUiThatFollowsItWhileTheMainCameraLeavesItOut()
    {
        UiWorldView? view = null;
        using var window = new PreviewWindow(_ =>
        {
            var main = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vec3(0, 0, -10) };
            main.Add<Camera>(c => c.backgroundColor = Rgba.Black);
            Box("Red", Vec3.Zero, Rgba.Red, 0);
            // It lies between the main camera at z -10 and the red box at z 0. The middle of the
            // window is therefore red while the main camera skips this layer and green once it
            // draws it.
            Box("Green", new Vec3(0, 0, -3), Rgba.Green, ViewLayer); // in front of the main camera, but the view's
            // A hundred units to the side, this camera has the blue box six units straight ahead,
            // well away from the red and green ones.
            var eye = new SceneObject("View Camera") { LocalPosition = new Vec3(100, 0, -6) };
            var viewCamera = eye.Add<Camera>();
            Box("Blue", new Vec3(100, 0, 0), Rgba.Blue, ViewLayer);

            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var area = new SceneObject("View", canvas);
            // Anchors and pivot at the top left place the view 20 units in from both edges. Its
            // centre is 20 + 400 / 2 = 220 units in and is sampled below at pixel 110, so the
            // sample points count on a canvas drawn at half scale.
            area.Add<UiRect>(r => { r.SetAnchors(new Vec2(0, 1), new Vec2(0, 1)); r.pivot = new Vec2(0, 1); r.anchoredPosition = new Vec3(20, -20, 0); r.sizeDelta = new Vec2(400, 400); });
            view = area.Add<UiWorldView>(v => { v.camera = viewCamera; v.layers = LayerSet.Of(ViewLayer); v.color = new Rgba(0.5f, 0.5f, 0.5f); });
            // Added to the canvas after the view and over its top left corner, so it shows whether
            // later siblings draw on top of the view's picture.
            var cover = new SceneObject("Cover", canvas);
            cover.Add<UiRect>(r => { r.SetAnchors(new Vec2(0, 1), new Vec2(0, 1)); r.pivot = new Vec2(0, 1); r.anchoredPosition = new Vec3(20, -20, 0); r.sizeDelta = new Vec2(60, 60); });
            cover.Add<UiImage>(i => i.color = Rgba.White);
        }, preview: false);
        window.Frames(3);
        var f = new Frame(window.Host.CaptureFrame(out int w, out int h), w, h);
        static bool Near((int R, int G, int B) c, int r, int g, int b) => Math.Abs(c.R - r) < 70 && Math.Abs(c.G - g) < 70 && Math.Abs(c.B - b) < 70;
        var blueish = f.At(110, 110);
        Assert.True(blueish.B > 120 && blueish.R < 80 && blueish.G < 80, $"the view's box at its centre: {blueish}");
        Assert.True(Near(f.At(200, 200), 128, 128, 128), $"the view's own colour around its box: {f.At(200, 200)}");
        Assert.True(Near(f.At(20, 20), 255, 255, 255), "the image after the view draws over it");
        var centre = f.At(w / 2, h / 2);
        Assert.True(centre.R > 120 && centre.G < 80, $"the main camera leaves the view's layer out: {centre}");

        view!.Enabled = false;
        window.Frames(2);
        f = new Frame(window.Host.CaptureFrame(out w, out h), w, h);
        centre = f.At(w / 2, h / 2);
        Assert.True(centre.G > 120 && centre.R < 80, $"with the view off the main camera draws that layer again: {centre}");
        Assert.True(Near(f.At(110, 110), 0, 0, 0), $"the view's picture is gone, the main camera's background shows: {f.At(110, 110)}");
    }

    private static void Box(string name, Vec3 position, Rgba color, int layer)
    {
        var o = new SceneObject(name) { LocalPosition = position, LocalScale = new Vec3(2, 2, 2), Layer = layer };
        // Unlit, so the pixels show the material's colour without shading.
        o.Add<MeshRenderer>(m => m.materials = new[] { new Material(name, color) { Lit = false } });
    }
}
