namespace Platform;

/// <summary>
/// What a state does to an object while it runs, as a function of the state's normalised time (0 at its start,
/// 1 at its end). A track without a target acts on the animator's own object. A copied animator gets its own
/// tracks, aimed at the copies of the objects the template's tracks were aimed at.
/// </summary>
public abstract class AnimatorTrack : ICloneable
{
    /// <summary>Shapes the normalised time before the track reads it.</summary>
    public Easing ease = Easing.Linear;
    /// <summary>A curve of its own (normalised time in, eased time out), used instead of <see cref="ease"/> when set.</summary>
    public Func<float, float>? curve;

    internal void Evaluate(Animator animator, float t) => Apply(animator, curve != null ? curve(t) : ease.Evaluate(t));

    protected abstract void Apply(Animator animator, float t);

    protected static float Lerp(float a, float b, float t) => a + (b - a) * t;

    object ICloneable.Clone() => MemberwiseClone();
}

/// <summary>Fades a group's opacity.</summary>
public sealed class FadeTrack : AnimatorTrack
{
    public UiGroup? target;
    public float from, to;

    protected override void Apply(Animator animator, float t)
    {
        var group = target ?? animator.Get<UiGroup>();
        if (group != null) group.Alpha = Lerp(from, to, t);
    }
}

/// <summary>Slides a rectangle's anchored position.</summary>
public sealed class AnchoredPositionTrack : AnimatorTrack
{
    public UiRect? target;
    public Vec3 from, to;

    protected override void Apply(Animator animator, float t)
    {
        var rect = target ?? animator.Get<UiRect>();
        if (rect != null) rect.anchoredPosition = Vec3.Lerp(from, to, t);
    }
}

/// <summary>Scales an object (its local scale).</summary>
public sealed class ScaleTrack : AnimatorTrack
{
    public SceneObject? target;
    public Vec3 from, to;

    protected override void Apply(Animator animator, float t) =>
        (target ?? animator.Owner).LocalScale = Vec3.Lerp(from, to, t);
}

/// <summary>Calls code with the normalised time.</summary>
public sealed class CallbackTrack : AnimatorTrack
{
    public Action<float>? callback;

    protected override void Apply(Animator animator, float t) => callback?.Invoke(t);
}
