/*
 * Draws small scenes in a real window and reads pixels back to check how opaque meshes are
 * batched. The first test places three coloured pieces, looks at the pixel where each object's
 * centre projects, and uses the count of world draw calls to tell whether pieces share a draw. The
 * second captures one box twice from the same camera, batched and then drawn alone, and compares
 * the two images point by point. Frames are stepped after a change and before a capture, so that
 * the image shows the new state.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class MeshBatchWindowTests
{
    private static MeshRenderer Piece(string name, MeshShape shape, Vec3 at, Rgba colour, bool coarse) =>
        new SceneObject(name) { LocalPosition = at }.Add<MeshRenderer>(m =>
        {
            m.mesh = shape;
            m.coarse = coarse;
            m.materials = new[] { new Material(name, colour) };
        });

    /// <summary>
    /// Channel 0 is red, 1 is green and anything else blue. The channel must exceed 90 and be more
    /// than twice each of the others, so shading is tolerated but grey is not: (200, 60, 50) counts
    /// as red, (120, 70, 40) does not, as 70 doubled is 140.
    /// </summary>
    private static bool Mostly((int R, int G, int B) c, int channel) => channel switch
    {
        0 => c.R > 90 && c.R > c.G * 2 && c.R > c.B * 2,
        1 => c.G > 90 && c.G > c.R * 2 && c.G > c.B * 2,
        _ => c.B > 90 && c.B > c.R * 2 && c.B > c.G * 2,
    };

    [WindowFact]
    public void OpaquePiecesSmoothOrCoarseAreDrawnTogetherInTheirOwnColoursWhereTheirObjectsAreNow()
    {
        MeshRenderer red = null!, blue = null!, green = null!;
        using var window = new PreviewWindow(_ =>
        {
            red = Piece("Red", MeshShape.Sphere, new Vec3(-1.5f, 0, 6), Rgba.Red, coarse: true);
            blue = Piece("Blue", MeshShape.Cylinder, new Vec3(0, 0, 6), Rgba.Blue, coarse: true);
            green = Piece("Green", MeshShape.Box, new Vec3(1.5f, 0, 6), Rgba.Green, coarse: false);
        }, preview: false);
        window.Frames(5);
        var camera = Camera.Main!;
        (int, int, int) PixelAt(Frame f, Vec3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            return f.At((int)p.X, (int)p.Y);
        }

        var first = new Frame(window.Host.CaptureFrame(out int w, out int h), w, h);
        Assert.True(Mostly(PixelAt(first, red.Owner.Position), 0), $"red: {PixelAt(first, red.Owner.Position)}");
        Assert.True(Mostly(PixelAt(first, blue.Owner.Position), 2), $"blue: {PixelAt(first, blue.Owner.Position)}");
        Assert.True(Mostly(PixelAt(first, green.Owner.Position), 1), $"green: {PixelAt(first, green.Owner.Position)}");
        // The baseline for the counts below, taken while two pieces are coarse and one is smooth.
        int drawsTogether = window.Host.WorldDrawCalls;

        // moved, the piece is drawn where it is now and nothing is left where it was
        var was = red.Owner.Position;
        red.Owner.LocalPosition = new Vec3(-1.5f, 1.2f, 6);
        window.Frames(2);
        var second = new Frame(window.Host.CaptureFrame(out w, out h), w, h);
        Assert.True(Mostly(PixelAt(second, red.Owner.Position), 0), $"moved red: {PixelAt(second, red.Owner.Position)}");
        Assert.False(Mostly(PixelAt(second, was), 0), "the old place is empty");

        // smooth now, they still share the draw; see-through, one leaves the batch for a draw of its own
        red.coarse = blue.coarse = false;
        window.Frames(2);
        Assert.Equal(drawsTogether, window.Host.WorldDrawCalls);
        // An alpha of 0.5 makes the red piece see-through, which must cost exactly one more draw
        // call.
        red.MaterialFor(0)!.Color = new Rgba(1, 0, 0, 0.5f);
        window.Frames(2);
        Assert.Equal(drawsTogether + 1, window.Host.WorldDrawCalls);
    }

    [WindowFact]
    public void ABatchedBoxLitAheadShowsThePixelsTheLitShaderGivesItDrawnAloneHighlightIncluded()
    {
        MeshRenderer box = null!;
        using var window = new PreviewWindow(_ =>
            box = Piece("Table", MeshShape.Box, new Vec3(0, -0.25f, 0), new Rgba(0.25f, 0.55f, 0.4f), coarse: false), preview: false);
        // With its centre at y -0.25 and a height of 0.5, the top lies at y 0 and the sides at 3
        // from the middle, which the sample points below rely on.
        box.Owner.LocalScale = new Vec3(6f, 0.5f, 6f);
        // the eye where the light's mirror image off the top's middle points, looking down at it: a highlight there
        var toLight = -WorldRenderer.LightDirection;
        // Negating X and Z reflects the direction to the light about the upright normal of the
        // top: (0.3, 0.8, 0.5) would become (-0.3, 0.8, -0.5).
        var mirror = new Vec3(-toLight.X, toLight.Y, -toLight.Z);
        var camera = Camera.Main!;
        camera.Owner.LocalPosition = mirror * 9f;
        // The camera looks back along -mirror. The pitch comes from the height, so a mirror.Y of
        // 0.5 gives 30 degrees down, and the yaw from the horizontal part; both are turned from
        // radians into degrees.
        camera.Owner.LocalEulerAngles = new Vec3(MathF.Asin(mirror.Y) * 180f / MathF.PI, MathF.Atan2(-mirror.X, -mirror.Z) * 180f / MathF.PI, 0);

        window.Frames(3);
        var batched = new Frame(window.Host.CaptureFrame(out int w, out int h), w, h);
        // the same box with a white texture leaves the batch and is lit fragment by fragment
        box.MaterialFor(0)!.Texture = Sprite.FromFunction("White", 1, 1, (_, _) => Rgba.White);
        window.Frames(3);
        var alone = new Frame(window.Host.CaptureFrame(out w, out h), w, h);

        // points across the top, highlighted (the shader adds the highlight), and the sides facing the eye, which
        // show none (lit wholly ahead)
        var points = new List<(Vec3 At, Vec3 Normal)>();
        // The signs of the eye's position pick the two sides turned towards it; the opposite ones
        // would be hidden.
        var zSide = new Vec3(0, 0, MathF.Sign(camera.Owner.Position.Z));
        var xSide = new Vec3(MathF.Sign(camera.Owner.Position.X), 0, 0);
        // The grid reaches 4 * 0.65 = 2.6 from the middle, inside the edge at 3, so samples keep
        // clear of the box's borders.
        for (int i = -4; i <= 4; i++)
        for (int j = -4; j <= 4; j++)
        {
            points.Add((new Vec3(i * 0.65f, 0, j * 0.65f), Vec3.UnitY));
            points.Add((new Vec3(i * 0.65f, -0.25f, 0) + zSide * 3f, zSide));
            points.Add((new Vec3(0, -0.25f, j * 0.65f) + xSide * 3f, xSide));
        }
        // Both start at the far end of their range, so the first compared point of either kind can
        // replace them.
        float topLeast = 1, sidesMost = 0;
        int compared = 0;
        foreach (var (p, normal) in points)
        {
            var at = camera.WorldToScreenPoint(p);
            int x = (int)at.X, y = (int)at.Y;
            // Points off the screen or within two pixels of its border are left out; the count
            // below makes sure enough remain.
            if (x < 2 || y < 2 || x >= w - 2 || y >= h - 2) continue;
            compared++;
            float highlight = LitShader.Highlight(normal, p, toLight, camera.EyePosition);
            if (normal == Vec3.UnitY) topLeast = MathF.Min(topLeast, highlight);
            else sidesMost = MathF.Max(sidesMost, highlight);
            var (r1, g1, b1) = batched.At(x, y);
            var (r2, g2, b2) = alone.At(x, y);
            int difference = Math.Max(Math.Abs(r1 - r2), Math.Max(Math.Abs(g1 - g2), Math.Abs(b1 - b2)));
            // The largest gap in any channel may be 3 levels out of 255, which leaves room for
            // rounding between the two ways of lighting.
            Assert.True(difference <= 3, $"at {p}: batched {(r1, g1, b1)}, alone {(r2, g2, b2)}");
        }
        Assert.True(compared > 100, $"{compared} points on screen");
        // Shows that the comparison meant something. The top's weakest highlight must exceed 8
        // levels, more than the tolerance of 3, so a batch that lost it would have failed above;
        // on the sides it stays under half a level.
        Assert.True(topLeast > 8f / 255f && sidesMost < 0.5f / 255f, $"highlight: top from {topLeast}, sides up to {sidesMost}");
    }
}
