using DiscDuel.Scenes.Levels;
using Trel.Core;

namespace Testbed.Match;

/// <summary>
/// What a player works out before a shot, shared by the scripted players: how fast a disc must leave to slide a
/// distance, whether a straight line is free of obstacles, and where to pull a disc in the band for a wanted shot.
/// </summary>
public static class TableShots
{
    private static readonly LayerSet Blockers = LayerSet.Of(TableMetrics.ObstacleLayer, TableMetrics.GateLayer);

    /// <summary>The launch speed that slides a disc this far on the felt (steady deceleration plus drag).</summary>
    public static float SpeedToTravel(float distance)
    {
        const float a = TableMetrics.SlideDeceleration, k = TableMetrics.DiscDrag;
        static float Travel(float v) => v / k - a / (k * k) * MathF.Log(1f + k * v / a);
        float lo = 0f, hi = 60f;
        for (int i = 0; i < 40; i++)
        {
            float mid = (lo + hi) / 2;
            if (Travel(mid) < distance) lo = mid;
            else hi = mid;
        }
        return (lo + hi) / 2;
    }

    /// <summary>A disc's width of table from <paramref name="from"/> along the direction holds no obstacle or gate wall.</summary>
    public static bool LineIsFree(Vec3 from, Vec3 direction, float distance)
    {
        var side = new Vec3(direction.Z, 0, -direction.X) * (TableMetrics.DiscRadius * 0.85f);
        var lift = new Vec3(0, TableMetrics.DiscHeight / 2, 0);
        return !Physics.RayCast(from + lift, direction, distance, Blockers, out _) &&
               !Physics.RayCast(from + lift + side, direction, distance, Blockers, out _) &&
               !Physics.RayCast(from + lift - side, direction, distance, Blockers, out _);
    }

    /// <summary>
    /// Like <see cref="LineIsFree"/>, and no other disc lies in the way either (a disc's centre within a disc's width
    /// of the line): a person sees the discs on the table and aims past them.
    /// </summary>
    public static bool LaneIsFree(Vec3 from, Vec3 direction, float distance, Disc shot, IReadOnlyList<Disc> discs)
    {
        if (!LineIsFree(from, direction, distance)) return false;
        foreach (var other in discs)
        {
            if (other == shot) continue;
            var offset = other.Position - from;
            offset.Y = 0;
            float along = Vector3.Dot(offset, direction);
            if (along < 0f || along > distance + TableMetrics.DiscRadius) continue;
            if ((offset - direction * along).Length() < 2f * TableMetrics.DiscRadius + 0.05f) return false;
        }
        return true;
    }

    /// <summary>Half the free width of the gate's opening around x: from x to the nearest post on either side.</summary>
    public static float OpeningHalfWidth(float x)
    {
        var layers = LayerSet.Of(TableMetrics.GateLayer);
        var centre = new Vec3(x, TableMetrics.DiscHeight / 2, 0);
        float left = Physics.RayCast(centre, -Vec3.UnitX, 10f, layers, out var l) ? l.Distance : 10f;
        float right = Physics.RayCast(centre, Vec3.UnitX, 10f, layers, out var r) ? r.Distance : 10f;
        return MathF.Min(left, right);
    }

    /// <summary>How far along the direction a line from the point runs before it reaches the gate (z = 0), a little past.</summary>
    public static float DistanceToGate(Vec3 from, Vec3 direction) => -from.Z / direction.Z + 0.6f;

    /// <summary>
    /// The band throws a disc lying at P toward (−P.x, 0, pull) with speed pull × force (pull = restZ − P.z). This
    /// is the spot that throws along the unit direction at the speed, on a band resting at restZ.
    /// </summary>
    public static Vec3 PullSpot(Vec3 direction, float speed, float restZ, float force)
    {
        float pull = speed / force;
        float z = restZ - pull;
        // (−2x, pull − z) points along the direction
        float x = -direction.X * (pull - z) / (2f * direction.Z);
        return new Vec3(x, 0, z);
    }

    /// <summary>The unit direction the band throws a disc lying at the spot (the mirror of <see cref="PullSpot"/>).</summary>
    public static Vec3 BandDirection(Vec3 spot, float restZ) =>
        Vector3.Normalize(new Vec3(-2f * spot.X, 0, restZ - 2f * spot.Z));

    /// <summary>The vector turned about the table's up axis by the angle, in radians.</summary>
    public static Vec3 Turn(Vec3 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vec3(v.X * c - v.Z * s, 0, v.X * s + v.Z * c);
    }

    /// <summary>The disc's point on the screen, or none when it is behind the camera or off the screen.</summary>
    public static Vec2? OnScreen(Camera camera, Vec3 world)
    {
        var screen = camera.WorldToScreenPoint(world + new Vec3(0, TableMetrics.DiscHeight / 2, 0));
        if (screen.Z <= 0 || screen.X < 0 || screen.Y < 0 || screen.X > Screen.Width || screen.Y > Screen.Height) return null;
        return new Vec2(screen.X, screen.Y);
    }

    /// <summary>A shuffled copy of the goals, drawn from the player's own random source so a seed repeats its choices.</summary>
    public static Goal[] Shuffled(Random random, Goal[] goals)
    {
        var copy = (Goal[])goals.Clone();
        for (int i = copy.Length - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }
}
