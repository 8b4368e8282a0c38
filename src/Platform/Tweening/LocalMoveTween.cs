namespace Platform;

/// <summary>A tween of an object's local position; writes straight to the target, with no accessor delegates.</summary>
internal sealed class LocalMoveTween : Tween<Vec3>
{
    private SceneObject _target = null!;

    public LocalMoveTween(SceneObject target, Vec3 end, float duration) : base(target, end, duration) => _target = target;

    /// <summary>Makes this (pooled) object a new tween.</summary>
    internal LocalMoveTween Set(SceneObject target, Vec3 end, float duration)
    {
        Reset(target, end, duration);
        _target = target;
        return this;
    }

    protected override void OnRelease() => _target = null!;

    protected override Vec3 Read() => _target.LocalPosition;
    protected override void Write(Vec3 value) => _target.LocalPosition = value;
    protected override void Apply(float progress) => _target.LocalPosition = Vec3.Lerp(StartValue, EndValue, progress);
}
