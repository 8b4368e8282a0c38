namespace Platform;

/// <summary>A tween of a colour target's colour; writes straight to the target, with no accessor delegates.</summary>
internal sealed class ColorTween : Tween<Rgba>
{
    private readonly IColorTarget _target;

    public ColorTween(IColorTarget target, Rgba end, float duration) : base(target, end, duration) => _target = target;

    protected override Rgba Read() => _target.Color;
    protected override void Write(Rgba value) => _target.Color = value;
    protected override void Apply(float progress) => _target.Color = Rgba.Lerp(StartValue, EndValue, progress);
}
