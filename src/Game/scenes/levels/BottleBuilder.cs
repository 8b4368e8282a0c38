using Trel.Custom;
using static DiscDuel.Scenes.Levels.TableMetrics;

namespace DiscDuel.Scenes.Levels;

/// <summary>
/// The bottles that stand on the table: a red one for the opponent's half and a blue one for the player's, each
/// a glass bottle (body, label, shoulder, neck and cap) modelled lying along its z axis with a round collider,
/// over its broken counterpart, an inactive set of shards with bodies that shrink away once loose. Placeholders
/// stand the right one up where they are; the shards fall on a floor under the felt and meet neither each other
/// nor the discs.
/// </summary>
internal static class BottleBuilder
{
    public const int DebrisLayer = 12;
    public const int FloorLayer = 13;
    public const int ShardCount = 5;
    public const float ShardMass = 2f;
    public const float Radius = 0.2f;
    /// <summary>The collider: a ball around the bottle's body, a little wider than the glass.</summary>
    public const float ColliderRadius = 0.3f;

    public readonly record struct Templates(Bottle Red, Bottle Blue);

    /// <summary>The two bottles, solid ones (a disc bounces off) or ones a disc runs through.</summary>
    public static Templates Make(bool solid) => new(
        Template("Red Bottle", BottleType.Red, Palette.RedDeep, Palette.RedLight, solid),
        Template("Blue Bottle", BottleType.Blue, Palette.BlueDeep, Palette.BlueLight, solid));

    public static BottlePlaceholder Place(SceneObject? parent, string name, Vec3 position, Templates templates)
    {
        var spot = new SceneObject(name, parent) { LocalPosition = position };
        return spot.Add<BottlePlaceholder>(p =>
        {
            p.redBottle = templates.Red;
            p.blueBottle = templates.Blue;
        });
    }

    /// <summary>What the shards land on: a floor just under the felt, which the sliding discs never touch.</summary>
    public static void Floor(SceneObject parent)
    {
        var floor = new SceneObject("Shard Floor", parent) { Layer = FloorLayer, LocalPosition = new Vec3(0, -0.1f, 0) };
        floor.Add<BoxCollider>(c =>
        {
            c.size = new Vec3(2 * HalfWidth, 0.2f, 2 * HalfLength);
            c.bounciness = 0.2f;
            c.friction = 0.8f;
        });
    }

    /// <summary>Shards never push a disc, and pass through each other.</summary>
    public static void DebrisRules()
    {
        Physics.IgnoreLayerCollision(DebrisLayer, DiscLayer);
        Physics.IgnoreLayerCollision(DebrisLayer, DebrisLayer);
    }

    public static Bottle Template(string name, BottleType type, Rgba glass, Rgba label, bool solid)
    {
        var root = SceneObject.CreateTemplate(name);
        var bottle = root.Add<Bottle>(b => b.bottleType = type);
        root.Add<SphereCollider>(c =>
        {
            c.isTrigger = !solid;
            c.radius = ColliderRadius;
            c.center = new Vec3(0, 0, ColliderRadius);
            c.bounciness = 0.5f;
            c.friction = 0f;
        });
        var glassMat = PieceBuilder.Mat(name + " Glass", glass);
        var labelMat = PieceBuilder.Mat(name + " Label", label);
        var capMat = PieceBuilder.Mat(name + " Cap", Palette.Gold);
        Part(root, "Body", 0.3f, 2 * Radius, 0.6f, glassMat);
        Part(root, "Label", 0.32f, 2 * Radius + 0.02f, 0.22f, labelMat);
        Part(root, "Shoulder", 0.64f, 1.4f * Radius, 0.1f, glassMat);
        Part(root, "Neck", 0.8f, 0.55f * Radius, 0.26f, glassMat);
        Part(root, "Cap", 0.94f, 0.65f * Radius, 0.05f, capMat);

        var broken = new SceneObject("Broken " + name, root);
        var shards = new SceneObject[ShardCount];
        for (int i = 0; i < ShardCount; i++)
        {
            // up the bottle in a loose spiral, far enough apart that they do not start in each other
            float angle = i * MathF.Tau * 2f / ShardCount;
            var shard = new SceneObject($"Shard {i + 1}", broken)
            {
                Layer = DebrisLayer,
                LocalPosition = new Vec3(MathF.Cos(angle) * 0.1f, MathF.Sin(angle) * 0.1f, 0.1f + 0.8f * i / (ShardCount - 1)),
                LocalEulerAngles = new Vec3(90f, i * 72f, 0f),
            };
            shard.Add<Body>(b =>
            {
                b.mass = ShardMass;
                b.drag = 0.4f;
                b.angularDrag = 0.5f;
            });
            var size = new Vec3(0.17f, 0.05f, 0.13f);
            shard.Add<BoxCollider>(c =>
            {
                c.size = size;
                c.bounciness = 0.3f;
                c.friction = 0.6f;
            });
            PieceBuilder.Visual("Mesh", shard, MeshShape.Box, Vec3.Zero, size, i == ShardCount - 1 ? capMat : i == 1 ? labelMat : glassMat);
            shards[i] = shard;
        }
        broken.Add<DestroyObjects>(d => d.objects = shards);
        broken.SetActive(false);
        bottle.destroyedBattle = broken;
        return bottle;
    }

    /// <summary>A cylinder part of the bottle, turned to lie along z, its centre <paramref name="z"/> up the bottle.</summary>
    private static void Part(SceneObject parent, string name, float z, float diameter, float length, Material material)
    {
        var part = PieceBuilder.Visual(name, parent, MeshShape.Cylinder, new Vec3(0, 0, z), new Vec3(diameter, length, diameter), material);
        part.Owner.LocalEulerAngles = new Vec3(90f, 0f, 0f);
    }
}
