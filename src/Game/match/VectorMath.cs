namespace Trel.Core;

/// <summary>Small vector helpers the match needs beyond System.Numerics.</summary>
public static class VectorMath
{
    /// <summary>The unit vector along v, or zero for a vector too short to have a direction.</summary>
    public static Vec3 NormalizeOrZero(Vec3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vec3.Zero;
    }

    /// <summary>v shortened to maxLength when it is longer; its direction is kept.</summary>
    public static Vec3 ClampLength(Vec3 v, float maxLength)
    {
        float length = v.Length();
        return length > maxLength && length > 0f ? v * (maxLength / length) : v;
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static Vec3 Lerp(Vec3 a, Vec3 b, float t) => a + (b - a) * t;
}
