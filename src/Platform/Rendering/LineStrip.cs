namespace Platform;

/// <summary>
/// A line through points, drawn as a flat band facing the camera, its width and colour running from the
/// start values to the end values. Points are in world space, or in the object's local space when
/// <see cref="useWorldSpace"/> is off (then they move, turn and scale with the object).
/// </summary>
public sealed class LineStrip : Renderer
{
    public Vec3[] points = { Vec3.Zero, Vec3.Zero };
    public bool useWorldSpace = true;
    public float startWidth = 0.05f;
    public float endWidth = 0.05f;
    public Rgba startColor = Rgba.White;
    public Rgba endColor = Rgba.White;

    public int PositionCount
    {
        get => points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != points.Length) Array.Resize(ref points, value);
        }
    }

    /// <summary>The width of both ends at once.</summary>
    public float Width
    {
        get => startWidth;
        set => startWidth = endWidth = value;
    }

    /// <summary>The colour of both ends at once.</summary>
    public Rgba Color
    {
        get => startColor;
        set => startColor = endColor = value;
    }

    public Vec3 GetPosition(int index) => points[index];
    public void SetPosition(int index, Vec3 position) => points[index] = position;

    /// <summary>A point in world space, whichever space the line keeps its points in.</summary>
    public Vec3 WorldPoint(int index) => useWorldSpace ? points[index] : Owner.TransformPoint(points[index]);

    public override bool WouldDraw => base.WouldDraw && points.Length >= 2;
}
