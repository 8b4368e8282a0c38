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
