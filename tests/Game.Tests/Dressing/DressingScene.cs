using DiscDuel.Scenes.Levels;
using Platform.Headless;
using Trel.Core;

namespace Game.Tests.Dressing;

/// <summary>Small scenes for the dressing: a sky, a crowd, sprites, and the game's bottles on a bare table.</summary>
internal static class DressingScene
{
    public static readonly Rgba[] Colors = { new(1, 0, 0), new(0, 1, 0), new(0, 0, 1) };
    public static readonly Rgba[] Colors2 = { new(0, 0, 0), new(0.5f, 0.5f, 0.5f), new(1, 1, 1) };

    /// <summary>One physics step a frame, so a test reads the state each report was made from.</summary>
    public static HeadlessHost Host() => new() { FrameDelta = Time.FixedDeltaTime };

    public static MeshRenderer Sky(out LevelSkybox skybox, Rgba[] colors, Rgba[] colors2)
    {
        var o = new SceneObject("Sky");
        var renderer = o.Add<MeshRenderer>(m => m.mesh = MeshShape.Sky);
        skybox = o.Add<LevelSkybox>(s =>
        {
            s.skybox = renderer;
            s.colors = colors;
            s.colors2 = colors2;
        });
        return renderer;
    }

    public static SceneObject[] Crowd(int count, out LevelAudience audience, bool men = false)
    {
        var members = new SceneObject[count];
        for (int i = 0; i < count; i++)
            members[i] = new SceneObject($"Fan {i}") { LocalPosition = new Vec3(i * 1.5f, 0.5f, 9f) };
        audience = new SceneObject("Audience").Add<LevelAudience>(a =>
        {
            a.audience = members;
            a.men = men;
        });
        return members;
    }

    /// <summary>A puck that slides flat like a disc, tagged as one unless told otherwise.</summary>
    public static Body Puck(Vec3 position, string tag = Disc.DiscTag)
    {
        var o = new SceneObject("Puck") { Tag = tag, Layer = TableMetrics.DiscLayer, LocalPosition = position };
        var body = o.Add<Body>(b =>
        {
            b.constraints = BodyConstraints.SlideFlat;
            b.slideDeceleration = 0f;
        });
        o.Add<SphereCollider>(c =>
        {
            c.radius = TableMetrics.DiscRadius;
            c.center = new Vec3(0, TableMetrics.DiscHeight / 2, 0);
            c.bounciness = 0.6f;
        });
        return body;
    }

    /// <summary>The game's floor, debris rules and bottle templates, with one placeholder per spot.</summary>
    public static List<PlacedBottle> Bottles(bool solid, params Vec3[] spots)
    {
        var table = new SceneObject("Table");
        BottleBuilder.Floor(table);
        BottleBuilder.DebrisRules();
        var templates = BottleBuilder.Make(solid);
        var placed = new List<PlacedBottle>();
        for (int i = 0; i < spots.Length; i++)
            placed.Add(new PlacedBottle(BottleBuilder.Place(null, $"Bottle Spot {i + 1}", spots[i], templates), templates));
        return placed;
    }
}

internal sealed record PlacedBottle(Trel.Custom.BottlePlaceholder Placeholder, BottleBuilder.Templates Templates)
{
    public Trel.Custom.Bottle Bottle => Placeholder.Spawned ?? throw new InvalidOperationException("No bottle was placed");
    public SceneObject Broken => Bottle.destroyedBattle!;
}
