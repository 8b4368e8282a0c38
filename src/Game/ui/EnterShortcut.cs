namespace Fennic.UI;

/// <summary>
/// The desktop's Enter key (the keypad's too): presses the main button of the menu on top, as a click on it would
/// (its sound, its one press per showing). A press while that menu still plays its opening set, or while the button
/// waits out its lock, is kept until they are over (a second at most), since the menu would drop what the button asks. Nothing happens while a
/// question is open or when the menu on top has no main button. While the keys or a pad have moved the menus'
/// focus (<see cref="MenuFocus"/>), Enter presses the focused button instead, and this key stands aside.
/// </summary>
public class EnterShortcut : Component
{
    public Key[] keys = { Key.Enter, Key.KeypadEnter };

    /// <summary>How long a press waits for the menu on top to finish opening before it is let go.</summary>
    public float waitSeconds = 1f;

    private MenuManager? _menuManager;
    private MenuFocus? _focus;
    private float _waiting = -1f;
    private readonly List<EnterPresses> _marks = new();

    protected override void OnCreate()
    {
        _menuManager = GetInParent<MenuManager>();
        _focus = Get<MenuFocus>();
    }

    /// <summary>Presses the main button as the key would (a pad's A while the focus rests on it).</summary>
    public void Request() => _waiting = 0f;

    protected override void OnUpdate()
    {
        if (AnyKeyDown() && _focus is not { TakesEnter: true }) _waiting = 0f;
        else if (_waiting >= 0f) _waiting += Time.UnscaledDeltaTime;
        if (_waiting < 0f || _menuManager == null) return;
        if (_waiting > waitSeconds)
        {
            _waiting = -1f;
            return;
        }
        var ask = UIManager.Instance?.AskPopup;
        if (ask != null && ask.Owner.ActiveSelf)
        {
            _waiting = -1f;
            return;
        }
        var menu = _menuManager.TopMenu();
        if (menu?.Get<MenuAnimation>() is { IsAnimating: true }) return;
        if (menu == null)
        {
            _waiting = -1f;
            return;
        }
        _marks.Clear();
        menu.Owner.GetAllInChildren(_marks);
        if (_marks.Count == 0)
        {
            _waiting = -1f;
            return;
        }
        var button = _marks[0].Owner;
        // a button locked until its menu has opened takes the press as soon as it can
        if (button.Get<NavigationButton>() is { IsActive: false }) return;
        _waiting = -1f;
        Engine.Current?.GetSystem<UiSystem>().Press(button);
    }

    private bool AnyKeyDown()
    {
        foreach (var key in keys)
            if (Input.GetKeyDown(key)) return true;
        return false;
    }
}
