namespace Fennic.UI.Menus;

/// <summary>A menu without behaviour of its own (in-game overlay, lose, pause, settings), named in the scene.</summary>
public class IdleMenu : Menu
{
    public MenuName menuName = MenuName.None;

    public override MenuName MenuName => menuName;
}
