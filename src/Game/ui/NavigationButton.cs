using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// A button that performs one navigation action on click (or on pointer down), optionally only after a delay
/// of scaled time from its creation.
/// </summary>
public class NavigationButton : Component, IPointerClickHandler, IPointerDownHandler
{
    public float activateAfter;
    public bool click = true;
    public NavigationButtonAction action = NavigationButtonAction.Custom;
    public MenuName openMenuName = MenuName.None;
    public MenuName closeMenuName = MenuName.None;

    private MenuManager? _menuManager;
    private UIManager? _uiManager;
    private bool _isActive;

    /// <summary>Presses are acted on.</summary>
    public bool IsActive => _isActive;

    private MenuManager? GetMenuManager => _menuManager ??= GetInParent<MenuManager>();

    protected override void OnCreate()
    {
        if (activateAfter > 0f) StartSequence(ActivateLater());
        else _isActive = true;
    }

    private IEnumerator<Wait> ActivateLater()
    {
        yield return Wait.Seconds(activateAfter);
        _isActive = true;
    }

    protected override void OnStart() => _uiManager = UIManager.Instance;

    public void OnPointerClick(PointerEvent e)
    {
        if (click && _isActive) PerformAction();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!click && _isActive) PerformAction();
    }

    public void PerformAction()
    {
        var gameManager = GameManager.Instance;
        switch (action)
        {
            case NavigationButtonAction.Custom:
                if (openMenuName != MenuName.None) GetMenuManager?.OpenMenu(openMenuName);
                if (closeMenuName != MenuName.None) GetMenuManager?.CloseMenu(closeMenuName);
                break;
            case NavigationButtonAction.StartGame: _uiManager?.StartGame(); break;
            case NavigationButtonAction.Pause: _uiManager?.PauseGame(); break;
            case NavigationButtonAction.ContinuePause: _uiManager?.ContinuePauseGame(); break;
            case NavigationButtonAction.RestartGame: _uiManager?.RestartGame(); break;
            case NavigationButtonAction.Lose: gameManager?.LoseGame(); break;
            case NavigationButtonAction.Win: gameManager?.WinGame(); break;
            case NavigationButtonAction.AddScore: gameManager?.ScoreManager.AddScore(1); break;
            case NavigationButtonAction.AddCoin: gameManager?.CoinsWallet.Add(1); break;
            case NavigationButtonAction.TestAsk: gameManager?.TestAsk(); break;
            case NavigationButtonAction.OpenPrivacyPolicy: gameManager?.AppInfo.OpenPrivacyPolicy(); break;
            case NavigationButtonAction.TestAlert: gameManager?.TestAlert(); break;
            case NavigationButtonAction.OpenNextLevel: gameManager?.OpenNextLevel(); break;
        }
    }
}
