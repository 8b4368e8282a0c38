namespace Platform;

/// <summary>A tween of an object's local scale; writes straight to the target, with no accessor delegates.</summary>
internal sealed class ScaleTween : Tween<Vec3>
{
    private SceneObject _target = null!;

    public ScaleTween(SceneObject target, Vec3 end, float duration) : base(target, end, duration) => _target = target;

    /// <summary>Makes this (pooled) object a new tween.</summary>
    internal ScaleTween Set(SceneObject target, Vec3 end, float duration)
    {
        Reset(target, end, duration);
        _target = target;
        return this;
    }

    protected override void OnRelease() => _target = null!;

    protected override Vec3 Read() => _target.LocalScale;
    protected override void Write(Vec3 value) => _target.LocalScale = value;
    protected override void Apply(float progress) => _target.LocalScale = Vec3.Lerp(StartValue, EndValue, progress);
}
