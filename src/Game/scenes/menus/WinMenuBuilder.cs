using Fennic.UI;
using Fennic.UI.Menus;

namespace DiscDuel.Scenes.Menus;

/// <summary>The win: a green ribbon, gold discs, the level just cleared and the way on.</summary>
internal static class WinMenuBuilder
{
    public const string NextLevelButton = "Next Level Button";

    public static WinMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<WinMenu>(parent);
        var (cleared, _) = MenuBuilder.ResultCard(menu, "VICTORY!", Palette.Green, Palette.GoldDeep, Palette.Gold,
            ("Cleared", "Level 1 cleared"), ("Praise", "Every disc is on the red side"),
            NextLevelButton, "NEXT LEVEL", Palette.Green, NavigationButtonAction.OpenNextLevel);
        cleared.Owner.Add<CurrentLevelLabel>(l => { l.label = cleared; l.format = "{0} cleared"; });
        return menu;
    }
}
