using Fennic.Core;
using Fennic.UI;

namespace DiscDuel.Scenes;

/// <summary>The menu scene's palette and type sizes, shared by every panel so the screens read as one game.</summary>
internal static class MenuPalette
{
    public static readonly Rgba Navy = new(0.1f, 0.16f, 0.3f);
    public static readonly Rgba NavyDeep = new(0.05f, 0.07f, 0.14f);
    public static readonly Rgba Cream = new(0.99f, 0.97f, 0.93f);
    public static readonly Rgba Gold = new(1f, 0.82f, 0.28f);
    public static readonly Rgba GoldDeep = new(0.86f, 0.58f, 0.1f);
    public static readonly Rgba Green = new(0.3f, 0.78f, 0.42f);
    public static readonly Rgba Coral = new(0.95f, 0.38f, 0.36f);
    public static readonly Rgba Sky = new(0.33f, 0.68f, 0.98f);
    public static readonly Rgba Slate = new(0.55f, 0.6f, 0.7f);
    public static readonly Rgba White = Rgba.White;
    public static readonly Rgba Ink = new(0.14f, 0.18f, 0.3f);
    public static readonly Rgba InkSoft = new(0.36f, 0.41f, 0.52f);

    public const float TitleSize = 150f;
    public const float HeadingSize = 112f;
    public const float BodySize = 52f;
    public const float ButtonSize = 78f;

    public static Rgba Darker(Rgba c, float by = 0.72f) => new(c.R * by, c.G * by, c.B * by, c.A);
    public static Rgba WithAlpha(Rgba c, float a) => c with { A = a };
}

/// <summary>Small builders of the menu scene's elements: rectangles, images, texts, buttons and panels.</summary>
internal static class MenuSceneKit
{
    private static Sprite? _shadeDown, _shadeUp;

    /// <summary>White, opaque at the top and clear at the bottom, to be tinted.</summary>
    public static Sprite ShadeDown => _shadeDown ??= Sprite.FromFunction("ShadeDown", 4, 128, static (_, v) =>
        new Rgba(1, 1, 1, (1f - v) * (1f - v)));

    /// <summary>The same shade, darkest at the bottom.</summary>
    public static Sprite ShadeUp => _shadeUp ??= Sprite.FromFunction("ShadeUp", 4, 128, static (_, v) =>
        new Rgba(1, 1, 1, v * v));

    public static SceneObject Element(string name, SceneObject parent, Action<UiRect> layout)
    {
        var o = new SceneObject(name, parent);
        o.Add<UiRect>(layout);
        return o;
    }

    /// <summary>A point-anchored rectangle: anchor in the parent, offset from it, size.</summary>
    public static Action<UiRect> At(Vec2 anchor, Vec2 position, Vec2 size, Vec2? pivot = null) => r =>
    {
        r.SetAnchors(anchor, anchor);
        r.pivot = pivot ?? new Vec2(0.5f, 0.5f);
        r.anchoredPosition = new Vec3(position, 0);
        r.sizeDelta = size;
    };

    public static Action<UiRect> Centre(Vec2 position, Vec2 size) => At(new Vec2(0.5f, 0.5f), position, size);
    public static Action<UiRect> Fill(float inset = 0f) => r => r.Stretch(inset);

    public static UiImage Image(string name, SceneObject parent, Action<UiRect> layout, Rgba color, float radius = 0f,
        bool catchesPointer = true)
    {
        var o = Element(name, parent, layout);
        return o.Add<UiImage>(i =>
        {
            i.color = color;
            i.cornerRadius = radius;
            i.raycastTarget = catchesPointer;
        });
    }

