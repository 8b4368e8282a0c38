using Fennic.Core;

namespace Fennic.UI;

/// <summary>
/// A button that performs one navigation action on click (or on pointer down), optionally only after a delay
/// of scaled time from its creation, and optionally only once each time it is shown. While it would ignore a
/// press, the button on its object looks unavailable.
/// </summary>
public class NavigationButton : Component, IPointerClickHandler, IPointerDownHandler
{
    public float activateAfter;
    public bool click = true;
    public NavigationButtonAction action = NavigationButtonAction.Custom;
    public MenuName openMenuName = MenuName.None;
    public MenuName closeMenuName = MenuName.None;
    /// <summary>
    /// After acting once the button takes no more presses until its object is shown again: a quick second press
    /// on a button that leaves the screen (play, next level, try again) must not act twice.
    /// </summary>
    public bool oncePerShow;
    /// <summary>
    /// The set of the menu the button stands on, when that menu drops requests while it opens: a press during the
    /// set is kept and acted on as soon as it is over (the pause menu's resume: it opens over a frozen game, and a
    /// quick second press must neither be lost nor leave the menu over a running game).
    /// </summary>
    public MenuAnimation? keepPressWhile;

    private MenuManager? _menuManager;
    private UIManager? _uiManager;
    private UiButton? _button;
    private bool _isActive;
    private bool _spent;
    private TimedSequence? _kept;

    /// <summary>Presses are acted on.</summary>
    public bool IsActive => _isActive;

    /// <summary>A press now would act: the button is active and, if it acts once per showing, has not yet.</summary>
    public bool TakesPresses => _isActive && !_spent;

    private MenuManager? GetMenuManager => _menuManager ??= GetInParent<MenuManager>();

    // made with the component: a button first shown in a match then waits for its menu without allocating
    private readonly Action _activate;

    public NavigationButton() => _activate = Activate;

    protected override void OnCreate()
    {
        _button = Get<UiButton>();
        if (activateAfter > 0f) CallAfter(activateAfter, _activate);
        else _isActive = true;
        ShowAvailability();
    }

    protected override void OnEnable()
    {
        _spent = false;
        ShowAvailability();
    }

    protected override void OnDisable()
    {
        StopSequence(_kept);
        _kept = null;
    }

    private void Activate()
    {
        _isActive = true;
        ShowAvailability();
    }

    /// <summary>The button's look follows whether a press would act, so that no press is ignored without a sign.</summary>
    private void ShowAvailability()
    {
        if (_button != null) _button.interactable = TakesPresses;
    }

    protected override void OnStart() => _uiManager = UIManager.Instance;

    public void OnPointerClick(PointerEvent e)
    {
        if (click) Press();
    }

    public void OnPointerDown(PointerEvent e)
    {
        if (!click) Press();
    }

    private void Press()
    {
        if (!TakesPresses) return;
        if (keepPressWhile is { IsAnimating: true })
        {
            _kept ??= StartSequence(PressOnceOver(keepPressWhile));
            return;
        }
        if (oncePerShow)
        {
            _spent = true;
            ShowAvailability();
        }
        PerformAction();
    }

    private IEnumerator<Wait> PressOnceOver(MenuAnimation set)
    {
        while (set.IsAnimating) yield return Wait.NextFrame;
        _kept = null;
        Press();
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
