using Trel.Core;
using static DiscDuel.Scenes.Levels.TableMetrics;

namespace DiscDuel.Scenes.Levels;

/// <summary>
/// A sling band across one side of the table: a spline from peg to peg whose middle point the band moves, and a
/// trigger that covers the pulling zone from the band's rest line back to the end wall.
/// </summary>
internal static class SlingBuilder
{
    public const float Force = 6f;
    private const float BandHeight = 0.12f;

    /// <summary>A band resting at z = <paramref name="restZ"/>; <paramref name="backward"/> is −1 for the player's side, +1 for the opponent's.</summary>
    public static Line Build(SceneObject parent, string name, float restZ, float backward, Rgba color, Rgba pegColor)
    {
        var o = new SceneObject(name, parent) { LocalPosition = new Vec3(0, 0, restZ) };
        float depth = HalfLength - MathF.Abs(restZ);
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vec3(2 * HalfWidth, WallHeight, depth);
            c.center = new Vec3(0, WallHeight / 2, backward * depth / 2);
        });

        float pegX = HalfWidth - 0.2f;
        var spline = o.Add<SplinePath>(s =>
        {
            s.points = new[]
            {
                new Vec3(-pegX, BandHeight, restZ),
                new Vec3(0, BandHeight, restZ),
                new Vec3(pegX, BandHeight, restZ),
            };
            s.width = 0.09f;
            s.color = color;
            s.segmentsPerSpan = 16;
        });

        var peg = PieceBuilder.Mat(name + " Peg", pegColor);
        PieceBuilder.Visual("Peg Left", o, MeshShape.Cylinder, new Vec3(-pegX, 0.12f, 0), new Vec3(0.22f, 0.24f, 0.22f), peg);
        PieceBuilder.Visual("Peg Right", o, MeshShape.Cylinder, new Vec3(pegX, 0.12f, 0), new Vec3(0.22f, 0.24f, 0.22f), peg);

        return o.Add<Line>(l =>
        {
            l.splineComputer = spline;
            l.force = Force;
            l.offset = new Vec3(0, BandHeight, backward * (DiscRadius + 0.05f));
        });
    }
}
