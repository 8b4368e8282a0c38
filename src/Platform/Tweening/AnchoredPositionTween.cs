namespace Platform;

/// <summary>A tween of a UI target's anchored position; writes straight to the target, with no accessor delegates.</summary>
internal sealed class AnchoredPositionTween : Tween<Vec3>
{
    private IAnchoredPositionTarget _target = null!;

    public AnchoredPositionTween(IAnchoredPositionTarget target, Vec3 end, float duration) : base(target, end, duration) => _target = target;

    /// <summary>Makes this (pooled) object a new tween.</summary>
    internal AnchoredPositionTween Set(IAnchoredPositionTarget target, Vec3 end, float duration)
    {
        Reset(target, end, duration);
        _target = target;
        return this;
    }

    protected override void OnRelease() => _target = null!;

    protected override Vec3 Read() => _target.AnchoredPosition;
    protected override void Write(Vec3 value) => _target.AnchoredPosition = value;
    protected override void Apply(float progress) => _target.AnchoredPosition = Vec3.Lerp(StartValue, EndValue, progress);
}
