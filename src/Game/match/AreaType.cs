namespace Trel.Core;

/// <summary>The two halves of the table. The numbers are authored into scenes and must not change.</summary>
public enum AreaType
{
    /// <summary>The opponent's half, world z ≥ 0.</summary>
    Red = 0,
    /// <summary>The player's half, world z &lt; 0.</summary>
    Blue = 1,
}
