/*
 * Checks the camera's mapping between world and window, and the ranges and repeatability of the
 * random source. The camera part projects known points to the screen and casts rays back through
 * the results, in a portrait and a landscape window. The random part reseeds to compare two
 * sequences, then draws large samples to look at the ends of the ranges.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

public class CameraAndRandomTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void ScreenPointToRayPassesThroughTheWorldPointThatProjectsThere(int width, int height)
    {
        using var host = new HeadlessHost(width: width, height: height);
        Camera cam = null!;
        host.Load(_ =>
        {
            var o = new SceneObject("Cam") { Tag = "MainCamera", Position = new Vec3(0, 12, -11) };
            cam = o.Add<Camera>();
            cam.LookAt(Vec3.Zero);
        });
        Assert.Same(cam, Camera.Main);
        foreach (var world in new[] { new Vec3(0, 0, 0), new Vec3(3, 0, -5), new Vec3(-2.5f, 0.3f, 6) })
        {
            var screen = cam.WorldToScreenPoint(world);
            var ray = cam.ScreenPointToRay(new Vec2(screen.X, screen.Y));
            var toPoint = Vec3.Normalize(world - ray.Origin);
            // Both vectors have length one, so the dot product is the cosine of the angle between
            // them; this bound allows about a quarter of a degree.
            Assert.True(Vec3.Dot(toPoint, ray.Direction) > 0.99999f);
        }
        // the table's centre is mid-screen; +x appears on the right, the player's half (z < 0) lower down
        var centre = cam.WorldToScreenPoint(Vec3.Zero);
        Assert.Equal(width / 2f, centre.X, 2);
        Assert.True(cam.WorldToScreenPoint(new Vec3(2, 0, 0)).X > centre.X);
        Assert.True(cam.WorldToScreenPoint(new Vec3(0, 0, -3)).Y > centre.Y);
    }

    [Fact]
    public void RandomRangesKeepTheirEndsAndRepeatForASeed()
    {
        Rng.Seed(42);
        var first = Enumerable.Range(0, 50).Select(_ => Rng.Range(0f, 1f)).ToArray();
        Rng.Seed(42);
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => Rng.Range(0f, 1f)));

        var ints = Enumerable.Range(0, 10_000).Select(_ => Rng.Range(2, 5)).ToArray();
        // The upper end is left out for whole numbers: Range(2, 5) gives 2, 3 and 4.
        Assert.Equal(new[] { 2, 3, 4 }, ints.Distinct().OrderBy(i => i));
        // An empty range gives back its lower end.
        Assert.Equal(7, Rng.Range(7, 7));
        var floats = Enumerable.Range(0, 10_000).Select(_ => Rng.Range(2f, 3f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 2f, 3f));
        Assert.True(floats.Min() < 2.01f && floats.Max() > 2.99f);
    }
}