    public static TextLabel Text(string name, SceneObject parent, Action<UiRect> layout, string text, float size, Rgba color,
        TextAlign align = TextAlign.Center, bool wrap = false)
    {
        var o = Element(name, parent, layout);
        return o.Add<TextLabel>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = align;
            t.wrap = wrap;
        });
    }

    /// <summary>A text with a soft dark copy below it, for titles laid over the table.</summary>
    public static TextLabel ShadowedText(string name, SceneObject parent, Action<UiRect> layout, string text, float size,
        Rgba color, Rgba shadow)
    {
        var o = Element(name, parent, layout);
        var back = Text("Shadow", o, r => { r.Stretch(); r.anchoredPosition = new Vec3(0, -size * 0.06f, 0); }, text, size, shadow);
        var front = Text("Text", o, Fill(), text, size, color);
        back.Owner.Add<MirrorText>(m => m.source = front);
        return front;
    }

    /// <summary>
    /// A big casual button: a darker base under a coloured face, a white label, the pressed look of a UI button,
    /// a click sound, and the navigation button that does the work.
    /// </summary>
    public static NavigationButton Button(string name, SceneObject parent, Action<UiRect> layout, string label, Rgba color,
        NavigationButtonAction action, float labelSize = MenuPalette.ButtonSize)
    {
        var o = Element(name, parent, layout);
        var size = o.Get<UiRect>()!.sizeDelta;
        bool round = MathF.Abs(size.X - size.Y) < 1f;
        float radius = round ? size.Y * 0.5f : MathF.Min(size.Y * 0.5f, 56f);
        Image("Base", o, r => { r.Stretch(); r.anchoredPosition = new Vec3(0, -14, 0); }, MenuPalette.Darker(color), radius);
        var face = Image("Face", o, Fill(), color, radius);
        if (!round) Image("Gloss", face.Owner, r =>
        {
            r.SetAnchors(new Vec2(0, 0.55f), new Vec2(1, 1));
            r.sizeDelta = new Vec2(-2 * radius * 0.6f, -14);
            r.anchoredPosition = new Vec3(0, -7, 0);
        }, MenuPalette.WithAlpha(MenuPalette.White, 0.16f), radius * 0.6f, catchesPointer: false);
        Text("Label", face.Owner, r => { r.Stretch(); r.anchoredPosition = new Vec3(0, 4, 0); }, label, labelSize, MenuPalette.White);
        // the click sounds only when the button takes the press (an unavailable one stays silent)
        o.Add<UiButton>(b =>
        {
            b.targetGraphic = face;
            b.onClick.Add(PlayClick);
        });
        o.Add<SimpleButton>(b => b.onClick.isActive = true);
        return o.Add<NavigationButton>(n => n.action = action);
    }

    public static NavigationButton MenuButton(string name, SceneObject parent, Action<UiRect> layout, string label, Rgba color,
        MenuName open, MenuName close, float labelSize = MenuPalette.ButtonSize)
    {
        var button = Button(name, parent, layout, label, color, NavigationButtonAction.Custom, labelSize);
        button.openMenuName = open;
        button.closeMenuName = close;
        return button;
    }

    public static void PlayClick() => GameManager.Instance?.SoundManager?.PlaySfx(SfxType.Click);

    /// <summary>A rounded card with a soft shadow; returns the card, whose children lay out inside it.</summary>
    public static SceneObject Card(string name, SceneObject parent, Action<UiRect> layout, Rgba color, float radius = 60f)
    {
        var o = Element(name, parent, layout);
        Image("Shadow", o, r => { r.Stretch(-6); r.anchoredPosition = new Vec3(0, -22, 0); },
            MenuPalette.WithAlpha(MenuPalette.NavyDeep, 0.35f), radius + 6, catchesPointer: false);
        Image("Body", o, Fill(), color, radius);
        return o;
    }

    /// <summary>A full-screen dark veil that keeps the pointer from reaching what lies below.</summary>
    public static UiImage Veil(SceneObject parent, float alpha = 0.72f) =>
        Image("Veil", parent, Fill(), MenuPalette.WithAlpha(MenuPalette.NavyDeep, alpha));

    /// <summary>A menu's own object: a full-screen rectangle with a group to fade and the menu component.</summary>
    public static T MenuObject<T>(SceneObject parent, Action<T>? configure = null) where T : Menu, new()
    {
        var o = Element(typeof(T).Name, parent, Fill());
        o.Add<UiGroup>();
        var menu = o.Add<T>(m => configure?.Invoke(m));
        menu.OnValidate();
        return menu;
    }

    /// <summary>A row of medal-like discs, the game's own shape, as the reward of a screen.</summary>
    public static void DiscRow(SceneObject parent, Vec2 position, Rgba rim, Rgba face, float size = 150f, float gap = 40f)
    {
        var row = Element("Discs", parent, Centre(position, new Vec2(3 * size + 2 * gap, size)));
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * (size + gap);
            float lift = i == 1 ? 26f : 0f;
            float s = i == 1 ? size * 1.12f : size;
            var disc = Image("Disc " + i, row, Centre(new Vec2(x, lift), new Vec2(s, s)), rim, s * 0.5f, false);
            Image("Face", disc.Owner, Fill(s * 0.13f), face, s * 0.37f, false);
            Image("Shine", disc.Owner, Centre(new Vec2(-s * 0.14f, s * 0.16f), new Vec2(s * 0.22f, s * 0.22f)),
                MenuPalette.WithAlpha(MenuPalette.White, 0.55f), s * 0.11f, false);
        }
    }
}

/// <summary>Keeps a shadow label's text equal to its source's, so bound texts keep their shadow in step.</summary>
internal sealed class MirrorText : Component
{
    public TextLabel? source;
    private TextLabel? _own;

    protected override void OnCreate() => _own = Get<TextLabel>();

    protected override void OnUpdate()
    {
        if (source != null && _own != null && !ReferenceEquals(_own.text, source.text)) _own.text = source.text;
    }
}
