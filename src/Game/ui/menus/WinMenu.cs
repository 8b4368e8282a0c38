/*
 * Identifies itself as MenuName.Win and inherits all other behaviour from Menu.
 */
namespace Fennic.UI.Menus;

public class WinMenu : Menu
{
    public override MenuName MenuName => MenuName.Win;
}
