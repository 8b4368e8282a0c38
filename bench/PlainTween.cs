namespace Bench;

/// <summary>
/// A hand-written tween for the plain-loop baseline of the frame benchmarks: the same time, loop, easing and value
/// work per frame as the engine's tween of that shape, through one virtual call, and nothing else (no delay,
/// completion, kill or destroyed-target handling).
/// </summary>
public abstract class PlainTween
{
    private readonly float _duration;
    private readonly bool _yoyo;
    private readonly Easing _ease;
    private float _elapsed;
    private long _cycle;

    protected PlainTween(SceneObject target, float duration, bool yoyo, Easing ease)
    {
        Target = target;
        _duration = duration;
        _yoyo = yoyo;
        _ease = ease;
    }

    protected SceneObject Target { get; }

    public void Advance(float dt)
    {
        float elapsed = _elapsed + dt;
        if (elapsed >= _duration)
        {
            elapsed -= _duration;
            _cycle++;
        }
        _elapsed = elapsed;
        float t = elapsed / _duration;
        if (_yoyo && (_cycle & 1) == 1) t = 1f - t;
        Apply(EasingCurves.Evaluate(_ease, t));
    }

    protected abstract void Apply(float eased);

    public sealed class Scale(SceneObject target, Vec3 to, float duration, bool yoyo, Easing ease)
        : PlainTween(target, duration, yoyo, ease)
    {
        private readonly Vec3 _from = target.LocalScale;

        protected override void Apply(float eased) => Target.LocalScale = Vec3.Lerp(_from, to, eased);
    }

    public sealed class Move(SceneObject target, Vec3 to, float duration, bool yoyo, Easing ease)
        : PlainTween(target, duration, yoyo, ease)
    {
        private readonly Vec3 _from = target.Position;

        protected override void Apply(float eased) => Target.Position = Vec3.Lerp(_from, to, eased);
    }

    /// <summary>A turn about y alone, from the target's yaw (the engine's tween of this workload turns only y).</summary>
    public sealed class Yaw(SceneObject target, float degrees, float duration, bool yoyo, Easing ease)
        : PlainTween(target, duration, yoyo, ease)
    {
        private const float HalfRad = MathF.PI / 360f;
        private readonly float _halfStart = target.EulerAngles.Y * HalfRad;
        private readonly float _halfDelta = degrees * HalfRad;

        protected override void Apply(float eased)
        {
            var (sin, cos) = MathF.SinCos(_halfStart + _halfDelta * eased);
            Target.SetLocalRotationUnit(new Quaternion(0f, sin, 0f, cos));
        }
    }

    public sealed class Punch(SceneObject target, Vec3 punch, float duration, bool yoyo, Easing ease)
        : PlainTween(target, duration, yoyo, ease)
    {
        private readonly Vec3 _base = target.LocalScale;

        protected override void Apply(float eased) =>
            Target.LocalScale = _base + punch * PunchScaleTween.Wave(eased, 10, 1f);
    }
}
