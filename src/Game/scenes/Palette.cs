namespace DiscDuel.Scenes;

/// <summary>
/// Every colour and type size the game draws with: the screens (menus, popups, the HUD, the transition, the splash)
/// and the match (the two sides, the table, the sky). New screens take their colours from here so they read as
/// one game.
/// </summary>
public static class Palette
{
    // the screens: night blues behind, cream cards, gold for what shines, and one colour per kind of button
    public static readonly Rgba Navy = new(0.1f, 0.16f, 0.3f);
    public static readonly Rgba NavyDeep = new(0.05f, 0.07f, 0.14f);
    public static readonly Rgba Cream = new(0.99f, 0.97f, 0.93f);
    public static readonly Rgba Gold = new(1f, 0.82f, 0.28f);
    public static readonly Rgba GoldDeep = new(0.86f, 0.58f, 0.1f);
    public static readonly Rgba Green = new(0.3f, 0.78f, 0.42f);
    public static readonly Rgba Coral = new(0.95f, 0.38f, 0.36f);
    public static readonly Rgba Sky = new(0.33f, 0.68f, 0.98f);
    public static readonly Rgba Slate = new(0.55f, 0.6f, 0.7f);
    public static readonly Rgba White = Rgba.White;
    /// <summary>Text on cards, and the dark wash behind texts laid over the table.</summary>
    public static readonly Rgba Ink = Rgba.Hex("#1B1F3B");
    public static readonly Rgba InkSoft = new(0.36f, 0.41f, 0.52f);

    // the two sides of the match
    public static readonly Rgba Blue = Rgba.Hex("#3D8BFF");
    public static readonly Rgba BlueLight = Rgba.Hex("#9CC7FF");
    public static readonly Rgba BlueDeep = Rgba.Hex("#1C4FB8");
    public static readonly Rgba Red = Rgba.Hex("#FF4D5E");
    public static readonly Rgba RedLight = Rgba.Hex("#FFA3AC");
    public static readonly Rgba RedDeep = Rgba.Hex("#B3202F");
    /// <summary>The soft glow on the felt under each disc the player may grab.</summary>
    public static readonly Rgba GrabGlow = Rgba.Hex("#FFF4C2");

    // the table and the sky over it
    public static readonly Rgba Felt = Rgba.Hex("#1E8C6E");
    public static readonly Rgba FeltDark = Rgba.Hex("#156B54");
    public static readonly Rgba FeltLine = Rgba.Hex("#5FC7A6");
    public static readonly Rgba Wood = Rgba.Hex("#9A5B32");
    public static readonly Rgba WoodDark = Rgba.Hex("#5E3620");
    public static readonly Rgba Gate = Rgba.Hex("#F4EEE2");
    public static readonly Rgba DiscRim = Rgba.Hex("#F2F4F8");
    public static readonly Rgba Obstacle = Rgba.Hex("#8E6CF0");
    public static readonly Rgba ObstacleTop = Rgba.Hex("#C4B1FF");
    public static readonly Rgba SkyTop = Rgba.Hex("#27306B");
    public static readonly Rgba SkyBottom = Rgba.Hex("#0D1024");

    // the arena around the table: each level's sky cycles through some of these pairs (top, then bottom)
    public static readonly Rgba VioletSkyTop = Rgba.Hex("#4B2A7B");
    public static readonly Rgba VioletSkyBottom = Rgba.Hex("#140B2E");
    public static readonly Rgba TealSkyTop = Rgba.Hex("#1D5C7A");
    public static readonly Rgba TealSkyBottom = Rgba.Hex("#081C2A");
    public static readonly Rgba DuskSkyTop = Rgba.Hex("#B4507A");
    public static readonly Rgba DuskSkyBottom = Rgba.Hex("#2B1440");
    public static readonly Rgba EmberSkyTop = Rgba.Hex("#B0452F");
    public static readonly Rgba EmberSkyBottom = Rgba.Hex("#2A0E12");
    public static readonly Rgba GoldSkyTop = Rgba.Hex("#A8822E");
    public static readonly Rgba GoldSkyBottom = Rgba.Hex("#241606");
    public static readonly Rgba OceanSkyTop = Rgba.Hex("#1F6FA8");
    public static readonly Rgba OceanSkyBottom = Rgba.Hex("#06162A");
    public static readonly Rgba MagentaSkyTop = Rgba.Hex("#9B2F8F");
    public static readonly Rgba MagentaSkyBottom = Rgba.Hex("#220A26");
    public static readonly Rgba LimeSkyTop = Rgba.Hex("#3C8F4C");
    public static readonly Rgba LimeSkyBottom = Rgba.Hex("#0B2112");
    // the crowd's shirts and faces, and the stands they are on
    public static readonly Rgba[] Shirts =
    {
        Rgba.Hex("#3D8BFF"), Rgba.Hex("#FF4D5E"), Rgba.Hex("#FFC83D"), Rgba.Hex("#F2F4F8"), Rgba.Hex("#8E6CF0"),
        Rgba.Hex("#4CC38A"), Rgba.Hex("#FF8A3D"),
    };
    public static readonly Rgba[] Faces = { Rgba.Hex("#F3C9A5"), Rgba.Hex("#D9A27A"), Rgba.Hex("#A86F4C"), Rgba.Hex("#6E452C") };
    public static readonly Rgba Stand = Rgba.Hex("#1A1D33");
    public static readonly Rgba LampPost = Rgba.Hex("#2A2F52");
    public static readonly Rgba Lamp = Rgba.Hex("#FFF1C4");

    // the shop's items: blades and heads, and the magic of the wand (their handles are of the table's wood)
    public static readonly Rgba Steel = Rgba.Hex("#D5DCE6");
    public static readonly Rgba SteelDark = Rgba.Hex("#8A96A8");
    public static readonly Rgba Glow = Rgba.Hex("#FF7BD5");
    public static readonly Rgba Plum = Rgba.Hex("#3B2C5A");

    // type sizes in canvas units (1080 wide)
    public const float TitleSize = 150f;
    public const float HeadingSize = 112f;
    public const float BodySize = 52f;
    public const float ButtonSize = 78f;

    /// <summary>The same colour in shadow, for the base under a face.</summary>
    public static Rgba Darker(Rgba c, float by = 0.72f) => new(c.R * by, c.G * by, c.B * by, c.A);
}
