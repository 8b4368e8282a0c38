using Trel.Core;
using static DiscDuel.Scenes.Levels.TableMetrics;

namespace DiscDuel.Scenes.Levels;

/// <summary>
/// The gate across z = 0: wall segments between the openings with round posts at every opening's edges, one
/// passage trigger across the whole gate (thinner than the gate, so only discs in an opening reach it), a goal in
/// each opening just past the gate on the player's side, and a burst of particles on both sides of each opening.
/// </summary>
internal static class GateBuilder
{
    private const float PostRadius = GateThickness / 2 + 0.02f;

    public static Gate Build(SceneObject parent, LevelLayout layout)
    {
        var gateObject = new SceneObject("Gate", parent) { Layer = GateLayer };
        gateObject.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vec3(2 * HalfWidth, GateHeight, PassageDepth);
            c.center = new Vec3(0, GateHeight / 2, 0);
        });
        var gate = gateObject.Add<Gate>();
        gateObject.Add<PassageRidge>();

        var body = PieceBuilder.Mat("Gate", Palette.Gate);
        var trim = PieceBuilder.Mat("Gate Trim", Palette.Gold);
        var openings = layout.Openings.OrderBy(o => o.X).ToArray();

        // wall segments between the posts' centres, and from the outer posts to the side walls
        float left = -HalfWidth;
        for (int i = 0; i <= openings.Length; i++)
        {
            float right = i < openings.Length ? openings[i].X - openings[i].Width / 2 - PostRadius : HalfWidth;
            if (right - left > 0.01f)
            {
                PieceBuilder.SolidBox($"Gate Segment {i}", gateObject, new Vec3((left + right) / 2, GateHeight / 2, 0),
                    new Vec3(right - left, GateHeight, GateThickness), GateLayer, WallBounciness, body, trim);
            }
            if (i < openings.Length) left = openings[i].X + openings[i].Width / 2 + PostRadius;
        }

        // each opening: a post at both edges, a goal, and the celebration bursts
        var goals = new List<Goal>();
        var redBursts = new List<ParticleEffect>();
        var blueBursts = new List<ParticleEffect>();
        for (int i = 0; i < openings.Length; i++)
        {
            var o = openings[i];
            float half = o.Width / 2 + PostRadius;
            // round posts at the opening's edges: the free passage between them is the opening's width
            Post(gateObject, $"Post {i}L", o.X - half, trim);
            Post(gateObject, $"Post {i}R", o.X + half, trim);

            var goalObject = new SceneObject($"Goal {i}", gateObject) { LocalPosition = new Vec3(o.X, 0, GoalZ) };
            goals.Add(goalObject.Add<Goal>());

            redBursts.Add(Burst(gateObject, $"Burst Red Side {i}", new Vec3(o.X, 0.25f, 0.9f), Palette.BlueLight, Palette.Gold));
            blueBursts.Add(Burst(gateObject, $"Burst Blue Side {i}", new Vec3(o.X, 0.25f, -0.9f), Palette.RedLight, Palette.Red));
        }

        gate.goals = goals.ToArray();
        gate.mainGoal = goals.OrderBy(g => MathF.Abs(g.Owner.LocalPosition.X)).First();
        gate.goalEffectsRed = redBursts.ToArray();
        gate.goalEffectsBlue = blueBursts.ToArray();
        return gate;
    }

    private static void Post(SceneObject parent, string name, float x, Material trim)
    {
        var post = PieceBuilder.SolidCylinder(name, parent, new Vec3(x, 0, 0), PostRadius, GateHeight + 0.15f,
            GateLayer, WallBounciness, trim);
        // a little cap that catches the light
        PieceBuilder.Visual(name + " Cap", post, MeshShape.Sphere, new Vec3(0, (GateHeight + 0.15f) / 2, 0), new Vec3(0.36f), trim);
    }

    private static ParticleEffect Burst(SceneObject parent, string name, Vec3 position, Rgba color, Rgba endColor)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position };
        return o.Add<ParticleEffect>(p =>
        {
            p.color = color;
            p.endColor = endColor.WithAlpha(0f);
            p.lifetime = 0.9f;
            p.speed = 4.5f;
            p.spread = 50f;
            p.size = 0.13f;
            p.gravity = 6f;
            p.drag = 1.2f;
            p.burstCount = 36;
        });
    }
}
