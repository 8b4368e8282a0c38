namespace Fennic.Core;

/// <summary>The state of the game flow. The numbers are authored into scenes: never renumber.</summary>
public enum GameState
{
    InMenu = 0,
    InGame = 1,
    Lose = 2,
    Win = 3,
    Pause = 4,
}
