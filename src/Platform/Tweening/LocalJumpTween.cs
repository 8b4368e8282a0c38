namespace Platform;

/// <summary>
/// Moves an object's local position to an end point while it hops: each jump is a parabola of the given height
/// above the straight path. The easing warps the time of the whole move, hops included.
/// </summary>
internal sealed class LocalJumpTween : Tween<Vec3>
{
    private SceneObject _target = null!;
    private float _height;
    private int _jumps;

    public LocalJumpTween(SceneObject target, Vec3 endLocal, float height, int jumps, float duration)
        : base(target, endLocal, duration) => Shape(target, height, jumps);

    /// <summary>Makes this (pooled) object a new tween.</summary>
    internal LocalJumpTween Set(SceneObject target, Vec3 endLocal, float height, int jumps, float duration)
    {
        Reset(target, endLocal, duration);
        Shape(target, height, jumps);
        return this;
    }

    private void Shape(SceneObject target, float height, int jumps)
    {
        _target = target;
        _height = float.IsFinite(height) ? height : 0f;
        _jumps = Math.Max(jumps, 1);
    }

    protected override void OnRelease() => _target = null!;

    protected override Vec3 Read() => _target.LocalPosition;
    protected override void Write(Vec3 value) => _target.LocalPosition = value;

    protected override void Apply(float progress)
    {
        var position = Vec3.Lerp(StartValue, EndValue, progress);
        position.Y += _height * HopHeight(progress, _jumps);
        _target.LocalPosition = position;
    }

    /// <summary>0 at the start and end of every hop, 1 at its top; 0 outside 0 … 1 (an overshooting easing).</summary>
    internal static float HopHeight(float progress, int jumps)
    {
        if (!(progress > 0f) || progress >= 1f) return 0f;
        float u = progress * jumps;
        float f = u - MathF.Floor(u);
        return 4f * f * (1f - f);
    }
}
