using Trel.Core;

namespace Fennic.UI;

/// <summary>
/// Sits before the menu manager on its object: when the menu scene comes back for a two-player rematch, the menus
/// open on the game's overlay instead of the start menu, so the rematch goes straight into its countdown.
/// </summary>
public sealed class RematchStartMenu : Component
{
    protected override void OnCreate()
    {
        if (VersusMode.Instance is not { RematchPending: true }) return;
        if (Get<MenuManager>() is { } menus) menus.startMenu = MenuName.Game;
    }
}
