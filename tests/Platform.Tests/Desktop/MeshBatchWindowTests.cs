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
        red.MaterialFor(0)!.Color = new Rgba(1, 0, 0, 0.5f);
        window.Frames(2);
        Assert.Equal(drawsTogether + 1, window.Host.WorldDrawCalls);
    }
}
