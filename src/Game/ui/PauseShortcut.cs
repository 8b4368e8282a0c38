using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// The desktop's pause key: Escape pauses a running game and resumes a paused one, through the UI manager as
/// the pause and resume buttons do. While the pause menu still plays its opening or closing set the key waits,
/// since the menu would drop the request and stay on screen over a running game; while a question is open the
/// key leaves the game alone, since answering lets time run again.
/// </summary>
public class PauseShortcut : Component
{
    public Key key = Key.Escape;

    private MenuManager? _menuManager;

    protected override void OnCreate() => _menuManager = GetInParent<MenuManager>();

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(key)) return;
        var gameManager = GameManager.Instance;
        var ui = UIManager.Instance;
        if (gameManager == null || ui == null || PauseMenuIsAnimating()) return;
        if (ui.AskPopup != null && ui.AskPopup.Owner.ActiveSelf) return;
        if (gameManager.IsPaused) ui.ContinuePauseGame();
        else if (gameManager.IsGameOn) ui.PauseGame();
    }

    private bool PauseMenuIsAnimating()
    {
        var menu = _menuManager?.GetMenuByName(MenuName.Pause);
        return menu?.Get<MenuAnimation>() is { IsAnimating: true };
    }
}
