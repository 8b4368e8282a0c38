namespace Trel.Custom;

/// <summary>Which side's bottle: red stands on the opponent's half, blue on the player's.</summary>
public enum BottleType
{
    Red = 0,
    Blue = 1,
}
