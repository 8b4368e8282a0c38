namespace Fennic.UI;

/// <summary>
/// Fades a group out while a menu is open and back in when it closes (in real time, so it also follows over a
/// paused game): the match's counters make way for the start menu's title.
/// </summary>
public sealed class HideWhileMenuOpen : Component
{
    public UiGroup group = null!;
    public MenuName menuName = MenuName.Start;
    public float seconds = 0.25f;

    protected override void OnCreate() => Require(group);

    protected override void OnStart() => group.alpha = IsOpen ? 0f : 1f;

    private bool IsOpen => UIManager.Instance?.MenuManager?.IsOpen(menuName) ?? false;

    protected override void OnUpdate()
    {
        float target = IsOpen ? 0f : 1f;
        if (group.alpha == target) return;
        float step = seconds > 0f ? Time.UnscaledDeltaTime / seconds : 1f;
        group.alpha = group.alpha < target ? MathF.Min(target, group.alpha + step) : MathF.Max(target, group.alpha - step);
    }
}
