namespace Fennic.UI;

/// <summary>Starts the tween of one animation step on its target.</summary>
internal static class AnimationSteps
{
    /// <summary>The step's tween, recycled once it ends: menus open and close many times a run.</summary>
    public static Tween? Start(in AnimationItemData step, UiRect target, bool unscaledTime)
    {
        Tween? tween = step.animationItemType switch
        {
            AnimationItemData.AnimationItemType.Scale =>
                Tweens.Scale(target.Owner, step.end, step.duration).From(step.from),
            AnimationItemData.AnimationItemType.Rotate =>
                Tweens.Rotate(target.Owner, step.end, step.duration).From(step.from),
            AnimationItemData.AnimationItemType.Move =>
                Tweens.AnchoredPosition(target, step.end, step.duration).From(step.from),
            AnimationItemData.AnimationItemType.Fade => Fade(target, step.from.X, step.end.X, step.duration),
            _ => null,
        };
        return tween?.SetDelay(step.delay).SetEase(step.ease).SetIgnoreTimeScale(unscaledTime).SetRecyclable();
    }

    private static Tween<float>? Fade(UiRect target, float from, float to, float duration)
    {
        var group = target.Get<UiGroup>();
        return group == null ? null : Tweens.Fade(group, to, duration).From(from);
    }

    /// <summary>Stops, without completing, every tween a step may have started on this target.</summary>
    public static void Kill(UiRect target)
    {
        Tweens.Kill(target.Owner);
        Tweens.Kill(target);
        var group = target.Get<UiGroup>();
        if (group != null) Tweens.Kill(group);
    }
}
