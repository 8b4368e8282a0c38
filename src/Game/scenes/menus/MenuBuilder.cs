using Fennic.UI;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>What the menus are made of beyond the kit: the menu's own object, buttons that open and close menus,
/// the press lock of an animated menu, and the result card of the win and lose menus.</summary>
internal static class MenuBuilder
{
    /// <summary>A menu's own object: a full-screen rectangle with a group to fade and the menu component.</summary>
    public static T Menu<T>(SceneObject parent, Action<T>? configure = null) where T : Menu, new()
    {
        var o = Element(typeof(T).Name, parent, Place.Fill());
        o.Add<UiGroup>();
        var menu = o.Add<T>(m => configure?.Invoke(m));
        menu.OnValidate();
        return menu;
    }

    /// <summary>A button that opens one menu and closes another (<see cref="MenuName.None"/> for neither).</summary>
    public static NavigationButton MenuButton(string name, SceneObject parent, Place place, string label, Rgba color,
        MenuName open, MenuName close, float labelSize = Palette.ButtonSize)
    {
        var button = Button(name, parent, place, label, color, NavigationButtonAction.Custom, labelSize);
        button.openMenuName = open;
        button.closeMenuName = close;
        return button;
    }

    /// <summary>A button of the two-player match; its navigation button only holds the menu's opening lock.</summary>
    public static NavigationButton VersusButton(string name, SceneObject parent, Place place, string label, Rgba color,
        VersusButtonAction action, float labelSize = Palette.ButtonSize)
    {
        var button = Button(name, parent, place, label, color, NavigationButtonAction.Custom, labelSize);
        button.Owner.Add<VersusButton>(v => v.action = action);
        return button;
    }

    /// <summary>
    /// A menu drops every request while its set plays, so a button that would close its own menu (or start the
    /// game over the start menu) waits out the opening set before it takes presses.
    /// </summary>
    public static void LockUntilOpened(MenuAnimation animation, params NavigationButton[] buttons)
    {
        foreach (var button in buttons) button.activateAfter = animation.GetOpenAnimationLength;
    }

    /// <summary>
    /// The card of a result: a veil, a ribbon with the heading, a row of discs, a line and a smaller line below
    /// it, the score of the game beside the best score, and one button that springs in with the discs and takes
    /// presses once the card is up. In a landscape window the card is wide: the discs and the lines on its left,
    /// the scores and the button on its right (<see cref="WideLeft"/>, <see cref="WideRight"/>).
    /// </summary>
    public static (TextLabel Line, NavigationButton Button) ResultCard(Menu menu, string heading, Rgba ribbon,
        Rgba discRim, Rgba discFace, (string Name, string Text) line, (string Name, string Text) subline,
        string buttonName, string buttonLabel, Rgba buttonColor, NavigationButtonAction action)
    {
        Shade(menu.Owner);
        var card = WideCard(menu.Owner, 30f, 1180f, 860f);
        Ribbon(card, heading, ribbon);
        var discs = InLandscape(DiscRow(card, new Vec2(0, 225), discRim, discFace), new Vec2(WideLeft, 120));
        var lineText = Text(line.Name, card, Place.Centre(new Vec2(0, 45), new Vec2(840, 80)), line.Text, Palette.BodySize, Palette.Ink);
        InLandscape(lineText.Owner, new Vec2(WideLeft, -80));
        InLandscape(Text(subline.Name, card, Place.Centre(new Vec2(0, -30), new Vec2(840, 64)), subline.Text, 42f, Palette.InkSoft).Owner,
            new Vec2(WideLeft, -160));
        var score = InLandscape(ScoreTile(card, ScoreTileName, -165f, "SCORE", TextType.Score, Palette.Ink), new Vec2(WideRight - 165, 30));
        var best = InLandscape(ScoreTile(card, BestTileName, 165f, "BEST", TextType.BestScore, Palette.GoldDeep), new Vec2(WideRight + 165, 30));
        var button = Button(buttonName, card, Place.Centre(new Vec2(0, -395), new Vec2(640, 180)), buttonLabel, buttonColor, action);
        InLandscape(button.Owner, new Vec2(WideRight, -215));
        button.oncePerShow = true; // it leaves the screen: a quick second press must not act again
        button.Owner.Add<EnterPresses>();
        LockUntilOpened(MenuAnimationBuilder.CardMenu(menu, card, discs, score, best, button.Owner), button);
        return (lineText, button);
    }

    /// <summary>The centres of the two columns of a card in a landscape window.</summary>
    public const float WideLeft = -420f, WideRight = 420f;

    /// <summary>
    /// A cream card centred a little above the middle: 880 wide and <paramref name="height"/> high in portrait,
    /// 1700 wide and <paramref name="wideHeight"/> high in landscape (at the same offset, which its set moves from).
    /// </summary>
    public static SceneObject WideCard(SceneObject parent, float y, float height, float wideHeight) =>
        InLandscape(Card("Card", parent, Place.Centre(new Vec2(0, y), new Vec2(880, height)), Palette.Cream),
            Place.Centre(new Vec2(0, y), new Vec2(1700, wideHeight)));

    public const string ScoreTileName = "Score";
    public const string BestTileName = "Best Score";

    /// <summary>A tile with a caption over a bound number that punches when it changes.</summary>
    private static SceneObject ScoreTile(SceneObject card, string name, float x, string caption, TextType type, Rgba color)
    {
        var tile = Image(name, card, Place.Centre(new Vec2(x, -185), new Vec2(300, 140)), Palette.Darker(Palette.Cream, 0.93f),
            36f, catchesPointer: false);
        Text("Caption", tile.Owner, Place.Span(new Vec2(0, 0.62f), Vec2.One), caption, 36f, Palette.InkSoft);
        Text("Value", tile.Owner, Place.Span(Vec2.Zero, new Vec2(1, 0.72f)), "", 68f, color).Owner.Add<TextDisplay>(d =>
        {
            d.textType = type;
            d.animate = true;
            d.vector = new Vec3(0.3f, 0.3f, 0f);
            d.ease = Easing.Linear;
        });
        return tile.Owner;
    }

    /// <summary>A row of medal-like discs, the game's own shape, as the reward of a screen.</summary>
    public static SceneObject DiscRow(SceneObject parent, Vec2 position, Rgba rim, Rgba face, float size = 150f, float gap = 40f)
    {
        var row = Element("Discs", parent, Place.Centre(position, new Vec2(3 * size + 2 * gap, size)));
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * (size + gap);
            float lift = i == 1 ? 26f : 0f;
            float s = i == 1 ? size * 1.12f : size;
            var disc = Image("Disc " + i, row, Place.Centre(new Vec2(x, lift), new Vec2(s, s)), rim, s * 0.5f, false);
            Image("Face", disc.Owner, Place.Fill(s * 0.13f), face, s * 0.37f, false);
            Image("Shine", disc.Owner, Place.Centre(new Vec2(-s * 0.14f, s * 0.16f), new Vec2(s * 0.22f, s * 0.22f)),
                Palette.White.WithAlpha(0.55f), s * 0.11f, false);
        }
        return row;
    }
}
