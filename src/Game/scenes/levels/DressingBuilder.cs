using Trel.Core;
using Trel.Custom;
using Trel.GamePlay;
using static DiscDuel.Scenes.Levels.TableMetrics;

namespace DiscDuel.Scenes.Levels;

/// <summary>
/// Dresses a level around its match: the sky cycling through the level's colour pairs, a crowd on dark stands
/// beside the long sides and behind the far end (outside the table's frame, below the screen layer's counters),
/// lamps on posts and banners that flash, and bottles on the table from placeholders. Nothing here moves once
/// built except the crowd, the flashing sprites and the pieces of a broken bottle.
/// </summary>
internal static class DressingBuilder
{
    /// <summary>Where the table's wooden frame ends on x; the stands start a little further out.</summary>
    private const float FrameEdgeX = HalfWidth + WallThickness + 0.25f;
    private const float StandX = FrameEdgeX + 0.45f;
    private const float FarStandZ = HalfLength + WallThickness + 0.9f;
    /// <summary>The stands' ground, a little below the felt.</summary>
    private const float StandY = -0.2f;

    private static Sprite? _glow, _banner;

    /// <summary>A soft round glow, brightest in the middle, to be tinted.</summary>
    private static Sprite Glow => _glow ??= Sprite.FromFunction("Glow", 64, 64, static (u, v) =>
    {
        float d = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        float a = Math.Clamp(1f - d, 0f, 1f);
        // a bright core in a wide soft halo
        return new Rgba(1, 1, 1, MathF.Min(1f, a * a * 0.7f + MathF.Pow(a, 6f) * 1.5f));
    });

    private static Sprite Banner => _banner ??= Sprite.RoundedRect("Banner", 128, 48, 0.35f);

    public static void Build(SceneObject match, MeshRenderer sky, LevelDressing dressing)
    {
        SkyCycle(sky, dressing);
        var arena = new SceneObject("Arena");
        Stands(arena);
        Crowd(arena, dressing);
        if ((dressing.Lights & ArenaLights.Lamps) != 0) Lamps(arena, dressing);
        if ((dressing.Lights & ArenaLights.Banners) != 0) Banners(arena, dressing);
        Bottles(match, dressing);
    }

    private static void SkyCycle(MeshRenderer sky, LevelDressing dressing)
    {
        var material = sky.materials[0];
        material.SetColor(LevelSkybox.ColorProperty, dressing.SkyTops[0]);
        material.SetColor(LevelSkybox.SecondColorProperty, dressing.SkyBottoms[0]);
        sky.Owner.Add<LevelSkybox>(s =>
        {
            s.skybox = sky;
            s.transitionDuration = dressing.SkySeconds;
            s.colors = dressing.SkyTops;
            s.colors2 = dressing.SkyBottoms;
        });
    }

    /// <summary>
    /// Dark ground the crowd stands on, one strip along each long side and one behind the far end: flat plain
    /// sprites, which cost far less to fill than lit boxes over so much of the screen.
    /// </summary>
    private static void Stands(SceneObject arena)
    {
        float length = HalfLength + 2.5f + FarStandZ;
        float centreZ = (FarStandZ - HalfLength - 2.5f) / 2f;
        for (int s = -1; s <= 1; s += 2)
            Ground(arena, s < 0 ? "Stand Left" : "Stand Right", new Vec3(s * (StandX + 0.75f), StandY, centreZ), new Vec2(1.8f, length));
        Ground(arena, "Stand Far", new Vec3(0, StandY, FarStandZ + 0.6f), new Vec2(2 * StandX, 2f));
    }

    private static void Ground(SceneObject arena, string name, Vec3 at, Vec2 size) =>
        // lying flat, facing up: its width along x, its length along z
        new SceneObject(name, arena) { LocalPosition = at, LocalEulerAngles = new Vec3(90f, 0f, 0f) }.Add<SpriteRenderer>(r =>
        {
            r.color = Palette.Stand;
            r.size = size;
        });

