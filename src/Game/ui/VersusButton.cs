using Trel.Core;

namespace Fennic.UI;

/// <summary>What a two-player button asks for.</summary>
public enum VersusButtonAction
{
    Start = 0,
    Rematch = 1,
    Leave = 2,
}

/// <summary>
/// A button of the two-player match: start one on the loaded level, play it again, or leave for the start menu.
/// It waits with its navigation button on the same object (the menu's opening lock) before it takes presses, and
/// acts once each time it is shown, as that button then looks.
/// </summary>
public sealed class VersusButton : Component, IPointerClickHandler
{
    public VersusButtonAction action;

    private NavigationButton? _lock;
    private bool _spent;

    protected override void OnCreate()
    {
        _lock = Get<NavigationButton>();
        if (_lock != null) _lock.oncePerShow = true;
    }

    protected override void OnEnable() => _spent = false;

    public void OnPointerClick(PointerEvent e)
    {
        if (_spent || _lock is { IsActive: false }) return;
        _spent = true;
        PerformAction();
    }

    public void PerformAction()
    {
        var versus = VersusMode.Instance;
        if (versus == null) return;
        switch (action)
        {
            case VersusButtonAction.Start: versus.Begin(); break;
            case VersusButtonAction.Rematch: versus.Rematch(); break;
            case VersusButtonAction.Leave: versus.Leave(); break;
        }
    }
}
