namespace Trel.Core;

/// <summary>
/// Brings the crowd around the table to life: with <see cref="men"/> each member hops on the spot, forever, with
/// its own delay, length and height; otherwise each member bobs one unit up and down about where it stood, at
/// <see cref="speed"/> radians per second with its own phase. Both run on scaled time.
/// </summary>
public sealed class LevelAudience : Component
{
    public float speed = 5f;
    /// <summary>Bound of each member's random phase when bobbing.</summary>
    public float offset = 1f;
    public bool men;
    public SceneObject[] audience = Array.Empty<SceneObject>();

    private Vec3[] _audienceStartPoses = Array.Empty<Vec3>();
    private float[] _audienceOffsets = Array.Empty<float>();
    // a generator of its own: the crowd never shifts the match's random draws, so a seeded match plays the same
    // with the dressing or without
    private readonly RandomSource _random = new(0x0A0D1E);

    /// <summary>The phase a bobbing member was given.</summary>
    internal float PhaseOf(int member) => _audienceOffsets[member];

    protected override void OnStart()
    {
        if (men)
        {
            foreach (var member in audience)
            {
                if (member == null) continue;
                float delay = _random.Range(0.5f, 1.5f);
                float duration = _random.Range(0.45f, 0.55f);
                var end = member.Position;
                float height = _random.Range(1f, 1.2f);
                Tweens.LocalJump(member, end, height, 1, duration)
                    .SetDelay(delay)
                    .SetLoops(-1, LoopType.Restart)
                    .SetEase(Easing.OutBack)
                    .SetRecyclable();
            }
            return;
        }
        _audienceStartPoses = new Vec3[audience.Length];
        _audienceOffsets = new float[audience.Length];
        for (int i = 0; i < audience.Length; i++)
        {
            if (audience[i] == null) continue;
            _audienceStartPoses[i] = audience[i].Position;
            _audienceOffsets[i] = _random.Range(-offset, offset);
        }
    }

    protected override void OnUpdate()
    {
        if (men) return;
        float time = Time.TimeSinceStart * speed;
        int count = Math.Min(audience.Length, _audienceStartPoses.Length);
        for (int i = 0; i < count; i++)
        {
            var member = audience[i];
            if (member == null) continue;
            member.Position = _audienceStartPoses[i] + new Vec3(0f, MathF.Cos(time + _audienceOffsets[i]), 0f);
        }
    }

    protected override void OnDisable()
    {
        if (!men) return;
        foreach (var member in audience)
            if (member != null) Tweens.Kill(member);
    }
}
