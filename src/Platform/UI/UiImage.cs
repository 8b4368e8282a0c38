namespace Platform;

/// <summary>
/// A filled rectangle, plain or showing a sprite, tinted by its colour. <see cref="fillAmount"/> draws only part
/// of it: from the left (horizontal), from the bottom (vertical) or clockwise from the top (radial).
/// </summary>
public sealed class UiImage : UiGraphic
{
    private static Sprite? _white;

    public Sprite? sprite;
    public float fillAmount = 1f;
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>Rounded corners of a plain image, in canvas units.</summary>
    public float cornerRadius;

    /// <summary>A small white sprite that plain images use where the window needs a texture (radial fills).</summary>
    public static Sprite WhiteSprite => _white ??= Sprite.FromFunction("White", 4, 4, static (_, _) => Rgba.White);

    internal override void AddDrawItems(UiDrawList list, in UiNode node)
    {
        float fill = Math.Clamp(fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var rect = node.Rect;
        var tint = DrawColor(node.Alpha);
        if (sprite == null && fillMethod != FillMethod.Radial)
        {
            // a plain partial fill is the same as a shorter rectangle
            if (fillMethod == FillMethod.Horizontal) rect = rect with { Width = rect.Width * fill };
            else rect = rect with { Height = rect.Height * fill };
            ref var item = ref list.Add();
            item.Kind = UiDrawKind.Rect;
            item.Rect = UiLayout.ScreenBox(rect, node.ToScreen, out item.Rotation, out float ppu);
            item.Color = tint;
            item.CornerRadius = cornerRadius * ppu;
            item.FillAmount = 1f;
            return;
        }
        ref var image = ref list.Add();
        image.Kind = UiDrawKind.Image;
        image.Rect = UiLayout.ScreenBox(rect, node.ToScreen, out image.Rotation, out _);
        image.Color = tint;
        image.Sprite = sprite ?? WhiteSprite;
        image.FillAmount = fill;
        image.Fill = fillMethod;
    }
}
