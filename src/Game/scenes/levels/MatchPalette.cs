/*
 * Gathers the match colours as named constants parsed from six-digit hex strings when the type is
 * initialised. They are static readonly fields rather than const because a method call produces
 * them, so the compiler cannot check the strings.
 */
namespace DiscDuel.Scenes.Levels;

/// <summary>The colours of the match: the two sides, the felt, the wood and the gate.</summary>
public static class MatchPalette
{
    public static readonly Rgba Blue = Rgba.Hex("#3D8BFF");
    public static readonly Rgba BlueLight = Rgba.Hex("#9CC7FF");
    public static readonly Rgba BlueDeep = Rgba.Hex("#1C4FB8");
    public static readonly Rgba Red = Rgba.Hex("#FF4D5E");
    public static readonly Rgba RedLight = Rgba.Hex("#FFA3AC");
    public static readonly Rgba RedDeep = Rgba.Hex("#B3202F");
    public static readonly Rgba Gold = Rgba.Hex("#FFC83D");

    /// <summary>
    /// The three greens must stay apart for markings to show: red, green and blue values all rise
    /// from FeltDark through Felt to FeltLine.
    /// </summary>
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
    public static readonly Rgba Ink = Rgba.Hex("#1B1F3B");
}
