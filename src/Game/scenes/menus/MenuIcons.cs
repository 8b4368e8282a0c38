using DiscDuel.Scenes.Shop;
using static DiscDuel.Scenes.Shop.IconPainter;

namespace DiscDuel.Scenes.Menus;

/// <summary>
/// The small white icons of the settings rows and the start menu's buttons (tinted by the image that shows them),
/// painted once and shared.
/// </summary>
internal static class MenuIcons
{
    public const int Size = 128;

    private static readonly Dictionary<string, Sprite> Cache = new();
    private static readonly Rgba Ink = Rgba.White;

    /// <summary>Two players side by side: a match against a friend.</summary>
    public static Sprite TwoPlayers => Icon("Icon Two Players", Size, PaintedAhead, (Vec2 p, ref IconPainter i) =>
    {
        for (int side = -1; side <= 1; side += 2)
        {
            i.Fill(Circle(p, new Vec2(side * 0.34f, 0.3f), 0.2f), Ink);
            i.Fill(MathF.Max(Circle(p, new Vec2(side * 0.34f, -0.42f), 0.36f), -(p.Y + 0.42f)), Ink);
        }
    });

    /// <summary>A loudspeaker with two waves: the sound effects.</summary>
    public static Sprite Speaker => Icon("Icon Speaker", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(Box(p, new Vec2(-0.5f, 0), new Vec2(0.17f, 0.22f), 0.05f), Ink);
        i.Fill(Triangle(p, new Vec2(-0.42f, 0.22f), new Vec2(0.02f, 0.6f), new Vec2(0.02f, -0.6f)), Ink);
        i.Fill(Triangle(p, new Vec2(-0.42f, 0.22f), new Vec2(0.02f, -0.6f), new Vec2(-0.42f, -0.22f)), Ink);
        i.Fill(Arc(p, new Vec2(0.05f, 0), 0.32f), Ink);
        i.Fill(Arc(p, new Vec2(0.05f, 0), 0.6f), Ink);
    });

    /// <summary>Two beamed notes: the music.</summary>
    public static Sprite Note => Icon("Icon Note", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(Circle(p, new Vec2(-0.42f, -0.48f), 0.22f), Ink);
        i.Fill(Circle(p, new Vec2(0.4f, -0.34f), 0.22f), Ink);
        i.Fill(Segment(p, new Vec2(-0.24f, -0.45f), new Vec2(-0.24f, 0.52f), 0.07f), Ink);
        i.Fill(Segment(p, new Vec2(0.58f, -0.31f), new Vec2(0.58f, 0.66f), 0.07f), Ink);
        i.Fill(Segment(p, new Vec2(-0.24f, 0.52f), new Vec2(0.58f, 0.66f), 0.12f), Ink);
    });

    /// <summary>A phone with shake marks: the haptic nudge.</summary>
    public static Sprite Phone => Icon("Icon Phone", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(MathF.Abs(Box(p, Vec2.Zero, new Vec2(0.26f, 0.52f), 0.1f)) - 0.065f, Ink);
        i.Fill(Circle(p, new Vec2(0, -0.36f), 0.06f), Ink);
        for (int side = -1; side <= 1; side += 2)
        {
            i.Fill(Segment(p, new Vec2(side * 0.5f, -0.22f), new Vec2(side * 0.5f, 0.22f), 0.055f), Ink);
            i.Fill(Segment(p, new Vec2(side * 0.68f, -0.12f), new Vec2(side * 0.68f, 0.12f), 0.055f), Ink);
        }
    });

    /// <summary>A drop: the blood effects.</summary>
    public static Sprite Drop => Icon("Icon Drop", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        float body = MathF.Min(Circle(p, new Vec2(0, -0.22f), 0.44f),
            Triangle(p, new Vec2(-0.38f, 0.0f), new Vec2(0.38f, 0.0f), new Vec2(0, 0.78f)));
        i.Fill(body, Ink);
    });

    /// <summary>A gauge with its needle: the opponent's difficulty.</summary>
    public static Sprite Gauge => Icon("Icon Gauge", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(MathF.Max(Ring(p, new Vec2(0, -0.2f), 0.6f, 0.1f), -(p.Y + 0.2f)), Ink);
        i.Fill(Segment(p, new Vec2(0, -0.2f), new Vec2(0.34f, 0.26f), 0.08f), Ink);
        i.Fill(Circle(p, new Vec2(0, -0.2f), 0.15f), Ink);
    });

    /// <summary>A cog wheel: the settings.</summary>
    public static Sprite Gear => Icon("Icon Gear", Size, PaintedAhead, (Vec2 p, ref IconPainter i) =>
    {
        float wheel = Circle(p, Vec2.Zero, 0.5f);
        for (int t = 0; t < 8; t++)
            wheel = MathF.Min(wheel, Box(p, Rotate(new Vec2(0, 0.58f), t * 45f), new Vec2(0.12f, 0.14f), 0.03f, t * 45f));
        i.Fill(MathF.Max(wheel, -Circle(p, Vec2.Zero, 0.2f)), Ink);
    });

    /// <summary>The power sign: quit.</summary>
    public static Sprite Power => Icon("Icon Power", Size, PaintedAhead, (Vec2 p, ref IconPainter i) =>
    {
        float ring = Ring(p, new Vec2(0, -0.08f), 0.5f, 0.1f);
        i.Fill(MathF.Max(ring, -Box(p, new Vec2(0, 0.45f), new Vec2(0.24f, 0.5f))), Ink);
        i.Fill(Segment(p, new Vec2(0, 0.0f), new Vec2(0, 0.66f), 0.1f), Ink);
    });

    /// <summary>A shopping bag with its handle: the shop.</summary>
    public static Sprite Bag => Icon("Icon Bag", Size, PaintedAhead, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(Box(p, new Vec2(0, -0.2f), new Vec2(0.5f, 0.42f), 0.1f), Ink);
        i.Fill(MathF.Max(Ring(p, new Vec2(0, 0.26f), 0.26f, 0.07f), -(p.Y - 0.2f)), Ink);
    });

    /// <summary>A wave of the speaker: a ring cut to the wedge in front of it.</summary>
    private static float Arc(Vec2 p, Vec2 centre, float radius)
    {
        var q = p - centre;
        return MathF.Max(Ring(p, centre, radius, 0.07f), MathF.Abs(q.Y) - q.X * 1.1f);
    }
}
