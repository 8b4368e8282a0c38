/*
 * Checks that a camera can place a subject inside a chosen rectangle of the window, and that
 * picking still agrees with drawing when the lens is shifted. The tests share a table's corner
 * points and a camera above its near end. Framing is judged by projecting the corners again and
 * measuring the box they cover in pixels, while the lens test compares one point before and after
 * the shift and then casts rays back.
 */
using Platform.Headless;

namespace Platform.Tests.Core;

/// <summary>A shifted lens and framing a subject inside a part of the window.</summary>
public class CameraFramingTests
{
    // the corners of an 8 x 14 table seen from behind and above its near end, as the game's camera sees it
    private static readonly Vec3[] Table =
    {
        new(-4.3f, 0, -7.3f), new(4.3f, 0, -7.3f), new(-4.3f, 0, 7.3f), new(4.3f, 0, 7.3f),
        new(-4.3f, 0.6f, -7.3f), new(4.3f, 0.6f, -7.3f), new(-4.3f, 0.6f, 7.3f), new(4.3f, 0.6f, 7.3f),
    };

    /// <summary>
    /// Builds the starting view in the host's scene; the caller keeps the host alive for as long as
    /// it uses the camera.
    /// </summary>
    private static Camera MakeCamera(HeadlessHost host)
    {
        Camera cam = null!;
        host.Load(_ =>
        {
            var o = new SceneObject("Cam") { Tag = "MainCamera", Position = new Vec3(0, 19, -9.5f) };
            cam = o.Add<Camera>(c => c.fieldOfView = 56f);
            cam.LookAt(new Vec3(0, 0, 0.8f));
        });
        return cam;
    }

    [Theory]
    [InlineData(540, 960, 0, 220, 540, 620)]    // portrait, below a band of counters and above the menu's buttons
    [InlineData(1280, 720, 300, 20, 680, 680)]  // landscape, between two side columns
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]  // the whole window
    [InlineData(360, 640, 40, 40, 280, 200)]    // a small, wide box: the height decides
    public void FramingFitsEveryPointInTheAreaCentredAndFillingItOnOneAxis(int width, int height, float left, float top,
        float areaWidth, float areaHeight)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var cam = MakeCamera(host);
        cam.Frame(Table, new Vector4(left, top, areaWidth, areaHeight), 56f);

        // Starting from the opposite extremes lets the first projected corner set all four bounds.
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var p in Table)
        {
            var s = cam.WorldToScreenPoint(p);
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        // Slack for rounding, in pixels.
        const float px = 0.05f;
        Assert.InRange(minX, left - px, left + areaWidth + px);
        Assert.InRange(maxX, left - px, left + areaWidth + px);
        Assert.InRange(minY, top - px, top + areaHeight + px);
        Assert.InRange(maxY, top - px, top + areaHeight + px);
        Assert.Equal(left + areaWidth / 2, (minX + maxX) / 2, 1);
        Assert.Equal(top + areaHeight / 2, (minY + maxY) / 2, 1);
        // The subject keeps its proportions, so in general just one axis can be filled. The other
        // has room left over, which the centring checks above require to be split evenly.
        bool fillsWidth = MathF.Abs(maxX - minX - areaWidth) < px, fillsHeight = MathF.Abs(maxY - minY - areaHeight) < px;
        Assert.True(fillsWidth || fillsHeight, $"the subject spans {maxX - minX} x {maxY - minY} of {areaWidth} x {areaHeight}");
    }

    [Fact]
    public void WithAShiftedLensPickingStillFindsThePointDrawnUnderThePointer()
    {
        using var host = new HeadlessHost(width: 1280, height: 720);
        var cam = MakeCamera(host);
        var centre = cam.WorldToScreenPoint(Vec3.Zero);
        cam.lensShift = new Vec2(0.25f, -0.1f);

        var moved = cam.WorldToScreenPoint(Vec3.Zero);
        // A shift is measured in half windows: 0.25 x 640 moves the picture 160 pixels to the
        // right.
        Assert.Equal(centre.X + 0.25f * 640, moved.X, 2);
        // Screen y grows downwards, so a shift of -0.1 moves the picture down by 0.1 x 360 = 36
        // pixels.
        Assert.Equal(centre.Y + 0.1f * 360, moved.Y, 2);
        // The ray must take the same shift into account as the projection, or it would miss the
        // point drawn at that pixel.
        foreach (var world in new[] { Vec3.Zero, new Vec3(3, 0, -5), new Vec3(-2.5f, 0.3f, 6) })
        {
            var screen = cam.WorldToScreenPoint(world);
            var ray = cam.ScreenPointToRay(new Vec2(screen.X, screen.Y));
            Assert.True(Vec3.Dot(Vec3.Normalize(world - ray.Origin), ray.Direction) > 0.99999f);
        }
    }
}
