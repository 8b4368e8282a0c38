namespace Fennic.UI;

/// <summary>
/// Plays a short animation on a UI element over and over, in real time: its place, its scale and (with a group)
/// its opacity pass through keyframes at given seconds, easing in and out between them. A demonstration of a
/// gesture is a few of these on one stage. It starts again from its first key each time it is shown.
/// </summary>
public class LoopedPath : Component
{
    public UiRect rect = null!;
    /// <summary>Seconds of each key, rising from 0; the loop lasts <see cref="period"/> (at least the last key).</summary>
    public float[] times = Array.Empty<float>();
    /// <summary>Anchored positions at the keys, or none to leave the place alone.</summary>
    public Vec2[] positions = Array.Empty<Vec2>();
    /// <summary>Scales (x, y) at the keys, or none.</summary>
    public Vec2[] scales = Array.Empty<Vec2>();
    /// <summary>Opacities at the keys, applied to <see cref="group"/>, or none.</summary>
    public float[] alphas = Array.Empty<float>();
    public UiGroup? group;
    public float period;

    private float _time;

    protected override void OnCreate() => Require(rect);

    protected override void OnEnable()
    {
        _time = 0f;
        Apply(0f);
    }

    protected override void OnUpdate()
    {
        float length = MathF.Max(period, times.Length > 0 ? times[^1] : 0f);
        if (length <= 0f) return;
        _time += Time.UnscaledDeltaTime;
        while (_time >= length) _time -= length;
        Apply(_time);
    }

    private void Apply(float t)
    {
        if (times.Length == 0) return;
        int i = 0;
        while (i + 1 < times.Length && t >= times[i + 1]) i++;
        int j = Math.Min(i + 1, times.Length - 1);
        float span = times[j] - times[i];
        float k = span > 0f ? Math.Clamp((t - times[i]) / span, 0f, 1f) : 0f;
        k = k * k * (3f - 2f * k);
        if (positions.Length == times.Length)
        {
            var p = Vector2.Lerp(positions[i], positions[j], k);
            rect.anchoredPosition = new Vec3(p.X, p.Y, 0f);
        }
        if (scales.Length == times.Length)
        {
            var s = Vector2.Lerp(scales[i], scales[j], k);
            rect.Owner.LocalScale = new Vec3(s.X, s.Y, 1f);
        }
        if (alphas.Length == times.Length && group != null) group.alpha = alphas[i] + (alphas[j] - alphas[i]) * k;
    }
}
