using Fennic.Core;
using Fennic.UI;

namespace DiscDuel.Scenes;

/// <summary>
/// The kit every screen is authored with: a canvas layer, elements placed in their parent, images, texts, the
/// game's big buttons, cards with a ribbon, and shades. Colours come from <see cref="Palette"/>.
/// </summary>
public static class UiBuilder
{
    private static Sprite? _shadeDown, _shadeUp, _shadeLeft, _circle, _ring;

    /// <summary>White, opaque at the top and clear at the bottom, to be tinted.</summary>
    public static Sprite ShadeDown => _shadeDown ??= Sprite.FromFunction("ShadeDown", 4, 128, static (_, v) =>
        new Rgba(1, 1, 1, (1f - v) * (1f - v)));

    /// <summary>The same shade, darkest at the bottom.</summary>
    public static Sprite ShadeUp => _shadeUp ??= Sprite.FromFunction("ShadeUp", 4, 128, static (_, v) =>
        new Rgba(1, 1, 1, v * v));

    /// <summary>The same shade across: darkest at the left, clear at the right.</summary>
    public static Sprite ShadeLeft => _shadeLeft ??= Sprite.FromFunction("ShadeLeft", 128, 4, static (u, _) =>
        new Rgba(1, 1, 1, (1f - u) * (1f - u)));

    /// <summary>A smooth white disc, to be tinted.</summary>
    public static Sprite Circle => _circle ??= Sprite.Circle("Circle", 256);

