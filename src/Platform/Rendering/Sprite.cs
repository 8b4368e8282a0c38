namespace Platform;

/// <summary>
/// An image made in code (the game ships no image files): RGBA pixels, row by row from the top.
/// The window uploads it as a texture the first time it is drawn.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixels must hold width * height RGBA values");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped when the pixels change, so the window uploads them again.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>A sprite whose pixels come from a function of (u, v) in 0..1, v down.</summary>
    public static Sprite FromFunction(string name, int width, int height, Func<float, float, Rgba> pixel)
    {
        var data = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            var c = pixel((x + 0.5f) / width, (y + 0.5f) / height);
            int i = (y * width + x) * 4;
            data[i] = ToByte(c.R); data[i + 1] = ToByte(c.G); data[i + 2] = ToByte(c.B); data[i + 3] = ToByte(c.A);
        }
        return new Sprite(name, width, height, data);
    }

    /// <summary>A white disc with a soft edge, to be tinted.</summary>
    public static Sprite Circle(string name = "Circle", int size = 64) => FromFunction(name, size, size, (u, v) =>
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        float edge = 1.5f / size;
        return new Rgba(1, 1, 1, Math.Clamp((1f - d) / edge, 0f, 1f));
    });

    /// <summary>A white rectangle with rounded corners (radius as a fraction of the smaller side), to be tinted.</summary>
    public static Sprite RoundedRect(string name = "Rounded", int width = 64, int height = 64, float radius = 0.25f) =>
        FromFunction(name, width, height, (u, v) =>
        {
            float px = u * width, py = v * height, r = radius * Math.Min(width, height);
            float dx = Math.Max(Math.Max(r - px, px - (width - r)), 0f);
            float dy = Math.Max(Math.Max(r - py, py - (height - r)), 0f);
            float d = MathF.Sqrt(dx * dx + dy * dy);
            return new Rgba(1, 1, 1, Math.Clamp(r - d + 0.5f, 0f, 1f));
        });

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
