using Jitter2.LinearMath;

namespace Platform;

/// <summary>Conversions between the engine's System.Numerics values and the physics library's.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vec3 v) => new(v.X, v.Y, v.Z);
    public static Vec3 ToVec3(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToQuaternion(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    public static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>The unit vector along v; zero for a zero (or non-finite) vector instead of NaN.</summary>
    public static Vec3 SafeNormalize(Vec3 v)
    {
        float lengthSquared = v.LengthSquared();
        if (!(lengthSquared > 1e-20f) || !float.IsFinite(lengthSquared)) return Vec3.Zero;
        return v / MathF.Sqrt(lengthSquared);
    }
}
