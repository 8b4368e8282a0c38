namespace Platform;

/// <summary>A tween of a colour target's colour; writes straight to the target, with no accessor delegates.</summary>
internal sealed class ColorTween : Tween<Rgba>
{
    private IColorTarget _target = null!;

    public ColorTween(IColorTarget target, Rgba end, float duration) : base(target, end, duration) => _target = target;

    /// <summary>Makes this (pooled) object a new tween.</summary>
    internal ColorTween Set(IColorTarget target, Rgba end, float duration)
    {
        Reset(target, end, duration);
        _target = target;
        return this;
    }

    protected override void OnRelease() => _target = null!;

    protected override Rgba Read() => _target.Color;
    protected override void Write(Rgba value) => _target.Color = value;
    protected override void Apply(float progress) => _target.Color = Rgba.Lerp(StartValue, EndValue, progress);
}
