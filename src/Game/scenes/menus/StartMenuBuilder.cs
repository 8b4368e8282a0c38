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
        EdgeShade("Top Shade", o, Place.Top(820), Palette.NavyDeep.WithAlpha(0.9f), darkAtTop: true);
        EdgeShade("Bottom Shade", o, Place.Bottom(760), Palette.NavyDeep.WithAlpha(0.9f), darkAtTop: false);

        var title = ShadowedText("Title", o, Place.At(Top, new Vec2(0, -300), new Vec2(1000, 200)), "DISC DUEL", 170f,
            Palette.Gold, Palette.NavyDeep.WithAlpha(0.8f));
        var tagline = Text("Tagline", o, Place.At(Top, new Vec2(0, -445), new Vec2(960, 70)), "Send every disc across the gate",
            46f, Palette.White.WithAlpha(0.88f));

        var pill = Image("Level Pill", o, Place.At(Top, new Vec2(-150, -575), new Vec2(360, 104)), Palette.Navy.WithAlpha(0.92f), 52f, false);
        Text("Level Name", pill.Owner, Place.Fill(), "", 56f, Palette.White)
            .Owner.Add<TextDisplay>(d => d.textType = TextType.CurrentLevelName);
        var coins = Coins(o);

        // the play button breathes inside a holder, so its own scale stays free for the menu's sets
        var breath = Element("Play Breath", o, Place.At(Bottom, new Vec2(0, 470), new Vec2(620, 200)));
        var play = Button(PlayButton, breath, Place.Centre(Vec2.Zero, new Vec2(620, 200)), "PLAY", Palette.Green,
            NavigationButtonAction.StartGame, 104f);
        play.oncePerShow = true;
        play.Owner.Add<DefaultFocus>();
        Breathe(breath, 1.05f, 0.9f);
        Breathe(title.Owner.Parent!, 1.03f, 1.6f);
        Text("Hint", o, Place.At(Bottom, new Vec2(0, 300), new Vec2(960, 64)), "Pull a blue disc back and let go to shoot",
            42f, Palette.White.WithAlpha(0.8f));
        var help = MenuBuilder.MenuButton(HelpButton, o, Place.At(new Vec2(1, 0), new Vec2(-110, 130), new Vec2(130, 130)), "?",
            Palette.Sky, MenuName.Tutorial, MenuName.None, 84f);
        // four round buttons, a little left of the middle to stay clear of the help button in the corner
        var row = Element("Button Row", o, Place.At(Bottom, new Vec2(-40, 150), new Vec2(660, 210)));
        var versus = RoundButton(row, VersusButton, 0, 4, "VS FRIEND", MenuIcons.TwoPlayers, Palette.Coral);
        versus.Owner.Add<VersusButton>(v => v.action = VersusButtonAction.Start);
        var shop = RoundButton(row, ShopButton, 1, 4, "SHOP", MenuIcons.Bag, Palette.GoldDeep);
        shop.openMenuName = MenuName.Shops;
        var settings = RoundButton(row, SettingsButton, 2, 4, "SETTINGS", MenuIcons.Gear, Palette.Sky);
        settings.openMenuName = MenuName.Settings;
        var quit = RoundButton(row, QuitButton, 3, 4, "QUIT", MenuIcons.Power, Palette.Slate);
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
                Scale(RectOf(help.Owner), 0f, 1f, 0.35f, 0.55f),
                Scale(RectOf(coins), 0f, 1f, 0.35f, 0.35f),
                Scale(RectOf(versus.Owner), 0f, 1f, 0.35f, 0.41f),
                Scale(RectOf(shop.Owner), 0f, 1f, 0.35f, 0.47f),
                Scale(RectOf(settings.Owner), 0f, 1f, 0.35f, 0.53f),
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

    /// <summary>The coins held, with a coin that swells now and then; the amount punches when it changes.</summary>
    private static SceneObject Coins(SceneObject menu)
    {
        var pill = Image("Coins Pill", menu, Place.At(new Vec2(0.5f, 1f), new Vec2(190, -575), new Vec2(250, 104)),
            Palette.Navy.WithAlpha(0.92f), 56f, false);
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

    /// <summary>A round button with an icon on its face and a caption below, one of a row of <paramref name="count"/>.</summary>
    private static NavigationButton RoundButton(SceneObject row, string name, int index, int count, string caption,
        Sprite icon, Rgba color)
    {
        const float size = 140f;
        float spacing = count > 3 ? 180f : 220f;
        float x = (index - (count - 1) * 0.5f) * spacing;
        var button = Button(name, row, Place.At(new Vec2(0.5f, 1), new Vec2(x, -size * 0.5f), new Vec2(size, size)), "", color,
            NavigationButtonAction.Custom);
        Image("Icon", FaceOf(button), Place.Fill(size * 0.22f), Palette.White, catchesPointer: false, sprite: icon);
        Text("Caption", button.Owner, Place.At(new Vec2(0.5f, 0), new Vec2(0, -34), new Vec2(260, 50)), caption, 36f,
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
