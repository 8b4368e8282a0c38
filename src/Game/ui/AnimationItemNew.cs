namespace Fennic.UI;

/// <summary>Plays its steps every time its object is enabled, for panels and decorations that animate in by themselves.</summary>
public class AnimationItemNew : Component
{
    public AnimationItemData[] animationItems = Array.Empty<AnimationItemData>();
    /// <summary>Play in real time, for panels shown while the game is frozen (popups).</summary>
    public bool unscaledTime;

    // the tweens each step played last, replayed the next time the object is enabled
    private Tween?[] _tweens = Array.Empty<Tween?>();

    private UiRect? TargetOf(in AnimationItemData step) => step.target ?? Get<UiRect>();

    protected override void OnEnable()
    {
        if (_tweens.Length != animationItems.Length) _tweens = new Tween?[animationItems.Length];
        for (int i = 0; i < animationItems.Length; i++)
        {
            var target = TargetOf(animationItems[i]);
            if (target != null) _tweens[i] = AnimationSteps.Play(animationItems[i], target, unscaledTime, _tweens[i]);
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < animationItems.Length; i++)
        {
            var target = TargetOf(animationItems[i]);
            if (target != null) AnimationSteps.Kill(target);
        }
    }
}
