using System.Collections.Concurrent;

namespace Fennic.UI;

/// <summary>
/// A screen panel with a fixed name. It shows and hides its own object, optionally through the menu animation
/// on the same object; while that animation plays every open or close request is dropped.
/// </summary>
public abstract class Menu : Component
{
    private MenuAnimation? _animation;
    // made with the menu: it opens and closes many times a run
    private readonly Action _openDone, _closeDone;

    /// <summary>The last value accepted by <see cref="SetActive"/>.</summary>
    public bool IsActive { get; protected set; }

    public abstract MenuName MenuName { get; }

    public string MenuNameString => $"MENU ({MenuName})";

    // the menu manager's log lines, made once: a menu opens and closes many times a run
    internal string OpenedLine => _openedLine ??= $"{MenuName} opened";
    internal string ClosedLine => _closedLine ??= $"{MenuName} closed";
    private string? _openedLine, _closedLine;

    // the callbacks are made with the component (with the scene), not when the menu is first shown
    protected Menu()
    {
        _openDone = () => OnAnimationDone(true);
        _closeDone = () => OnAnimationDone(false);
    }

    // the lines of every menu name, made together with the first menu: the menus are built again with every
    // level, and a menu first opened in play (the first loss) then makes none
    private static readonly ConcurrentDictionary<MenuName, (string Opened, string Closed)> Lines = MakeLines();

    private static ConcurrentDictionary<MenuName, (string Opened, string Closed)> MakeLines()
    {
        var lines = new ConcurrentDictionary<MenuName, (string Opened, string Closed)>();
        foreach (var name in Enum.GetValues<MenuName>()) lines[name] = ($"{name} opened", $"{name} closed");
        return lines;
    }

    protected override void OnCreate()
    {
        _animation = Get<MenuAnimation>();
        // a menu's name can be authored after it is made: the lines are taken once it is live
        (_openedLine, _closedLine) = Lines.GetOrAdd(MenuName, static name => ($"{name} opened", $"{name} closed"));
    }

    /// <summary>Names the object after the menu, so the hierarchy reads well; scene builders call it.</summary>
    public virtual void OnValidate() => Owner.Name = MenuNameString;

    public virtual void SetActive(bool value, bool setOnTop, bool useAnimation)
    {
        if (_animation is { IsAnimating: true }) return;
        IsActive = value;
        if (useAnimation)
        {
            if (value || _animation == null)
            {
                Owner.SetActive(value);
                OnPanelActivated(value);
            }
            // showing the object runs its creation step the first time, which finds the animation
            if (_animation != null)
            {
                var animation = _animation;
                animation.Activate(value, value ? _openDone : _closeDone);
            }
        }
        else
        {
            Owner.SetActive(value);
            OnPanelActivated(value);
        }
        if (setOnTop) Owner.SetAsLastSibling();
    }

    public virtual void OnAnimationDone(bool value)
    {
        if (!value) Owner.SetActive(false);
        OnPanelActivated(value);
    }

    /// <summary>Called when the panel is shown or hidden; menus that react to it override this.</summary>
    public virtual void OnPanelActivated(bool value) { }

    /// <summary>Closes this menu through the nearest menu manager above it.</summary>
    public virtual void CloseMenu() => GetInParent<MenuManager>()?.CloseMenu(this);
}
