namespace Platform;

/// <summary>A tween of an object's local scale; writes straight to the target, with no accessor delegates.</summary>
internal sealed class ScaleTween : Tween<Vec3>
{
    private readonly SceneObject _target;

    public ScaleTween(SceneObject target, Vec3 end, float duration) : base(target, end, duration) => _target = target;

    protected override Vec3 Read() => _target.LocalScale;
    protected override void Write(Vec3 value) => _target.LocalScale = value;
    protected override void Apply(float progress) => _target.LocalScale = Vec3.Lerp(StartValue, EndValue, progress);
}
