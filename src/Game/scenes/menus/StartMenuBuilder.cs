using DiscDuel.Scenes.Shop;
using Fennic.UI;
using Fennic.UI.Menus;
using static DiscDuel.Scenes.Menus.MenuAnimationBuilder;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>The title, the level about to be played and the big play button, over the waiting table.</summary>
internal static class StartMenuBuilder
{
    public const string PlayButton = "Play Button";
    public const string HelpButton = "Help Button";
    public const string SettingsButton = "Settings Button";
    public const string QuitButton = "Quit Button";
    public const string CoinsLabel = "Coins";
    public const string ShopButton = "Shop Button";
    public const string VersusButton = "Versus Button";

    private static readonly Vec2 Top = new(0.5f, 1f);
    private static readonly Vec2 Bottom = new(0.5f, 0f);

    public static StartMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<StartMenu>(parent);
        var o = menu.Owner;
        // portrait: the title above the table and the buttons below it; landscape: all of it in a column at the
        // left, the table (framed to the right of it) in view
        OnlyIn(ScreenShape.Portrait, EdgeShade("Top Shade", o, Place.Top(820), Palette.NavyDeep.WithAlpha(0.9f), darkAtTop: true).Owner);
        OnlyIn(ScreenShape.Portrait, EdgeShade("Bottom Shade", o, Place.Bottom(760), Palette.NavyDeep.WithAlpha(0.9f), darkAtTop: false).Owner);
        OnlyIn(ScreenShape.Landscape, Image("Side Shade", o, Place.Span(Vec2.Zero, new Vec2(0, 1), new Vec2(1700, 0), new Vec2(850, 0)),
            Palette.NavyDeep.WithAlpha(0.92f), catchesPointer: false, sprite: ShadeLeft).Owner);

        var titlePlace = Shaped(o, "Title Place", Place.At(Top, new Vec2(0, -150), new Vec2(1000, 200)), Column(520, new Vec2(1000, 200)));
        var title = ShadowedText("Title", titlePlace, Place.Fill(), "DISC DUEL", 170f, Palette.Gold, Palette.NavyDeep.WithAlpha(0.8f));
        var taglinePlace = Shaped(o, "Tagline Place", Place.At(Top, new Vec2(0, -292), new Vec2(1040, 70)), Column(375, new Vec2(1040, 70)));
        var tagline = Text("Tagline", taglinePlace, Place.Fill(), "Send every disc on your side across the gate", 46f,
            Palette.White.WithAlpha(0.88f));

        // a card opened over the start menu brings its own heading: the title and the tagline make way for it
        foreach (var place in new[] { titlePlace, taglinePlace })
        {
            var group = place.Add<UiGroup>();
            place.Add<HideWhileMenuOpen>(h =>
            {
                h.group = group;
                h.menuNames = new[] { MenuName.Tutorial, MenuName.Settings };
            });
        }

        var pill = Image("Level Pill", o, Place.At(Top, new Vec2(-150, -412), new Vec2(360, 104)), Palette.Navy.WithAlpha(0.92f), 52f, false);
        InLandscape(pill.Owner, Column(250, new Vec2(360, 104), -150));
        Text("Level Name", pill.Owner, Place.Fill(), "", 56f, Palette.White)
            .Owner.Add<TextDisplay>(d => d.textType = TextType.CurrentLevelName);
        var coins = Coins(o);

        // the play button breathes inside a holder, so its own scale stays free for the menu's sets
        var breath = Shaped(o, "Play Breath", Place.At(Bottom, new Vec2(0, 430), new Vec2(620, 200)), Column(-20, new Vec2(620, 200)));
        var play = Button(PlayButton, breath, Place.Centre(Vec2.Zero, new Vec2(620, 200)), "PLAY", Palette.Green,
            NavigationButtonAction.StartGame, 104f);
        play.oncePerShow = true;
        play.Owner.Add<EnterPresses>();
        Breathe(breath, 1.05f, 0.9f);
        Breathe(titlePlace, 1.03f, 1.6f);
        // how this level is played: one line where it fits, two where it does not
        var hint = Text("Hint", o, Place.At(Bottom, new Vec2(0, 600), new Vec2(960, 110)), "", 38f, Palette.White.WithAlpha(0.8f),
            wrap: true);
        hint.Owner.Add<ModeHint>(h =>
        {
            h.label = hint;
            h.dragText = Hints.StartDrag;
            h.aimText = Hints.StartAim;
        });
        InLandscape(hint.Owner, Column(-200, new Vec2(1100, 110)));
        // the row of round buttons: a friend, the shop, how to play, the settings, quit
        var row = Shaped(o, "Button Row", Place.At(Bottom, new Vec2(0, 150), new Vec2(940, 210)), Column(-430, new Vec2(940, 210)));
        var versus = RoundButton(row, VersusButton, 0, 5, "VS FRIEND", MenuIcons.TwoPlayers, Palette.Coral);
        versus.Owner.Add<VersusButton>(v => v.action = VersusButtonAction.Start);
        var shop = RoundButton(row, ShopButton, 1, 5, "SHOP", MenuIcons.Bag, Palette.GoldDeep);
        shop.openMenuName = MenuName.Shops;
        var help = RoundButton(row, HelpButton, 2, 5, "HOW TO", null, Palette.Sky, "?");
        help.openMenuName = MenuName.Tutorial;
        var settings = RoundButton(row, SettingsButton, 3, 5, "SETTINGS", MenuIcons.Gear, Palette.Sky);
        settings.openMenuName = MenuName.Settings;
        var quit = RoundButton(row, QuitButton, 4, 5, "QUIT", MenuIcons.Power, Palette.Slate);
        quit.Owner.Add<QuitButton>();

