namespace Platform;

/// <summary>
/// A smooth curve through control points in world space (a Catmull-Rom spline: it passes through every
/// point), drawn as a band facing the camera. Points are read and moved in world space.
/// </summary>
public sealed class SplinePath : Renderer
{
    public Vec3[] points = Array.Empty<Vec3>();
    public float width = 0.06f;
    public Rgba color = Rgba.White;
    /// <summary>Straight pieces per span between two control points when drawn.</summary>
    public int segmentsPerSpan = 12;

    public int PointCount => points.Length;
    public Vec3 GetPoint(int index) => points[index];
    public void SetPoint(int index, Vec3 world) => points[index] = world;

    public Rgba Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The point at t from 0 (first control point) to 1 (last), spans taking equal shares of t.</summary>
    public Vec3 Evaluate(float t)
    {
        int n = points.Length;
        if (n == 0) return Owner.Position;
        if (n == 1) return points[0];
        float x = Math.Clamp(t, 0f, 1f) * (n - 1);
        int span = Math.Min((int)x, n - 2);
        return EvaluateSpan(span, x - span);
    }

    /// <summary>The point at u (0 to 1) within the span from control point i to i + 1.</summary>
    public Vec3 EvaluateSpan(int i, float u)
    {
        int n = points.Length;
        var p1 = points[i];
        var p2 = points[i + 1];
        var p0 = i > 0 ? points[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 < n ? points[i + 2] : p2 + (p2 - p1);
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
                       + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    public override bool WouldDraw => base.WouldDraw && points.Length >= 2;
}
