namespace Fennic.UI;

/// <summary>
/// Registers every menu below it by name on creation, hides them, opens the start menu, and then opens and
/// closes menus by name for the UI manager and the navigation buttons.
/// </summary>
public class MenuManager : Component
{
    public MenuName startMenu = MenuName.Start;
    public bool disableAllAtStart = true;
    public bool debugOn = true;

    public List<Menu> menus = new();
    private readonly Dictionary<MenuName, Menu> _menusDictionary = new();

    protected override void OnCreate()
    {
        menus = GetAllInChildren<Menu>(includeInactive: true);
        foreach (var menu in menus)
        {
            if (!_menusDictionary.TryAdd(menu.MenuName, menu))
            {
                // an authoring error: the rest stays unregistered and no start menu opens
                Log.Warning($"Menu {menu.MenuName} is registered twice; menu registration stopped at '{menu.Owner.Name}'");
                return;
            }
            if (disableAllAtStart) menu.SetActive(false, setOnTop: true, useAnimation: true);
        }
        OpenMenu(startMenu);
    }

    public Menu? GetMenuByName(MenuName menuName)
    {
        if (_menusDictionary.TryGetValue(menuName, out var menu)) return menu;
        Log.Warning($"Menu {menuName} does not exist");
        return null;
    }

    /// <summary>Whether a registered menu is open (or opening); false for a name without a menu, without a warning.</summary>
    public bool IsOpen(MenuName menuName) => _menusDictionary.TryGetValue(menuName, out var menu) && menu.IsActive;

    /// <summary>The open menu drawn over the others: the last open one among the manager's children; none if none is open.</summary>
    public Menu? TopMenu()
    {
        var children = Owner.Children;
        for (int i = children.Count - 1; i >= 0; i--)
            if (children[i].ActiveSelf && children[i].Get<Menu>() is { IsActive: true } menu) return menu;
        return null;
    }

    public void OpenMenu(MenuName menuName)
    {
        var menu = GetMenuByName(menuName);
        if (menu != null) OpenMenu(menu);
    }

    public void OpenMenu(Menu menu)
    {
        menu.SetActive(true, setOnTop: true, useAnimation: true);
        if (debugOn) Log.Info(menu.OpenedLine);
    }

    public void CloseMenu(MenuName menuName)
    {
        var menu = GetMenuByName(menuName);
        if (menu != null) CloseMenu(menu);
    }

    public void CloseMenu(Menu menu)
    {
        menu.SetActive(false, setOnTop: false, useAnimation: true);
        if (debugOn) Log.Info(menu.ClosedLine);
    }
}