    /// <summary>
    /// The crowd: a row along each long side from just past the gate to the far corner, and two rows behind the far
    /// end that leave the top right corner to the pause button. Each fan is a shirt and a head.
    /// </summary>
    private static void Crowd(SceneObject arena, LevelDressing dressing)
    {
        var crowd = new SceneObject("Crowd", arena);
        var members = new List<SceneObject>();
        var shirts = Palette.Shirts.Select((c, i) => PieceBuilder.Mat($"Shirt {i + 1}", c)).ToArray();
        var faces = Palette.Faces.Select((c, i) => PieceBuilder.Mat($"Face {i + 1}", c)).ToArray();
        // a fan stands on the stand's top (y = -0.2); bobbing takes it a unit either way, so it stands a unit up
        float baseY = dressing.Hopping ? -0.2f : 0.8f;
        int n = 0;
        void Fan(float x, float z)
        {
            var fan = new SceneObject($"Fan {n + 1}", crowd) { LocalPosition = new Vec3(x, baseY, z) };
            // small on screen: a few facets each is plenty
            PieceBuilder.Visual("Shirt", fan, MeshShape.Cylinder, new Vec3(0, 0.35f, 0), new Vec3(0.46f, 0.7f, 0.46f),
                shirts[(n * 3 + 1) % shirts.Length]).coarse = true;
            PieceBuilder.Visual("Head", fan, MeshShape.Sphere, new Vec3(0, 0.9f, 0), new Vec3(0.36f),
                faces[(n * 5 + 2) % faces.Length]).coarse = true;
            members.Add(fan);
            n++;
        }
        for (int s = -1; s <= 1; s += 2)
            for (int i = 0; i < 8; i++)
                Fan(s * (StandX + (i % 2) * 0.7f), -2.2f + i * 1.15f);
        for (int i = 0; i < 9; i++)
            Fan(-4f + i * 0.9f, FarStandZ + (i % 2) * 0.7f);

        arena.Add<LevelAudience>(a =>
        {
            a.audience = members.ToArray();
            a.men = dressing.Hopping;
            a.speed = dressing.BobSpeed;
        });
    }

    /// <summary>Lamps on posts at the far corners and along the sides, glowing and fading.</summary>
    private static void Lamps(SceneObject arena, LevelDressing dressing)
    {
        var lamps = new SceneObject("Lamps", arena);
        var post = PieceBuilder.Mat("Lamp Post", Palette.LampPost);
        var glows = new List<SpriteRenderer>();
        foreach (var (x, z) in new[] { (-1f, 2.2f), (1f, 2.2f), (-1f, 6.8f), (1f, 6.8f), (-0.55f, FarStandZ + 1.3f), (0.55f, FarStandZ + 1.3f) })
        {
            var at = new Vec3(x * (StandX + 1.6f), 0, z);
            PieceBuilder.Visual("Post", lamps, MeshShape.Cylinder, at + new Vec3(0, 0.6f, 0), new Vec3(0.12f, 1.6f, 0.12f), post).coarse = true;
            var glow = new SceneObject("Lamp", lamps) { LocalPosition = at + new Vec3(0, 1.5f, 0) };
            glows.Add(glow.Add<SpriteRenderer>(r =>
            {
                r.sprite = Glow;
                r.color = dressing.LampColor;
                r.size = new Vec2(1.3f, 1.3f);
                r.billboard = true;
            }));
        }
        lamps.Add<AutoFlash>(f =>
        {
            f.spriteRenderers = glows.ToArray();
            f.duration = dressing.FlashSeconds;
        });
    }

    /// <summary>Boards along the far end in front of the crowd, blue, gold and red, leaning back toward the camera.</summary>
    private static void Banners(SceneObject arena, LevelDressing dressing)
    {
        var banners = new SceneObject("Banners", arena);
        var boards = new List<SpriteRenderer>();
        var colours = new[] { Palette.Blue, Palette.Gold, Palette.Red };
        for (int i = 0; i < colours.Length; i++)
        {
            var board = new SceneObject($"Banner {i + 1}", banners)
            {
                // facing up toward the camera, which looks down at the far end at about 45 degrees
                LocalPosition = new Vec3((i - 1) * 2.7f, 0.7f, HalfLength + WallThickness + 0.4f),
                LocalEulerAngles = new Vec3(45f, 0f, 0f),
            };
            var colour = colours[i];
            boards.Add(board.Add<SpriteRenderer>(r =>
            {
                r.sprite = Banner;
                r.color = colour;
                r.size = new Vec2(2.4f, 0.7f);
            }));
        }
        banners.Add<AutoFlash>(f =>
        {
            f.spriteRenderers = boards.ToArray();
            f.duration = dressing.FlashSeconds;
            f.alpha = 0.45f;
        });
    }

    private static void Bottles(SceneObject match, LevelDressing dressing)
    {
        if (dressing.Bottles.Length == 0) return;
        var root = new SceneObject("Bottles", match);
        BottleBuilder.Floor(root);
        BottleBuilder.DebrisRules();
        BottleBuilder.Templates? solid = null, through = null;
        int i = 0;
        foreach (var spot in dressing.Bottles)
        {
            var templates = spot.Solid ? solid ??= BottleBuilder.Make(solid: true) : through ??= BottleBuilder.Make(solid: false);
            BottleBuilder.Place(root, $"Bottle Spot {++i}", new Vec3(spot.Position.X, 0, spot.Position.Y), templates);
        }
    }
}
