using static DiscDuel.Scenes.Shop.IconPainter;

namespace DiscDuel.Scenes.Shop;

/// <summary>
/// The sample player's pictures, painted once: a round body in white and greys (tinted by the skin colour), its
/// face awake and knocked out, and a glove for the hand that holds the weapon. Painted when the shop first shows
/// them, not ahead.
/// </summary>
internal static class PreviewArt
{
    private const int Size = 256;

    private static Sprite? _body, _silhouette, _face, _knockedOut, _glove;

    private static readonly Rgba Outline = new(0.62f, 0.62f, 0.66f);
    private static readonly Rgba Shade = new(0.86f, 0.86f, 0.9f);
    private static readonly Rgba Eye = Palette.Ink;
    private static readonly Rgba Blush = Palette.Coral.WithAlpha(0.45f);

    // the eyes' places across: painting runs once a pixel, so the list is made once
    private static readonly float[] EyesX = { -0.22f, 0.22f };

    private static float BodyShape(Vec2 p) => MathF.Min(Box(p, new Vec2(0, 0.04f), new Vec2(0.62f, 0.8f), 0.6f),
        MathF.Min(Circle(p, new Vec2(-0.3f, -0.8f), 0.17f), Circle(p, new Vec2(0.3f, -0.8f), 0.17f)));

    /// <summary>The body: white where the skin colour shows as it is, grey where it is shaded.</summary>
    public static Sprite Body => _body ??= Draw("Preview Body", Size, paintAhead: false, (Vec2 p, ref IconPainter i) =>
    {
        float body = BodyShape(p);
        i.Fill(body, Outline);
        i.Fill(body + 0.045f, Palette.White);
        i.Fill(MathF.Max(body + 0.045f, -0.42f - p.Y), Shade);
        i.Fill(Circle(p, new Vec2(-0.28f, 0.52f), 0.12f), Palette.White.WithAlpha(0.85f));
    });

    /// <summary>The body's outline filled plain, for the flash of a hit.</summary>
    public static Sprite Silhouette => _silhouette ??= Draw("Preview Silhouette", Size, paintAhead: false, (Vec2 p, ref IconPainter i) =>
        i.Fill(BodyShape(p), Palette.White));

    public static Sprite Face => _face ??= Draw("Preview Face", Size, paintAhead: false, (Vec2 p, ref IconPainter i) =>
    {
        foreach (float x in EyesX)
        {
            i.Fill(Box(p, new Vec2(x, 0.3f), new Vec2(0.1f, 0.14f), 0.1f), Palette.White);
            i.Fill(Circle(p, new Vec2(x + 0.02f, 0.27f), 0.075f), Eye);
            i.Fill(Circle(p, new Vec2(x + 0.045f, 0.31f), 0.025f), Palette.White);
            i.Fill(Circle(p, new Vec2(x * 1.75f, 0.08f), 0.1f), Blush);
        }
        i.Fill(MathF.Max(Ring(p, new Vec2(0, 0.14f), 0.14f, 0.028f), p.Y - 0.1f), Eye);
    });

    public static Sprite KnockedOut => _knockedOut ??= Draw("Preview Knocked Out", Size, paintAhead: false, (Vec2 p, ref IconPainter i) =>
    {
        foreach (float x in EyesX)
        {
            i.Fill(Segment(p, new Vec2(x - 0.08f, 0.22f), new Vec2(x + 0.08f, 0.38f), 0.03f), Eye);
            i.Fill(Segment(p, new Vec2(x - 0.08f, 0.38f), new Vec2(x + 0.08f, 0.22f), 0.03f), Eye);
        }
        i.Fill(Segment(p, new Vec2(-0.12f, 0.04f), new Vec2(0.12f, 0.04f), 0.028f), Eye);
    });

    public static Sprite Glove => _glove ??= Draw("Preview Glove", 128, paintAhead: false, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(Circle(p, Vec2.Zero, 0.9f), Outline);
        i.Fill(Circle(p, Vec2.Zero, 0.76f), Palette.White);
        i.Fill(Circle(p, new Vec2(-0.25f, 0.28f), 0.2f), Palette.White.WithAlpha(0.9f));
    });
}
