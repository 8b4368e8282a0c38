namespace Fennic.UI;

/// <summary>
/// The opening and closing sets of a menu. A set starts all its steps together (each after its own delay),
/// counts as animating until its longest step is over, then calls back the menu.
/// </summary>
public class MenuAnimation : Component
{
    public AnimationItemData[] openItems = Array.Empty<AnimationItemData>();
    public AnimationItemData[] closeItems = Array.Empty<AnimationItemData>();
    /// <summary>Play the sets and their wait in real time, for menus that open while the game is frozen.</summary>
    public bool unscaledTime;

    private Action? _onComplete;
    private readonly Action _setEnded;

    // made with the component, not when its menu is first shown
    public MenuAnimation() => _setEnded = SetEnded;

    public bool IsAnimating { get; private set; }
    public float GetOpenAnimationLength => AnimationItemData.LengthOf(openItems);
    public float GetCloseAnimationLength => AnimationItemData.LengthOf(closeItems);
    public bool HasOpenAnimation => openItems.Length > 0;
    public bool HasCloseAnimation => closeItems.Length > 0;

    /// <summary>Plays the opening (true) or closing (false) set; the callback runs once when it is over.</summary>
    public MenuAnimation Activate(bool value, Action? callback)
    {
        _onComplete = callback;
        IsAnimating = true;
        var items = value ? openItems : closeItems;
        float length = value ? GetOpenAnimationLength : GetCloseAnimationLength;
        if (items.Length > 0)
        {
            for (int i = 0; i < items.Length; i++)
            {
                var target = items[i].target;
                if (target != null) AnimationSteps.Start(items[i], target, unscaledTime);
            }
            CallAfter(length, _setEnded, unscaledTime);
            return this;
        }
        IsAnimating = false;
        _onComplete?.Invoke();
        return this;
    }

    /// <summary>Replaces the callback of the set that is running.</summary>
    public void OnComplete(Action? callback) => _onComplete = callback;

    // the set's end is decided by this delayed call, not by its tweens
    private void SetEnded()
    {
        IsAnimating = false;
        _onComplete?.Invoke();
    }
}
