namespace Trel.Core;

/// <summary>
/// Where a shot by keys or a gamepad puts the held point, so that the pointer's own rules turn it into the shot:
/// an aim (a direction on the table) and a power (0 to 1) become the table point that a mouse drag would hold.
/// </summary>
public static class PadAim
{
    /// <summary>The unit direction on the table at <paramref name="degrees"/> from the side's forward (toward the
    /// gate), turned toward +x (the screen's right) for positive angles.</summary>
    public static Vec3 Direction(float degrees, float backward)
    {
        float radians = degrees * MathF.PI / 180f;
        return new Vec3(MathF.Sin(radians), 0f, -backward * MathF.Cos(radians));
    }

    /// <summary>
    /// Aim mode: the table point at <paramref name="power"/> × <paramref name="maxRadius"/> behind the disc, opposite
    /// the shot, on the table plane as the pointer's point always is.
    /// </summary>
    public static Vec3 AimPoint(Vec3 discPosition, Vec3 aim, float power, float maxRadius) =>
        new Vec3(discPosition.X, 0f, discPosition.Z) - aim * (power * maxRadius);

    /// <summary>
    /// Drag movement: the spot <paramref name="pull"/> behind the band's rest line from which the band throws along
    /// <paramref name="aim"/>. The band throws a disc at P toward (−P.x, 0, pull), so along (−2·P.x, 0, pull − P.z);
    /// solving that for P.x gives the spot.
    /// </summary>
    public static Vec3 SlingPoint(float restZ, float backward, Vec3 aim, float pull)
    {
        float z = restZ + backward * pull;
        float along = pull - z;
        float x = MathF.Abs(aim.Z) < 1e-4f ? 0f : -aim.X * along / (2f * aim.Z);
        return new Vec3(x, 0f, z);
    }

    /// <summary>The angle of a stick pushed on the screen (x right, y up) from the side's forward, in degrees.</summary>
    public static float StickDegrees(Vec2 stick, float backward) =>
        MathF.Atan2(stick.X, -backward * stick.Y) * 180f / MathF.PI;
}
