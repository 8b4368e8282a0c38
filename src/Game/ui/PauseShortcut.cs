using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// The desktop's pause key: Escape pauses a running game and resumes a paused one, through the UI manager as
/// the pause and resume buttons do. While the pause menu still plays its opening or closing set the press is kept
/// until the set is over, since the menu would drop the request and stay on screen over a running game; while a question is open the
/// key leaves the game alone, since answering lets time run again. A menu laid over the others (the settings)
/// is closed by the key first (once it has opened, when the press comes while it opens), and nothing else happens
/// on that press. A gamepad's Start button does the same.
/// On the start menu, with no game on, the key asks whether to quit (the yes/no popup; yes quits as the window's
/// close button does), and a second press while that question is open answers no.
/// </summary>
public class PauseShortcut : Component
{
    public Key key = Key.Escape;
    public GamepadButton padButton = GamepadButton.Start;
    /// <summary>Menus that the key closes, while open, before it pauses or resumes anything.</summary>
    public MenuName[] closesFirst = { MenuName.Settings, MenuName.Tutorial, MenuName.Shops };
    /// <summary>The question asked on the start menu, and its two answers.</summary>
    public string quitQuestion = "Quit Disc Duel?";
    public string quitYes = "YES";
    public string quitNo = "NO";

    private bool _askedToQuit;
    /// <summary>A press that came while the pause menu played a set, acted on once it is over.</summary>
    private bool _kept;

    private MenuManager? _menuManager;

    protected override void OnCreate() => _menuManager = GetInParent<MenuManager>();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(key) || AnyPadPressed()) _kept = true;
        if (!_kept) return;
        var gameManager = GameManager.Instance;
        var ui = UIManager.Instance;
        if (gameManager == null || ui == null)
        {
            _kept = false;
            return;
        }
        if (PauseMenuIsAnimating()) return;
        _kept = false;
        var ask = ui.AskPopup;
        if (ask != null && ask.Owner.ActiveSelf)
        {
            if (_askedToQuit) ask.Answer(false);
            return;
        }
        _askedToQuit = false; // a question that another one replaced never answered ours
        if (CloseOverlay()) return;
        if (gameManager.IsPaused) ui.ContinuePauseGame();
        else if (gameManager.IsGameOn) ui.PauseGame();
        else if (StartMenuIsOpen()) AskToQuit(gameManager);
    }

    private void AskToQuit(GameManager gameManager)
    {
        _askedToQuit = true;
        gameManager.Ask(quitQuestion, quitYes, quitNo, yes =>
        {
            _askedToQuit = false;
            if (yes) Engine.Current?.Quit();
        });
    }

    private bool StartMenuIsOpen()
    {
        var menu = _menuManager?.GetMenuByName(MenuName.Start);
        return menu != null && menu.IsActive && menu.Owner.ActiveSelf;
    }

    private bool AnyPadPressed()
    {
        for (int i = 0; i < Input.MaxGamepads; i++)
            if (Input.GetGamepad(i).GetButtonDown(padButton)) return true;
        return false;
    }

    private bool CloseOverlay()
    {
        for (int i = 0; i < closesFirst.Length; i++)
        {
            var menu = _menuManager?.GetMenuByName(closesFirst[i]);
            if (menu == null || !menu.IsActive || !menu.Owner.ActiveSelf) continue;
            // one still opening would drop the close: the press waits until it has opened
            if (menu.Get<MenuAnimation>() is { IsAnimating: true }) _kept = true;
            else _menuManager!.CloseMenu(menu);
            return true;
        }
        return false;
    }

    private bool PauseMenuIsAnimating()
    {
        var menu = _menuManager?.GetMenuByName(MenuName.Pause);
        return menu?.Get<MenuAnimation>() is { IsAnimating: true };
    }
}
