namespace Fennic.Core;

/// <summary>The game's sound effects. The numbers are authored: never renumber.</summary>
public enum SfxType
{
    Click = 0,
    Win = 1,
    Lose = 2,
    StartGame = 3,
    Coin = 4,
    Score = 5,
    CollideWithWall = 6,
    Goal = 7,
    Fire = 8,
}
