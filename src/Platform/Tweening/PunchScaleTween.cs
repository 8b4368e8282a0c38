namespace Platform;

/// <summary>
/// Drives an object's scale away from its value at the start of the tween by the punch and lets it spring back,
/// oscillating with a decaying amplitude, to rest exactly on that value at the end.
/// </summary>
internal sealed class PunchScaleTween : Tween
{
    private SceneObject _target = null!;
    private Vec3 _punch;
    private float _cycles;
    private float _elasticity;
    private Vec3 _base;

    /// <param name="vibrato">Oscillations over the duration; 0 gives a single push out and back.</param>
    /// <param name="elasticity">0 … 1: how far the swings go past the resting value, against the punch.</param>
    public PunchScaleTween(SceneObject target, Vec3 punch, float duration, int vibrato, float elasticity)
        : base(target, duration) => Shape(target, punch, vibrato, elasticity);

    /// <summary>Makes this (pooled) object a new tween.</summary>
    internal PunchScaleTween Set(SceneObject target, Vec3 punch, float duration, int vibrato, float elasticity)
    {
        Reset(target, duration);
        Shape(target, punch, vibrato, elasticity);
        return this;
    }

    private void Shape(SceneObject target, Vec3 punch, int vibrato, float elasticity)
    {
        _target = target;
        _punch = punch;
        _cycles = vibrato > 0 ? vibrato : 0.5f;
        _elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
    }

    protected override void OnRelease() => _target = null!;

    public Vec3 Punch => _punch;
    /// <summary>The scale the punch springs back to: the object's scale when the tween began.</summary>
    public Vec3 RestingScale => _base;

    protected override void Begin() => _base = _target.LocalScale;

    protected override void Apply(float progress) =>
        _target.LocalScale = _base + _punch * Wave(progress, _cycles, _elasticity);

    /// <summary>The share of the punch at this progress: starts and ends at 0, first peak near 1.</summary>
    internal static float Wave(float progress, float cycles, float elasticity)
    {
        if (!(progress > 0f) || progress >= 1f) return 0f;
        float s = MathF.Sin(progress * cycles * 2f * MathF.PI);
        if (s < 0f) s *= elasticity;
        return s * (1f - progress);
    }
}