    /// <summary>A white ring (the player's mark), its hole 60% of its width, to be tinted.</summary>
    public static Sprite Ring => _ring ??= Sprite.FromFunction("Ring", 128, 128, static (u, v) =>
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        const float edge = 1.5f / 128f;
        float outer = Math.Clamp((1f - d) / edge, 0f, 1f), inner = Math.Clamp((d - 0.6f) / edge, 0f, 1f);
        return new Rgba(1, 1, 1, outer * inner);
    });

    /// <summary>
    /// A root layer of UI over the world; a higher sorting order draws above a lower one. It fills the window
    /// whatever its shape: 1080x1920 units at least, with the spare room along the longer side.
    /// </summary>
    public static SceneObject CanvasLayer(string name, int sortingOrder = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Add<Canvas>(c =>
        {
            c.sortingOrder = sortingOrder;
            c.scaling = CanvasScaling.Expand;
        });
        return o;
    }

    public static SceneObject Element(string name, SceneObject parent, Place place)
    {
        var o = new SceneObject(name, parent);
        o.Add<UiRect>(place.Apply);
        return o;
    }

    /// <summary>
    /// Places an element elsewhere in landscape windows (optionally scaled): it keeps the place it was made with in
    /// portrait ones and switches live when the window changes shape. An element that a menu's set moves keeps
    /// the same anchored position in both (or sits in a holder that is placed instead).
    /// </summary>
    public static SceneObject InLandscape(SceneObject element, Place landscape, float scale = 1f)
    {
        var rect = RectOf(element);
        element.Add<UiShapePlacement>(p =>
        {
            p.portrait = UiPlacement.Of(rect);
            p.landscape = landscape.Placement;
            p.landscapeScale = scale;
        });
        return element;
    }

    /// <summary>Moves an element to another offset from the same anchors in landscape windows, at the same size.</summary>
    public static SceneObject InLandscape(SceneObject element, Vec2 position)
    {
        var portrait = UiPlacement.Of(RectOf(element));
        return InLandscape(element, new Place(portrait.AnchorMin, portrait.AnchorMax, portrait.Pivot, position, portrait.SizeDelta));
    }

    /// <summary>Shows a decoration in windows of one shape only (it fades out, through a group of its own, in the other).</summary>
    public static SceneObject OnlyIn(ScreenShape shape, SceneObject element)
    {
        var rect = RectOf(element);
        element.Add<UiGroup>();
        element.Add<UiShapePlacement>(p =>
        {
            p.portrait = p.landscape = UiPlacement.Of(rect);
            p.showInPortrait = shape == ScreenShape.Portrait;
            p.showInLandscape = shape == ScreenShape.Landscape;
        });
        return element;
    }

    /// <summary>The rectangle of an element made with this kit (an authoring fault when there is none).</summary>
    public static UiRect RectOf(SceneObject element) =>
        element.Get<UiRect>() ?? throw new InvalidOperationException($"'{element.Name}' is not a UI element");

    /// <summary>
    /// A coloured rectangle, rounded by <paramref name="radius"/> or drawn with a sprite. One that catches the
    /// pointer also hides what lies below it from the pointer.
    /// </summary>
    public static UiImage Image(string name, SceneObject parent, Place place, Rgba color, float radius = 0f,
        bool catchesPointer = true, Sprite? sprite = null)
    {
        var o = Element(name, parent, place);
        return o.Add<UiImage>(i =>
        {
            i.color = color;
            i.cornerRadius = radius;
            i.raycastTarget = catchesPointer;
            i.sprite = sprite;
        });
    }

    public static TextLabel Text(string name, SceneObject parent, Place place, string text, float size, Rgba color,
        TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var o = Element(name, parent, place);
        return o.Add<TextLabel>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = align;
            t.wrap = wrap;
        });
    }

    /// <summary>A text with a soft dark copy below it that follows its text, for titles laid over the table.</summary>
    public static TextLabel ShadowedText(string name, SceneObject parent, Place place, string text, float size,
        Rgba color, Rgba shadow)
    {
        var o = Element(name, parent, place);
        var back = Text("Shadow", o, Place.Fill().Shifted(0, -size * 0.06f), text, size, shadow);
        var front = Text("Text", o, Place.Fill(), text, size, color);
        back.Owner.Add<MirrorText>(m => m.source = front);
        return front;
    }

    /// <summary>
    /// A big casual button: a darker base under a coloured face (round when the place is square), a white label,
    /// the pressed look of a UI button, a click sound, and the navigation button that does the work. Children
    /// added to its "Face" draw on the face.
    /// </summary>
    public static NavigationButton Button(string name, SceneObject parent, Place place, string label, Rgba color,
        NavigationButtonAction action, float labelSize = Palette.ButtonSize)
    {
        var o = Element(name, parent, place);
        var size = place.Size;
        bool round = MathF.Abs(size.X - size.Y) < 1f;
        float radius = round ? size.Y * 0.5f : MathF.Min(size.Y * 0.5f, 56f);
        Image("Base", o, Place.Fill().Shifted(0, -14), Palette.Darker(color), radius);
        var face = Image("Face", o, Place.Fill(), color, radius);
        if (!round)
        {
            Image("Gloss", face.Owner, Place.Span(new Vec2(0, 0.55f), Vec2.One, new Vec2(-2 * radius * 0.6f, -14), new Vec2(0, -7)),
                Palette.White.WithAlpha(0.16f), radius * 0.6f, catchesPointer: false);
        }
        Text("Label", face.Owner, Place.Fill().Shifted(0, 4), label, labelSize, Palette.White);
        // the click sounds only when the button takes the press (one that looks unavailable stays silent)
        o.Add<UiButton>(b =>
        {
            b.targetGraphic = face;
            b.onClick.Add(PlayClick);
        });
        o.Add<SimpleButton>(b => b.onClick.isActive = true);
        return o.Add<NavigationButton>(n => n.action = action);
    }

    /// <summary>The face of a button made with <see cref="Button"/>: what its children draw on.</summary>
    public static SceneObject FaceOf(NavigationButton button) => PartOf(button, "Face");

    /// <summary>The label of a button made with <see cref="Button"/>.</summary>
    public static TextLabel LabelOf(NavigationButton button) =>
        PartOf(button, "Label").Get<TextLabel>() ?? throw new InvalidOperationException($"'{button.Name}' has no label text");

    private static SceneObject PartOf(NavigationButton button, string part) =>
        button.Owner.FindChild(part) ?? throw new InvalidOperationException($"'{button.Name}' has no {part}");

    public static void PlayClick() => GameManager.Instance?.SoundManager?.PlaySfx(SfxType.Click);

    /// <summary>A rounded card with a soft shadow; returns the card, whose children lay out inside it.</summary>
    public static SceneObject Card(string name, SceneObject parent, Place place, Rgba color, float radius = 60f)
    {
        var o = Element(name, parent, place);
        Image("Shadow", o, Place.Fill(-6).Shifted(0, -22), Palette.NavyDeep.WithAlpha(0.35f), radius + 6, catchesPointer: false);
        Image("Body", o, Place.Fill(), color, radius);
        return o;
    }

    /// <summary>A coloured band across the top of a card with the card's heading.</summary>
    public static SceneObject Ribbon(SceneObject card, string heading, Rgba color, float size = Palette.HeadingSize)
    {
        var band = Element("Ribbon", card, Place.At(new Vec2(0.5f, 1), Vec2.Zero, new Vec2(760, 190)));
        Image("Base", band, Place.Fill().Shifted(0, -12), Palette.Darker(color), 60f, false);
        Image("Face", band, Place.Fill(), color, 60f, false);
        Text("Heading", band, Place.Fill().Shifted(0, 4), heading, size, Palette.White);
        return band;
    }

    /// <summary>A full-screen dark veil that keeps the pointer from reaching what lies below.</summary>
    public static UiImage Shade(SceneObject parent, float alpha = 0.72f) =>
        Image("Veil", parent, Place.Fill(), Palette.NavyDeep.WithAlpha(alpha));

    /// <summary>A gradient that darkens towards one edge and lets the pointer through (place it with an edge band).</summary>
    public static UiImage EdgeShade(string name, SceneObject parent, Place place, Rgba color, bool darkAtTop) =>
        Image(name, parent, place, color, catchesPointer: false, sprite: darkAtTop ? ShadeDown : ShadeUp);
}
