namespace Platform;

/// <summary>
/// The desktop's haptic pulse: the main camera gives a short, subtle nudge (a few millimetres, about a tenth
/// of a second). It adds its own part to <see cref="Camera.ShakeOffset"/> and takes it back off, so it
/// stacks with other shakes.
/// </summary>
public sealed class CameraNudge : EngineSystem, IHapticsDevice
{
    public float amplitude = 0.03f;
    public float duration = 0.12f;

    private float _left;
    private Vec3 _applied;
    private Camera? _camera;
    private int _pulses;

    public void LightPulse()
    {
        _left = duration;
        _pulses++;
    }

    public override void Animate(float scaledDelta, float unscaledDelta)
    {
        if (_left <= 0 && _applied == Vec3.Zero) return;
        var camera = Camera.Main;
        if (_camera != null) _camera.ShakeOffset -= _applied;
        _applied = Vec3.Zero;
        _camera = camera;
        _left -= unscaledDelta;
        if (_left <= 0 || camera == null) return;
        // a damped wobble; the sign flips with each pulse so repeated knocks do not all push one way
        float u = 1f - _left / duration;
        float wobble = MathF.Sin(u * MathF.PI * 3f) * (1f - u) * amplitude * ((_pulses & 1) == 0 ? 1f : -1f);
        _applied = camera.Owner.Right * wobble + camera.Owner.Up * (wobble * 0.5f);
        camera.ShakeOffset += _applied;
    }
}
