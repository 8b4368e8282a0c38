namespace Trel.Core;

/// <summary>How hard the opponent plays; the numbers are the stored values of the hardness setting.</summary>
public enum Difficulty
{
    Easy = 1,
    Normal = 2,
    Hard = 3,
}
