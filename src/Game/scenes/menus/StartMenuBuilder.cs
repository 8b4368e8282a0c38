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

        var pill = Image("Level Pill", o, Place.At(Top, new Vec2(0, -575), new Vec2(400, 104)), Palette.Navy.WithAlpha(0.92f), 52f, false);
        var pillLabel = Text("Level Name", pill.Owner, Place.Fill(), "LEVEL 1", 56f, Palette.White);
        pill.Owner.Add<CurrentLevelLabel>(l => { l.label = pillLabel; l.upperCase = true; });

        var play = Button(PlayButton, o, Place.At(Bottom, new Vec2(0, 470), new Vec2(620, 200)), "PLAY", Palette.Green,
            NavigationButtonAction.StartGame, 104f);
        Text("Hint", o, Place.At(Bottom, new Vec2(0, 300), new Vec2(960, 64)), "Pull a blue disc back and let go to shoot",
            42f, Palette.White.WithAlpha(0.8f));
        var help = MenuBuilder.MenuButton(HelpButton, o, Place.At(new Vec2(1, 0), new Vec2(-110, 130), new Vec2(130, 130)), "?",
            Palette.Sky, MenuName.Tutorial, MenuName.None, 84f);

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
            },
            new[]
            {
                Fade(RectOf(o), 1f, 0f, 0.25f, 0f, Easing.InQuad),
                MoveOut(titleRect, new Vec2(0, 300), 0.25f),
                Scale(RectOf(play.Owner), 1f, 0.7f, 0.25f, 0f, Easing.InBack),
            });
        MenuBuilder.LockUntilOpened(animation, play, help);
        return menu;
    }
}