        var titleRect = RectOf(title.Owner.Parent!);
        var animation = Add(menu,
            new[]
            {
                Fade(RectOf(o), 0f, 1f, 0.3f),
                MoveIn(titleRect, new Vec2(0, 420), 0.6f, 0.05f),
                MoveIn(RectOf(tagline.Owner), new Vec2(0, 260), 0.6f, 0.12f),
                Scale(RectOf(pill.Owner), 0f, 1f, 0.4f, 0.3f),
                Scale(RectOf(play.Owner), 0f, 1f, 0.45f, 0.4f),
                Scale(RectOf(coins), 0f, 1f, 0.35f, 0.35f),
                Scale(RectOf(versus.Owner), 0f, 1f, 0.35f, 0.41f),
                Scale(RectOf(shop.Owner), 0f, 1f, 0.35f, 0.455f),
                Scale(RectOf(help.Owner), 0f, 1f, 0.35f, 0.5f),
                Scale(RectOf(settings.Owner), 0f, 1f, 0.35f, 0.545f),
                Scale(RectOf(quit.Owner), 0f, 1f, 0.35f, 0.59f),
            },
            new[]
            {
                Fade(RectOf(o), 1f, 0f, 0.25f, 0f, Easing.InQuad),
                MoveOut(titleRect, new Vec2(0, 300), 0.25f),
                Scale(RectOf(play.Owner), 1f, 0.7f, 0.25f, 0f, Easing.InBack),
            });
        MenuBuilder.LockUntilOpened(animation, play, help, versus, shop, settings, quit);
        return menu;
    }

    /// <summary>The landscape column's centre line: this far from the window's left edge, in canvas units.</summary>
    public const float ColumnX = 640f;

    /// <summary>A place in the landscape column, <paramref name="y"/> above the window's middle.</summary>
    private static Place Column(float y, Vec2 size, float x = 0f) => Place.At(new Vec2(0, 0.5f), new Vec2(ColumnX + x, y), size);

    /// <summary>A holder placed for each shape, for content that the menu's sets move or scale.</summary>
    private static SceneObject Shaped(SceneObject parent, string name, Place portrait, Place landscape) =>
        InLandscape(Element(name, parent, portrait), landscape);

    /// <summary>The coins held, with a coin that swells now and then; the amount punches when it changes.</summary>
    private static SceneObject Coins(SceneObject menu)
    {
        var pill = Image("Coins Pill", menu, Place.At(new Vec2(0.5f, 1f), new Vec2(190, -412), new Vec2(250, 104)),
            Palette.Navy.WithAlpha(0.92f), 56f, false);
        InLandscape(pill.Owner, Column(250, new Vec2(250, 104), 190));
        var coin = Image("Coin", pill.Owner, Place.At(new Vec2(0, 0.5f), new Vec2(54, 0), new Vec2(84, 84)), Palette.White,
            catchesPointer: false, sprite: ShopIcons.Coin());
        Breathe(coin.Owner, 1.12f, 0.5f, rest: 1.4f);
        Text(CoinsLabel, pill.Owner, Place.Span(new Vec2(0.42f, 0), Vec2.One, new Vec2(-24, 0), new Vec2(-12, 0)), "", 58f,
            Palette.Gold, TextAlign.Left).Owner.Add<TextDisplay>(d =>
        {
            d.textType = TextType.Wallet;
            d.animate = true;
            d.vector = new Vec3(0.35f, 0.35f, 0f);
            d.ease = Easing.Linear;
        });
        return pill.Owner;
    }

    /// <summary>
    /// A round button with an icon (or a glyph) on its face and a caption below, one of a row of <paramref name="count"/>.
    /// </summary>
    private static NavigationButton RoundButton(SceneObject row, string name, int index, int count, string caption,
        Sprite? icon, Rgba color, string glyph = "")
    {
        const float size = 140f, spacing = 200f;
        float x = (index - (count - 1) * 0.5f) * spacing;
        var button = Button(name, row, Place.At(new Vec2(0.5f, 1), new Vec2(x, -size * 0.5f), new Vec2(size, size)), glyph, color,
            NavigationButtonAction.Custom, 84f);
        if (icon != null) Image("Icon", FaceOf(button), Place.Fill(size * 0.22f), Palette.White, catchesPointer: false, sprite: icon);
        Text("Caption", button.Owner, Place.At(new Vec2(0.5f, 0), new Vec2(0, -34), new Vec2(spacing, 50)), caption, 36f,
            Palette.White.WithAlpha(0.9f));
        return button;
    }

    /// <summary>Swells an element to <paramref name="scale"/> and back for good, each way in <paramref name="seconds"/>,
    /// after a <paramref name="rest"/> at either end: the two ways chained through their completion lists.</summary>
    private static void Breathe(SceneObject o, float scale, float seconds, float rest = 0f) => o.Add<AnimationItem>(a =>
    {
        a.endVector = new Vec3(scale, scale, 1f);
        a.duration = seconds;
        a.delay = rest;
        a.ease = Easing.InOutSine;
        a.onCompleteForward.Add(a.RevertAnimation);
        a.onCompleteBackward.Add(a.StartAnimation);
    });
}
