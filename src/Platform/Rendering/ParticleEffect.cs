namespace Platform;

/// <summary>
/// Bursts of small glowing particles that fly out from the object inside a cone around its up direction,
/// slow down, fall, shrink and fade over their lifetime (scaled time). <see cref="Play"/> emits one burst of
/// <see cref="burstCount"/> and, with a <see cref="rate"/>, keeps emitting until <see cref="Stop"/>.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    public const int Capacity = 512;

    public Rgba color = Rgba.White;
    public Rgba endColor = Rgba.White.WithAlpha(0f);
    public float lifetime = 0.8f;
    /// <summary>Initial speed in world units per second; each particle gets 50% to 100% of it.</summary>
    public float speed = 3f;
    /// <summary>Half-angle in degrees of the cone around the object's up (180: every direction).</summary>
    public float spread = 45f;
    public float size = 0.12f;
    public float gravity = 4f;
    public float drag = 1.5f;
    public int burstCount = 24;
    /// <summary>Particles per second while playing, after the first burst; 0 for bursts only.</summary>
    public float rate;
    public bool playOnStart;

    private readonly Vec3[] _position = new Vec3[Capacity];
    private readonly Vec3[] _velocity = new Vec3[Capacity];
    private readonly float[] _age = new float[Capacity];
    private readonly float[] _life = new float[Capacity];
    private int _alive;
    private float _emitDebt;
    private uint _random = 0x9E3779B9u;

    public bool IsEmitting { get; private set; }
    public int AliveCount => _alive;
    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _alive > 0;

    public void Play()
    {
        IsEmitting = rate > 0;
        _emitDebt = 0;
        Burst(burstCount);
    }

    public void Stop() => IsEmitting = false;

    public void Clear()
    {
        IsEmitting = false;
        _alive = 0;
    }

    /// <summary>Emits this many particles at once (beyond the capacity, the oldest make room).</summary>
    public void Burst(int count)
    {
        if (count <= 0) return;
        var origin = Owner.Position;
        var rotation = Owner.Rotation;
        for (int n = 0; n < count; n++) Emit(origin, rotation);
    }

    public Vec3 PositionOf(int i) => _position[i];
    /// <summary>0 just born, 1 at the end of its life.</summary>
    public float AgeOf(int i) => _life[i] > 0 ? Math.Clamp(_age[i] / _life[i], 0f, 1f) : 1f;

    public override bool WouldDraw => base.WouldDraw && _alive > 0;

    protected override void OnStart()
    {
        if (playOnStart) Play();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0) return;
        float damping = MathF.Max(0f, 1f - drag * dt);
        for (int i = 0; i < _alive; i++)
        {
            _age[i] += dt;
            if (_age[i] >= _life[i])
            {
                _alive--;
                _position[i] = _position[_alive];
                _velocity[i] = _velocity[_alive];
                _age[i] = _age[_alive];
                _life[i] = _life[_alive];
                i--;
                continue;
            }
            _velocity[i] = _velocity[i] * damping - new Vec3(0, gravity * dt, 0);
            _position[i] += _velocity[i] * dt;
        }
        if (IsEmitting)
        {
            _emitDebt += rate * dt;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            Burst(n);
        }
    }

    private void Emit(Vec3 origin, Quaternion rotation)
    {
        int i;
        if (_alive < Capacity) i = _alive++;
        else
        {
            i = 0;
            for (int k = 1; k < Capacity; k++) if (_age[k] > _age[i]) i = k;
        }
        // a direction in the cone: cos of the polar angle uniform between cos(spread) and 1
        float cosMax = MathF.Cos(Math.Clamp(spread, 0f, 180f) * MathF.PI / 180f);
        float cosTheta = 1f - Next() * (1f - cosMax);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = Next() * MathF.PI * 2f;
        var local = new Vec3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
        _position[i] = origin;
        _velocity[i] = Vec3.Transform(local, rotation) * (speed * (0.5f + 0.5f * Next()));
        _age[i] = 0;
        _life[i] = lifetime * (0.7f + 0.3f * Next());
    }

    /// <summary>Its own random numbers, so effects never disturb the game's seeded sequence.</summary>
    private float Next()
    {
        _random ^= _random << 13; _random ^= _random >> 17; _random ^= _random << 5;
        return (_random >> 8) / 16777216f;
    }
}
