namespace Platform;

/// <summary>A tween of an object's local position; writes straight to the target, with no accessor delegates.</summary>
internal sealed class LocalMoveTween : Tween<Vec3>
{
    private readonly SceneObject _target;

    public LocalMoveTween(SceneObject target, Vec3 end, float duration) : base(target, end, duration) => _target = target;

    protected override Vec3 Read() => _target.LocalPosition;
    protected override void Write(Vec3 value) => _target.LocalPosition = value;
    protected override void Apply(float progress) => _target.LocalPosition = Vec3.Lerp(StartValue, EndValue, progress);
}
