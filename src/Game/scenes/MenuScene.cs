using DiscDuel.Scenes.Shop;
using DiscDuel.Scenes.Menus;
using Fennic.UI;
using Fennic.UI.Menus;

namespace DiscDuel.Scenes;

/// <summary>
/// The menu scene, laid over a level scene by the game manager: the menu manager, the UI manager and the pause
/// and Enter keys on the menus' canvas, every menu the flow opens, and a canvas of popups above them.
/// </summary>
public static class MenuScene
{
    public const string MenusObject = "Menus";
    public const string PopupsObject = "Popups";
    public const int MenusSortingOrder = 10;
    public const int PopupsSortingOrder = 20;
    private const float MenuFocusMargin = 14f;

    public static void Build(Scene scene)
    {
        var menus = UiBuilder.CanvasLayer(MenusObject, MenusSortingOrder);
        StartMenuBuilder.Build(menus);
        GameMenuBuilder.Build(menus);
        WinMenuBuilder.Build(menus);
        LoseMenuBuilder.Build(menus);
        PauseMenuBuilder.Build(menus);
        TutorialMenuBuilder.Build(menus);
        SettingsMenuBuilder.Build(menus);
        ShopMenuBuilder.Build(menus, ShopPreviewBuilder.Build());
        VersusMenuBuilder.Build(menus);

        var popups = UiBuilder.CanvasLayer(PopupsObject, PopupsSortingOrder);
        var ask = AskPopupBuilder.Build(popups);
        var alert = AlertPopupBuilder.Build(popups);

        // before the menu manager: a two-player rematch opens the game's overlay instead of the start menu
        menus.Add<RematchStartMenu>();
        menus.Add<MenuManager>();
        menus.Add<UIManager>(u =>
        {
            u.askPopup = ask;
            u.alertPopup = alert;
        });
        menus.Add<PauseShortcut>();
        menus.Add<EnterShortcut>();
        menus.Add<TutorialOffer>();
        // the keys' and pads' focus, and the white ring it moves behind the focused button
        var ring = UiBuilder.Image("Focus Ring", menus, Place.Fill(-MenuFocusMargin), Palette.White, catchesPointer: false);
        menus.Add<MenuFocus>(f =>
        {
            f.ring = ring;
            f.margin = MenuFocusMargin;
        });
    }
}
