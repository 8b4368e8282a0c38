using Fennic.UI;
using Fennic.UI.Menus;

namespace DiscDuel.Scenes;

/// <summary>
/// The menu scene, laid over a level scene by the game manager: the menu manager, the UI manager and the pause
/// key on the menus' canvas, every menu the flow opens, and a canvas of popups above them.
/// </summary>
public static class MenuScene
{
    public const string MenusObject = "Menus";
    public const string PopupsObject = "Popups";
    public const int MenusSortingOrder = 10;
    public const int PopupsSortingOrder = 20;

    public static void Build(Scene scene)
    {
        var menus = new SceneObject(MenusObject);
        menus.Add<Canvas>(c => c.sortingOrder = MenusSortingOrder);
        MenuSceneMenus.Start(menus);
        MenuSceneMenus.Game(menus);
        MenuSceneMenus.Win(menus);
        MenuSceneMenus.Lose(menus);
        MenuSceneMenus.Pause(menus);
        MenuSceneMenus.Tutorial(menus);
        MenuSceneMenus.Placeholder<IdleMenu>(menus, "SETTINGS", MenuName.Settings, m => m.menuName = MenuName.Settings);
        MenuSceneMenus.Placeholder<ShopMenu>(menus, "SHOP", MenuName.Shops);

        var popups = new SceneObject(PopupsObject);
        popups.Add<Canvas>(c => c.sortingOrder = PopupsSortingOrder);
        var ask = MenuScenePopups.Ask(popups);
        var alert = MenuScenePopups.Alert(popups);

        menus.Add<MenuManager>();
        menus.Add<UIManager>(u =>
        {
            u.askPopup = ask;
            u.alertPopup = alert;
        });
        menus.Add<PauseShortcut>();
    }
}
