/*
 * Maps a level number to the scenery data for its match. Get picks one switch arm and fills a
 * LevelDressing from palette colours, timings, light flags and bottle spots, while the two small
 * factories keep the bottle lists short by fixing the Solid flag. No state is kept: a call builds
 * a new record with new arrays, so two calls for the same level share no array.
 */
namespace DiscDuel.Scenes.Levels;

/// <summary>
/// Each level's dressing, with its own character: a night match, a sunset, a disco, an ocean evening and the
/// final under gold. The bottles stand in the table's corners and along its long sides, well away from the gate.
/// </summary>
public static class LevelDressings
{
    /// <summary>
    /// The second argument is z on the table, although Vec2 stores it as its second component. A
    /// corner bottle at (3.5, 6.5) stands 0.5 from the inner walls at 4 and 7.
    /// </summary>
    private static BottleSpot Through(float x, float z) => new(new Vec2(x, z), Solid: false);
    private static BottleSpot Solid(float x, float z) => new(new Vec2(x, z), Solid: true);

    /// <summary>The corners and the long sides, inside the walls with room for a bottle.</summary>
    private const float CornerX = 3.5f, CornerZ = 6.5f, SideX = 3.5f;

    /// <summary>
    /// Valid indexes are 1 to 5; 0, negatives and anything above 5 throw. SkyTops and SkyBottoms
    /// are paired by position, so a colour added to one array needs a partner at the same place in
    /// the other. The arms with Hopping set give BobSpeed as 0, since the crowd either hops or
    /// bobs. LampColor is filled in even for level 2, which lights only banners.
    /// </summary>
    public static LevelDressing Get(int levelIndex) => levelIndex switch
    {
        1 => new LevelDressing(
            SkyTops: new[] { Palette.SkyTop, Palette.VioletSkyTop, Palette.TealSkyTop },
            SkyBottoms: new[] { Palette.SkyBottom, Palette.VioletSkyBottom, Palette.TealSkyBottom },
            SkySeconds: 3f, Hopping: false, BobSpeed: 3f, Lights: ArenaLights.Lamps, LampColor: Palette.Lamp, FlashSeconds: 2f,
            Bottles: new[] { Through(-CornerX, CornerZ), Through(SideX, 4.8f), Through(-SideX, -2.8f) }),

        2 => new LevelDressing(
            SkyTops: new[] { Palette.DuskSkyTop, Palette.EmberSkyTop, Palette.VioletSkyTop },
            SkyBottoms: new[] { Palette.DuskSkyBottom, Palette.EmberSkyBottom, Palette.VioletSkyBottom },
            SkySeconds: 2.5f, Hopping: true, BobSpeed: 0f, Lights: ArenaLights.Banners, LampColor: Palette.Gold, FlashSeconds: 1.5f,
            Bottles: new[] { Solid(-CornerX, -CornerZ), Solid(CornerX, -CornerZ), Through(CornerX, CornerZ), Through(-SideX, 4.6f) }),

        3 => new LevelDressing(
            SkyTops: new[] { Palette.MagentaSkyTop, Palette.TealSkyTop, Palette.LimeSkyTop, Palette.VioletSkyTop },
            SkyBottoms: new[] { Palette.MagentaSkyBottom, Palette.TealSkyBottom, Palette.LimeSkyBottom, Palette.VioletSkyBottom },
            SkySeconds: 1f, Hopping: false, BobSpeed: 7f, Lights: ArenaLights.Lamps, LampColor: Palette.Glow, FlashSeconds: 0.6f,
            Bottles: new[] { Through(-SideX, -2.6f), Through(SideX, -2.6f), Through(-CornerX, CornerZ), Through(CornerX, CornerZ) }),

        4 => new LevelDressing(
            SkyTops: new[] { Palette.OceanSkyTop, Palette.TealSkyTop, Palette.SkyTop },
            SkyBottoms: new[] { Palette.OceanSkyBottom, Palette.TealSkyBottom, Palette.SkyBottom },
            SkySeconds: 4f, Hopping: true, BobSpeed: 0f, Lights: ArenaLights.Lamps | ArenaLights.Banners, LampColor: Palette.Sky,
            FlashSeconds: 2f, Bottles: new[] { Solid(-CornerX, -CornerZ), Solid(SideX, -5.4f), Solid(-SideX, 5.4f), Solid(CornerX, CornerZ) }),

        5 => new LevelDressing(
            SkyTops: new[] { Palette.EmberSkyTop, Palette.GoldSkyTop, Palette.SkyTop },
            SkyBottoms: new[] { Palette.EmberSkyBottom, Palette.GoldSkyBottom, Palette.SkyBottom },
            SkySeconds: 2f, Hopping: true, BobSpeed: 0f, Lights: ArenaLights.Lamps | ArenaLights.Banners, LampColor: Palette.Gold,
            FlashSeconds: 1f,
            Bottles: new[] { Solid(-CornerX, -CornerZ), Solid(CornerX, -CornerZ), Through(-CornerX, CornerZ), Through(CornerX, CornerZ) }),

        _ => throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, "There are five levels"),
    };
}
