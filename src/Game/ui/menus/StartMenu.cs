/*
 * Identifies itself as MenuName.Start and inherits all other behaviour from Menu.
 */
namespace Fennic.UI.Menus;

public class StartMenu : Menu
{
    public override MenuName MenuName => MenuName.Start;
}
