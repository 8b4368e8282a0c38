namespace DiscDuel.Scenes.Levels;

/// <summary>A bottle's spot on the table (x, z) and whether a disc bounces off it or runs through it.</summary>
public readonly record struct BottleSpot(Vec2 Position, bool Solid);

/// <summary>What shines around the table: lamps on posts, banners in the two sides' colours, or both.</summary>
[Flags]
public enum ArenaLights { None = 0, Lamps = 1, Banners = 2 }

/// <summary>
/// What dresses one level around its match: the sky's colour pairs and how long each blend takes, the crowd
/// (bobbing at a speed, or hopping), the lights that flash and how fast, and the bottles on the table.
/// </summary>
public sealed record LevelDressing(
    Rgba[] SkyTops,
    Rgba[] SkyBottoms,
    float SkySeconds,
    bool Hopping,
    float BobSpeed,
    ArenaLights Lights,
    Rgba LampColor,
    float FlashSeconds,
    BottleSpot[] Bottles);
