namespace Platform;

/// <summary>
/// Camera shakes of the feedback players: each shakes the main camera along its right and up directions with
/// an amplitude that dies away linearly over its duration. Adds its part to <see cref="Camera.ShakeOffset"/>
/// and takes it back off each frame, so it stacks with other offsets (the haptic nudge).
/// </summary>
public sealed class CameraShake : EngineSystem
{
    private const int MaxShakes = 16;

    private struct Shake
    {
        public float Amplitude, Duration, Frequency, Elapsed, Phase;
        public bool Unscaled;
    }

    private readonly Shake[] _shakes = new Shake[MaxShakes];
    private int _count;
    private int _started;
    private Camera? _camera;
    private Vec3 _applied;

    public int ActiveCount => _count;
    /// <summary>The offset the shakes give the camera this frame.</summary>
    public Vec3 CurrentOffset => _applied;

    public void Add(float amplitude, float duration, float frequency, bool unscaled = false)
    {
        if (!(duration > 0f) || !(amplitude > 0f)) return;
        if (_count == MaxShakes) RemoveAt(0); // the oldest makes room
        _shakes[_count++] = new Shake
        {
            Amplitude = amplitude, Duration = duration, Frequency = frequency, Unscaled = unscaled,
            Phase = _started++ * 1.7f, // shakes started together do not move in step
        };
    }

    public override void Animate(float scaledDelta, float unscaledDelta)
    {
        if (_camera != null) _camera.ShakeOffset -= _applied;
        _applied = Vec3.Zero;
        _camera = null;
        if (_count == 0) return;
        float x = 0, y = 0;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var s = ref _shakes[i];
            s.Elapsed += s.Unscaled ? unscaledDelta : scaledDelta;
            if (s.Elapsed >= s.Duration)
            {
                RemoveAt(i);
                continue;
            }
            float strength = s.Amplitude * (1f - s.Elapsed / s.Duration);
            float angle = 2f * MathF.PI * s.Frequency * s.Elapsed + s.Phase;
            x += MathF.Sin(angle) * strength;
            y += MathF.Sin(angle * 1.37f + 1.1f) * strength;
        }
        var camera = Camera.Main;
        if (camera == null || _count == 0) return;
        _camera = camera;
        _applied = camera.Owner.Right * x + camera.Owner.Up * y;
        camera.ShakeOffset += _applied;
    }

    public override void Shutdown()
    {
        if (_camera != null) _camera.ShakeOffset -= _applied;
        _camera = null;
        _applied = Vec3.Zero;
        _count = 0;
    }

    private void RemoveAt(int i)
    {
        Array.Copy(_shakes, i + 1, _shakes, i, _count - i - 1);
        _count--;
    }
}
