namespace Trel.Core;

/// <summary>
/// How a sling band throws a disc: the pull is measured along the table's length only, and the shot heads for the
/// point mirrored across the centre line x = 0 at z = pull, so a disc pulled off-centre crosses the middle.
/// </summary>
public static class SlingAim
{
    /// <summary>Distance from the band's rest point to the disc along z.</summary>
    public static float PullDistance(Vec3 restPoint, Vec3 discPosition) => MathF.Abs(restPoint.Z - discPosition.Z);

    /// <summary>Unit direction from the disc toward (−x, 0, pull); zero when the disc sits on that point.</summary>
    public static Vec3 LaunchDirection(Vec3 restPoint, Vec3 discPosition)
    {
        float d = PullDistance(restPoint, discPosition);
        var target = new Vec3(-discPosition.X, 0f, d);
        return VectorMath.NormalizeOrZero(target - discPosition);
    }
}
