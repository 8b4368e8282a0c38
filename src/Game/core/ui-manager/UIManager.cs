using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// The bridge between the game flow and the screens: opens and closes menus on game actions, passes the
/// buttons' start, pause, resume and restart requests to the game manager, and holds the two popups.
/// Lives in the menu scene, on the menu manager's object.
/// </summary>
public class UIManager : Component
{
    /// <summary>The most recently created UI manager (none once it is destroyed).</summary>
    public static UIManager? Instance => Single.Value;

    private static readonly SingleInstance<UIManager> Single = new();

    public AskPopup askPopup = null!;
    public AlertPopup alertPopup = null!;

    private GameManager? _gameManager;
    private MenuManager? _menuManager;

    public AskPopup AskPopup => askPopup;
    public AlertPopup AlertPopup => alertPopup;
    /// <summary>The menu manager beside this UI manager, when there is one.</summary>
    public MenuManager? MenuManager => _menuManager;

    protected override void OnCreate()
    {
        Single.Value = this;
        _menuManager = Get<MenuManager>();
        _ = Require(askPopup) && Require(alertPopup);
    }

    protected override void OnStart()
    {
        _gameManager = GameManager.Instance;
        if (_gameManager != null) _gameManager.ONGameAction += OnGameAction;
    }

    protected override void OnDisable()
    {
        if (_gameManager != null) _gameManager.ONGameAction -= OnGameAction;
    }

    protected override void OnDestroy()
    {
        // a destroyed menu scene must not be reached through the popups
        if (Single.Value == this) Single.Value = null;
    }

    public void StartGame() => _gameManager?.StartGame();
    public void PauseGame() => _gameManager?.Pause();
    public void ContinuePauseGame() => _gameManager?.ContinuePause();
    public void RestartGame() => _gameManager?.RestartGame();

    private void OnGameAction(GameAction action)
    {
        if (_menuManager == null) return;
        switch (action)
        {
            case GameAction.Start:
                _menuManager.OpenMenu(MenuName.Game);
                _menuManager.CloseMenu(MenuName.Start);
                break;
            case GameAction.Lose:
                _menuManager.OpenMenu(MenuName.Lose);
                break;
            case GameAction.Win:
                _menuManager.OpenMenu(MenuName.Win);
                break;
            case GameAction.Pause:
                _menuManager.OpenMenu(MenuName.Pause);
                break;
            case GameAction.PauseContinue:
                _menuManager.CloseMenu(MenuName.Pause);
                break;
        }
    }
}
