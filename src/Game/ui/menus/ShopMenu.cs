/*
 * Identifies itself as MenuName.Shops and inherits all other behaviour from Menu.
 */
namespace Fennic.UI.Menus;

public class ShopMenu : Menu
{
    public override MenuName MenuName => MenuName.Shops;
}
