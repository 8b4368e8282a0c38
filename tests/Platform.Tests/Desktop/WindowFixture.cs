using Platform.Desktop;

namespace Platform.Tests.Desktop;

/// <summary>A real window on the preview scene (or an empty one), with a private data folder; frames run as fast as they can.</summary>
public sealed class PreviewWindow : IDisposable
{
    private readonly TempDataFolder _folder = new("preview-window");

    public PreviewWindow(Action<Scene>? extra = null, bool handleSignals = false, bool preview = true)
    {
        var list = new BuildList().Add(PreviewScene.Name, scene =>
        {
            if (preview) PreviewScene.Build(scene);
            else new SceneObject("Main Camera").Add<Camera>(c => c.backgroundColor = Rgba.Black);
            extra?.Invoke(scene);
        });
        Host = new DesktopHost(list, PreviewScene.Name,
            new DesktopOptions { LogToFile = false, HandleSignals = handleSignals, Audio = false });
        if (!Host.TryOpen(out var problem)) throw new InvalidOperationException("The window did not open: " + problem);
        Time.TargetFrameRate = 0; // no frame pacing in tests
    }

    public DesktopHost Host { get; }
    public string DataFolder => _folder.Path;
    public Engine Engine => Host.Engine!;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Host.Frame();
    }

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
    }
}

/// <summary>Pixels of a captured frame, RGBA rows from the top.</summary>
public sealed class Frame
{
    public Frame(byte[] rgba, int width, int height)
    {
        Rgba = rgba;
        Width = width;
        Height = height;
    }

    public byte[] Rgba { get; }
    public int Width { get; }
    public int Height { get; }

    public (int R, int G, int B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    /// <summary>The centre of the pixels in a square around a point that satisfy a test, and how many there were.</summary>
    public (Vec2 Centre, int Count) Centroid(Vec2 around, int radius, Func<(int R, int G, int B), bool> match)
    {
        double sx = 0, sy = 0;
        int n = 0;
        for (int y = (int)around.Y - radius; y <= (int)around.Y + radius; y++)
        for (int x = (int)around.X - radius; x <= (int)around.X + radius; x++)
        {
            if (x < 0 || y < 0 || x >= Width || y >= Height || !match(At(x, y))) continue;
            sx += x + 0.5; sy += y + 0.5; n++;
        }
        return (n > 0 ? new Vec2((float)(sx / n), (float)(sy / n)) : new Vec2(float.NaN), n);
    }
}
