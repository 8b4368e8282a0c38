namespace Fennic.UI;

/// <summary>
/// Fades a group out while one of the given menus is open and back in when they close (in real time, so it also
/// follows over a paused game): the match's counters make way for the start menu's title, and that title makes way
/// for the heading of a card opened over the start menu.
/// </summary>
public sealed class HideWhileMenuOpen : Component
{
    public UiGroup group = null!;
    public MenuName[] menuNames = { MenuName.Start };
    public float seconds = 0.25f;

    protected override void OnCreate() => Require(group);

    protected override void OnStart() => group.alpha = IsOpen ? 0f : 1f;

    private bool IsOpen
    {
        get
        {
            var menus = UIManager.Instance?.MenuManager;
            if (menus == null) return false;
            for (int i = 0; i < menuNames.Length; i++)
                if (menus.IsOpen(menuNames[i])) return true;
            return false;
        }
    }

    protected override void OnUpdate()
    {
        float target = IsOpen ? 0f : 1f;
        if (group.alpha == target) return;
        float step = seconds > 0f ? Time.UnscaledDeltaTime / seconds : 1f;
        group.alpha = group.alpha < target ? MathF.Min(target, group.alpha + step) : MathF.Max(target, group.alpha - step);
    }
}
