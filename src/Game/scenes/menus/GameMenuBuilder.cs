using Fennic.UI;
using Fennic.UI.Menus;
using static DiscDuel.Scenes.Menus.MenuAnimationBuilder;
using static DiscDuel.Scenes.UiBuilder;

namespace DiscDuel.Scenes.Menus;

/// <summary>The in-game overlay: a round pause button at the right edge, below the rival's counter of the match.</summary>
internal static class GameMenuBuilder
{
    public const string PauseButton = "Pause Button";

    public static IdleMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<IdleMenu>(parent, m => m.menuName = MenuName.Game);
        var button = Button(PauseButton, menu.Owner, Place.At(Vec2.One, new Vec2(-120, -330), new Vec2(136, 136)), "",
            Palette.Navy.WithAlpha(0.92f), NavigationButtonAction.Pause);
        var face = FaceOf(button);
        Image("Bar L", face, Place.Centre(new Vec2(-17, 0), new Vec2(20, 58)), Palette.White, 6f, false);
        Image("Bar R", face, Place.Centre(new Vec2(17, 0), new Vec2(20, 58)), Palette.White, 6f, false);
        // a card over the match takes no pause: the button leaves rather than show beside the card's heading
        var group = button.Owner.Add<UiGroup>();
        button.Owner.Add<HideWhileMenuOpen>(h =>
        {
            h.group = group;
            h.menuNames = new[] { MenuName.Pause, MenuName.Win, MenuName.Lose, MenuName.Versus };
        });
        Add(menu,
            new[] { Fade(RectOf(menu.Owner), 0f, 1f, 0.2f), Scale(RectOf(button.Owner), 0f, 1f, 0.35f, 0.1f) },
            new[] { Fade(RectOf(menu.Owner), 1f, 0f, 0.15f) });
        return menu;
    }
}
