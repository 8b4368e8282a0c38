namespace DiscDuel.Scenes.Shop;

/// <summary>
/// Paints small icons from shapes given by signed distances (negative inside), layered back to front with soft,
/// anti-aliased edges. Coordinates are in the icon's own units: −1 … 1 across, y up.
/// </summary>
internal struct IconPainter
{
    private readonly float _pixel;
    private Rgba _color;

    private IconPainter(float pixel)
    {
        _pixel = pixel;
        _color = Rgba.Clear;
    }

    public delegate void Paint(Vec2 p, ref IconPainter painter);

    // the start menu's icons are painted ahead, to be there in its first frame; the rest are painted when first
    // shown, as their screen fades in, so that a run that never opens it never holds their pixels
    public const bool PaintedAhead = true, PaintedWhenShown = false;

    private static readonly Dictionary<string, Sprite> Icons = new();

    /// <summary>The icon of this name, painted once and shared by every screen that shows it.</summary>
    public static Sprite Icon(string name, int size, bool paintAhead, Paint paint)
    {
        lock (Icons)
        {
            if (!Icons.TryGetValue(name, out var sprite)) Icons[name] = sprite = Draw(name, size, paintAhead, paint);
            return sprite;
        }
    }

    /// <summary>An icon painted ahead, or, without <paramref name="paintAhead"/>, when something first shows it.</summary>
    public static Sprite Draw(string name, int size, bool paintAhead, Paint paint) =>
        Sprite.FromFunction(name, size, size, (u, v) =>
        {
            var painter = new IconPainter(2f / size);
            paint(new Vec2(u * 2f - 1f, 1f - v * 2f), ref painter);
            return painter._color;
        }, paintAhead);

    /// <summary>Lays a colour over what is painted so far wherever the distance is negative.</summary>
    public void Fill(float distance, Rgba color)
    {
        float coverage = Math.Clamp(0.5f - distance / _pixel, 0f, 1f) * color.A;
        if (coverage <= 0f) return;
        float a = coverage + _color.A * (1f - coverage);
        float keep = _color.A * (1f - coverage) / a;
        float add = coverage / a;
        _color = new Rgba(color.R * add + _color.R * keep, color.G * add + _color.G * keep, color.B * add + _color.B * keep, a);
    }

    public static float Circle(Vec2 p, Vec2 centre, float radius) => Vec2.Distance(p, centre) - radius;

    public static float Ring(Vec2 p, Vec2 centre, float radius, float halfWidth) =>
        MathF.Abs(Vec2.Distance(p, centre) - radius) - halfWidth;

    /// <summary>A rectangle with rounded corners around a centre, turned by an angle in degrees.</summary>
    public static float Box(Vec2 p, Vec2 centre, Vec2 halfSize, float corner = 0f, float degrees = 0f)
    {
        var q = Rotate(p - centre, -degrees);
        var d = Vec2.Abs(q) - halfSize + new Vec2(corner);
        return Vec2.Max(d, Vec2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - corner;
    }

    /// <summary>A stroke from a to b with round ends.</summary>
    public static float Segment(Vec2 p, Vec2 a, Vec2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vec2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vec2.Distance(p, a + ab * t) - halfWidth;
    }

    /// <summary>A triangle through three corners.</summary>
    public static float Triangle(Vec2 p, Vec2 a, Vec2 b, Vec2 c)
    {
        float d = MathF.Min(MathF.Min(EdgeDistance(p, a, b), EdgeDistance(p, b, c)), EdgeDistance(p, c, a));
        float s1 = Cross(b - a, p - a), s2 = Cross(c - b, p - b), s3 = Cross(a - c, p - c);
        bool inside = (s1 >= 0 && s2 >= 0 && s3 >= 0) || (s1 <= 0 && s2 <= 0 && s3 <= 0);
        return inside ? -d : d;
    }

    public static Vec2 Rotate(Vec2 v, float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vec2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static float EdgeDistance(Vec2 p, Vec2 a, Vec2 b) => Segment(p, a, b, 0f);
    private static float Cross(Vec2 a, Vec2 b) => a.X * b.Y - a.Y * b.X;
}
