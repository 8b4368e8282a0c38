namespace Platform;

/// <summary>
/// An image made in code (the game ships no image files): RGBA pixels, row by row from the top.
/// The window uploads it as a texture the first time it is drawn. A sprite painted by a function is painted when
/// its pixels are first needed, or ahead of that by <see cref="SpritePainting"/> in the window, so that building a
/// scene never paints images nobody sees yet. Art of screens a run may never open is painted only when first shown
/// (<see cref="IsReadyToDraw"/>), so that its pixels are not held from the start.
/// </summary>
public sealed class Sprite
{
    private Func<float, float, Rgba>? _painter;
    private byte[]? _pixels;
    private readonly bool _paintedWhenShown;
    private bool _handedToPainter;
    private volatile bool _failedAhead;

    public Sprite(string name, int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixels must hold width * height RGBA values");
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    private Sprite(string name, int width, int height, Func<float, float, Rgba> painter, bool paintAhead)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        _painter = painter;
        _paintedWhenShown = !paintAhead;
        if (paintAhead) SpritePainting.Queue(this);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; a sprite painted by a function is painted the first time they are asked for.</summary>
    public byte[] Pixels
    {
        get
        {
            var painted = Volatile.Read(ref _pixels);
            return painted ?? Paint();
        }
    }

    /// <summary>Whether the pixels are there (always, for a sprite made from pixels).</summary>
    public bool IsPainted => Volatile.Read(ref _pixels) != null;

    internal byte[] Paint()
    {
        lock (SpritePainting.Gate)
        {
            if (_pixels != null) return _pixels;
            var pixel = _painter!;
            var data = new byte[Width * Height * 4];
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = pixel((x + 0.5f) / Width, (y + 0.5f) / Height);
                int i = (y * Width + x) * 4;
                data[i] = ToByte(c.R); data[i + 1] = ToByte(c.G); data[i + 2] = ToByte(c.B); data[i + 3] = ToByte(c.A);
            }
            Volatile.Write(ref _pixels, data);
            _painter = null;
            return data;
        }
    }

    /// <summary>
    /// Whether a frame may draw the sprite now (drawing reads <see cref="Pixels"/>). A sprite painted when first
    /// shown, asked for while a worker paints ahead, is handed to that worker and false is returned until it is
    /// done: the screen that first shows it does not stop to paint, and it shows a frame or two later, while the
    /// screen fades in. Every other sprite is ready (painted by the caller if it has to be), and so is one the worker
    /// failed to paint: the caller paints it again and meets the fault.
    /// </summary>
    public bool IsReadyToDraw()
    {
        if (!_paintedWhenShown || IsPainted || _failedAhead || !SpritePainting.IsPaintingAhead) return true;
        if (!_handedToPainter)
        {
            _handedToPainter = true;
            SpritePainting.Queue(this);
        }
        return false;
    }

    internal void FailedAhead() => _failedAhead = true;

    /// <summary>Bumped when the pixels change, so the window uploads them again.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>
    /// A sprite whose pixels come from a function of (u, v) in 0..1, v down, painted when first needed. The function
    /// may be called on a worker thread (one sprite at a time, never two at once), so it reads only what it was given.
    /// Without <paramref name="paintAhead"/> it is painted only once something shows it (<see cref="IsReadyToDraw"/>).
    /// </summary>
    public static Sprite FromFunction(string name, int width, int height, Func<float, float, Rgba> pixel, bool paintAhead = true) =>
        new(name, width, height, pixel, paintAhead);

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
