namespace Fennic.UI;

/// <summary>Plays its steps every time its object is enabled, for panels and decorations that animate in by themselves.</summary>
public class AnimationItemNew : Component
{
    public AnimationItemData[] animationItems = Array.Empty<AnimationItemData>();
    /// <summary>Play in real time, for panels shown while the game is frozen (popups).</summary>
    public bool unscaledTime;

    private UiRect? TargetOf(in AnimationItemData step) => step.target ?? Get<UiRect>();

    protected override void OnEnable()
    {
        for (int i = 0; i < animationItems.Length; i++)
        {
            var target = TargetOf(animationItems[i]);
            if (target != null) AnimationSteps.Start(animationItems[i], target, unscaledTime);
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
