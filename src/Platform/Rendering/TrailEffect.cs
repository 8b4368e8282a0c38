namespace Platform;

/// <summary>
/// A trail behind a moving object: while emitting, the object's world position is sampled each frame (after a
/// minimum move), and each point fades out over <see cref="time"/> seconds of scaled time. Drawn as a band
/// facing the camera, from the start width and colour at the object to the end values at the oldest point.
/// </summary>
public sealed class TrailEffect : Renderer
{
    public const int Capacity = 256;

    public float time = 0.5f;
    public float startWidth = 0.2f;
    public float endWidth = 0f;
    public Rgba startColor = Rgba.White;
    public Rgba endColor = Rgba.White.WithAlpha(0f);
    public float minVertexDistance = 0.05f;
    public bool emitting = true;

    private readonly Vec3[] _points = new Vec3[Capacity];
    private readonly float[] _times = new float[Capacity];
    private int _first, _count;

    public bool Emitting
    {
        get => emitting;
        set
        {
            if (value && !emitting && IsActiveAndEnabled) Sample(force: true);
            emitting = value;
        }
    }

    /// <summary>How many points the trail holds now (the head at the object is extra while emitting).</summary>
    public int PointCount => _count;

    /// <summary>The point that many steps back from the newest (0), in world space.</summary>
    public Vec3 GetPoint(int fromNewest) => _points[Index(_count - 1 - fromNewest)];

    /// <summary>How far along its life (0 new, 1 gone) a point is.</summary>
    public float AgeOf(int fromNewest) =>
        time > 0 ? Math.Clamp((Time.TimeSinceStart - _times[Index(_count - 1 - fromNewest)]) / time, 0f, 1f) : 1f;

    /// <summary>Removes every point: the trail starts afresh from where the object is.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
    }

    public override bool WouldDraw => base.WouldDraw && _count + (emitting ? 1 : 0) >= 2;

    protected override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    protected override void OnUpdate()
    {
        float now = Time.TimeSinceStart;
        while (_count > 0 && now - _times[_first] >= time)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        if (emitting) Sample(force: false);
    }

    private void Sample(bool force)
    {
        var p = Owner.Position;
        if (!force && _count > 0 && Vec3.DistanceSquared(GetPoint(0), p) < minVertexDistance * minVertexDistance) return;
        if (_count == Capacity)
        {
            _first = (_first + 1) % Capacity;
            _count--;
        }
        int i = Index(_count);
        _points[i] = p;
        _times[i] = Time.TimeSinceStart;
        _count++;
    }

    private int Index(int n) => (_first + n) % Capacity;
}
