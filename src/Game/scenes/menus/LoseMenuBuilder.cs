using Fennic.UI;
using Fennic.UI.Menus;

namespace DiscDuel.Scenes.Menus;

/// <summary>The loss: a coral ribbon, blue discs, a word of encouragement and another try.</summary>
internal static class LoseMenuBuilder
{
    public const string RestartButton = "Restart Button";

    public static IdleMenu Build(SceneObject parent)
    {
        var menu = MenuBuilder.Menu<IdleMenu>(parent, m => m.menuName = MenuName.Lose);
        MenuBuilder.ResultCard(menu, "DEFEAT", Palette.Coral, Palette.Darker(Palette.Sky), Palette.Sky,
            ("Reason", "Every disc ended up on your side"), ("Encourage", "Shoot faster and aim for the gaps"),
            RestartButton, "TRY AGAIN", Palette.GoldDeep, NavigationButtonAction.RestartGame);
        return menu;
    }
}
