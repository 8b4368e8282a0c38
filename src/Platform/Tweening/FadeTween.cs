namespace Platform;

/// <summary>A tween of a fade target's alpha; writes straight to the target, with no accessor delegates.</summary>
internal sealed class FadeTween : Tween<float>
{
    private IFadeTarget _target = null!;

    public FadeTween(IFadeTarget target, float end, float duration) : base(target, end, duration) => _target = target;

    /// <summary>Makes this (pooled) object a new tween.</summary>
    internal FadeTween Set(IFadeTarget target, float end, float duration)
    {
        Reset(target, end, duration);
        _target = target;
        return this;
    }

    protected override void OnRelease() => _target = null!;

    protected override float Read() => _target.Alpha;
    protected override void Write(float value) => _target.Alpha = value;
    protected override void Apply(float progress) => _target.Alpha = StartValue + (EndValue - StartValue) * progress;
}
