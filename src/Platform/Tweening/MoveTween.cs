namespace Platform;

/// <summary>A tween of an object's world position; writes straight to the target, with no accessor delegates.</summary>
internal sealed class MoveTween : Tween<Vec3>
{
    private readonly SceneObject _target;

    public MoveTween(SceneObject target, Vec3 end, float duration) : base(target, end, duration) => _target = target;

    protected override Vec3 Read() => _target.Position;
    protected override void Write(Vec3 value) => _target.Position = value;
    protected override void Apply(float progress) => _target.Position = Vec3.Lerp(StartValue, EndValue, progress);
}
