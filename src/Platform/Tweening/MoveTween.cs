namespace Platform;

/// <summary>A tween of an object's world position; writes straight to the target, with no accessor delegates.</summary>
internal sealed class MoveTween : Tween<Vec3>
{
    private SceneObject _target = null!;

    public MoveTween(SceneObject target, Vec3 end, float duration) : base(target, end, duration) => _target = target;

    /// <summary>Makes this (pooled) object a new tween.</summary>
    internal MoveTween Set(SceneObject target, Vec3 end, float duration)
    {
        Reset(target, end, duration);
        _target = target;
        return this;
    }

    protected override void OnRelease() => _target = null!;

    protected override Vec3 Read() => _target.Position;
    protected override void Write(Vec3 value) => _target.Position = value;
    protected override void Apply(float progress) => _target.Position = Vec3.Lerp(StartValue, EndValue, progress);
}
