/*
 * Paints the icons for shop slots, stats and coins as functions that run once for each pixel. Each
 * function measures signed distances from the point p to simple shapes and passes them to Fill,
 * which lays colour over what is already there, so the order of the calls is the order of the
 * layers, back to front. Icon keeps the sprites in a dictionary shared by name: a name must belong
 * to one picture, and later calls get the first sprite back.
 */
using static DiscDuel.Scenes.Shop.IconPainter;

namespace DiscDuel.Scenes.Shop;

/// <summary>The slot icons of the shops, painted once and shared: a disc rimmed in each skin colour, and each weapon.</summary>
internal static class ShopIcons
{
    /// <summary>
    /// Pixels along each side. Shapes are given in units from -1 to 1, so this changes sharpness
    /// and not layout: one pixel is 2 / 128 = 0.015625 units, and Fill softens each edge across
    /// that width.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Shadow and Shine are partly transparent, so Fill mixes them with the layers below and they
    /// must come after whatever they are meant to tint.
    /// </summary>
    private static readonly Rgba Shadow = new(0, 0, 0, 0.28f);
    private static readonly Rgba Shine = new(1, 1, 1, 0.6f);

    /// <summary>A player's disc seen from above: the skin colour on its rim around the blue face.</summary>
    public static Sprite Skin(string name, Rgba color) => Icon("Skin " + name, Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        // The cache key holds the skin's name but not its colour, so asking again for the same
        // name with another colour returns the sprite first made.
        i.Fill(Circle(p, new Vec2(0.04f, -0.08f), 0.78f), Shadow);
        i.Fill(Circle(p, Vec2.Zero, 0.78f), Palette.Darker(color));
        // Raised by 0.05 and 0.04 smaller than the dark disc, this one reaches down to -0.69 where
        // the dark one reaches -0.78. The 0.09 left over shows as a thick lower edge, while at the
        // top the dark disc is covered.
        i.Fill(Circle(p, new Vec2(0, 0.05f), 0.74f), color);
        i.Fill(Circle(p, new Vec2(0, 0.05f), 0.48f), Palette.Blue);
        i.Fill(Circle(p, new Vec2(0, 0.05f), 0.2f), Palette.BlueLight);
        i.Fill(Ring(p, new Vec2(-0.28f, 0.34f), 0.14f, 0.05f), Shine);
    });

    public static Sprite Stick() => Icon("Weapon Stick", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(Segment(p, new Vec2(-0.55f, -0.6f), new Vec2(0.5f, 0.55f), 0.1f), Palette.WoodDark);
        // The same stroke, 0.04 narrower on each side, leaves the dark wood as an outline.
        i.Fill(Segment(p, new Vec2(-0.55f, -0.6f), new Vec2(0.5f, 0.55f), 0.06f), Palette.Wood);
        i.Fill(Circle(p, new Vec2(0.55f, 0.6f), 0.14f), Palette.WoodDark);
    });

    public static Sprite Sword() => Icon("Weapon Sword", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        // The tip goes first so that the blade covers its base: the dark box is turned 45 degrees
        // and ends at 0.08 + 0.56 × 0.707 ≈ 0.48 on both axes, where the triangle begins.
        i.Fill(Triangle(p, new Vec2(0.48f, 0.48f), new Vec2(0.75f, 0.75f), new Vec2(0.4f, 0.64f)), Palette.Steel);
        i.Fill(Box(p, new Vec2(0.08f, 0.08f), new Vec2(0.56f, 0.11f), 0.02f, 45f), Palette.SteelDark);
        i.Fill(Box(p, new Vec2(0.1f, 0.1f), new Vec2(0.54f, 0.07f), 0.02f, 45f), Palette.Steel);
        i.Fill(Box(p, new Vec2(-0.42f, -0.42f), new Vec2(0.34f, 0.07f), 0.05f, -45f), Palette.Gold);
        i.Fill(Segment(p, new Vec2(-0.48f, -0.48f), new Vec2(-0.7f, -0.7f), 0.07f), Palette.WoodDark);
        i.Fill(Circle(p, new Vec2(-0.76f, -0.76f), 0.1f), Palette.Gold);
    });

    public static Sprite Axe() => Icon("Weapon Axe", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(Segment(p, new Vec2(-0.5f, -0.7f), new Vec2(0.2f, 0.7f), 0.08f), Palette.Wood);
        // the blade: a disc cut by a line near the handle, with a bright edge along its curve
        var q = Rotate(p - new Vec2(0.12f, 0.45f), -26.5f);
        // Max keeps only what lies inside both shapes. The second term is negative where q.X is
        // above 0.06, so the blade runs from 0.06 to the disc's far side at 0.2 + 0.42 = 0.62.
        float blade = MathF.Max(Circle(q, new Vec2(0.2f, 0f), 0.42f), 0.06f - q.X);
        i.Fill(blade, Palette.SteelDark);
        // The same cut moved to 0.44 leaves just the outer strip, from 0.44 to 0.62, in the bright
        // steel.
        i.Fill(MathF.Max(blade, 0.44f - q.X), Palette.Steel);
    });

    public static Sprite Hammer() => Icon("Weapon Hammer", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(Segment(p, new Vec2(-0.55f, -0.65f), new Vec2(0.25f, 0.35f), 0.08f), Palette.WoodDark);
        i.Fill(Box(p, new Vec2(0.3f, 0.4f), new Vec2(0.45f, 0.2f), 0.06f, -51f), Palette.SteelDark);
        // Narrower than the head but slightly longer, 0.47 against 0.45, so the light band crosses
        // both ends and leaves dark steel on either side.
        i.Fill(Box(p, new Vec2(0.3f, 0.4f), new Vec2(0.47f, 0.09f), 0.04f, -51f), Palette.Steel);
    });

    public static Sprite Wand() => Icon("Weapon Wand", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(Segment(p, new Vec2(-0.6f, -0.6f), new Vec2(0.3f, 0.3f), 0.06f), Palette.Plum);
        i.Fill(Segment(p, new Vec2(-0.6f, -0.6f), new Vec2(-0.38f, -0.38f), 0.08f), Palette.Gold);
        // The halo goes under the orb and shows as a faint ring 0.12 wide around it; the orb then
        // hides the end of the rod.
        i.Fill(Circle(p, new Vec2(0.42f, 0.42f), 0.34f), Palette.Glow.WithAlpha(0.3f));
        i.Fill(Circle(p, new Vec2(0.42f, 0.42f), 0.22f), Palette.Glow);
        i.Fill(Circle(p, new Vec2(0.36f, 0.5f), 0.07f), Rgba.White);
    });

    /// <summary>A gold coin with a raised rim and a shine.</summary>
    public static Sprite Coin() => Icon("Coin", Size, PaintedAhead, (Vec2 p, ref IconPainter i) =>
    {
        // The deep gold disc reaches down to -0.96 and the face above it to -0.84, which leaves a
        // 0.12 edge at the bottom.
        i.Fill(Circle(p, new Vec2(0, -0.06f), 0.9f), Palette.GoldDeep);
        i.Fill(Circle(p, new Vec2(0, 0.04f), 0.88f), Palette.Gold);
        i.Fill(Ring(p, new Vec2(0, 0.04f), 0.6f, 0.07f), Palette.GoldDeep.WithAlpha(0.55f));
        i.Fill(Box(p, new Vec2(0, 0.04f), new Vec2(0.1f, 0.34f), 0.08f), Palette.GoldDeep.WithAlpha(0.8f));
        i.Fill(Segment(p, new Vec2(-0.42f, 0.3f), new Vec2(-0.18f, 0.58f), 0.08f), Shine);
    });

    /// <summary>A white tick on a green badge: the selected slot.</summary>
    public static Sprite Check() => Icon("Check", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        i.Fill(Circle(p, Vec2.Zero, 0.94f), Palette.White);
        i.Fill(Circle(p, Vec2.Zero, 0.8f), Palette.Green);
        // Min joins two distances into one shape, so the strokes meet at their shared point
        // (-0.12, -0.28) and are filled as one tick.
        i.Fill(MathF.Min(Segment(p, new Vec2(-0.4f, 0.02f), new Vec2(-0.12f, -0.28f), 0.12f),
            Segment(p, new Vec2(-0.12f, -0.28f), new Vec2(0.42f, 0.32f), 0.12f)), Palette.White);
    });

    /// <summary>A lightning bolt: the shot power stat.</summary>
    public static Sprite Speed() => Icon("Speed", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        // The triangles overlap between y = -0.05 and 0.1, which makes one unbroken bolt with a
        // step in the middle.
        float bolt = MathF.Min(Triangle(p, new Vec2(0.25f, 0.95f), new Vec2(-0.55f, -0.05f), new Vec2(0.12f, -0.05f)),
            Triangle(p, new Vec2(-0.2f, 0.1f), new Vec2(0.5f, 0.1f), new Vec2(-0.22f, -0.95f)));
        // Subtracting 0.06 from a distance grows the shape by that much all round. The grown copy
        // must be filled first, or it would cover the gold instead of rimming it.
        i.Fill(bolt - 0.06f, Palette.GoldDeep);
        i.Fill(bolt, Palette.Gold);
    });

    /// <summary>A heart: the health stat.</summary>
    public static Sprite Health() => Icon("Health", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
    {
        // Two circles make the lobes and a triangle the point. Joining them before the rim is
        // grown keeps the rim to the outer contour.
        float heart = MathF.Min(MathF.Min(Circle(p, new Vec2(-0.36f, 0.3f), 0.42f), Circle(p, new Vec2(0.36f, 0.3f), 0.42f)),
            Triangle(p, new Vec2(-0.76f, 0.18f), new Vec2(0.76f, 0.18f), new Vec2(0, -0.82f)));
        i.Fill(heart - 0.06f, Palette.Darker(Palette.Coral));
        i.Fill(heart, Palette.Coral);
        i.Fill(Circle(p, new Vec2(-0.4f, 0.42f), 0.13f), Shine);
    });

    /// <summary>A rounded outline the size of a slot, to be tinted: the mark of the selected slot.</summary>
    public static Sprite SlotFrame() => Icon("Slot Frame", Size, PaintedWhenShown, (Vec2 p, ref IconPainter i) =>
        i.Fill(MathF.Abs(Box(p, Vec2.Zero, new Vec2(0.93f, 0.93f), 0.32f)) - 0.05f, Palette.White));
}
