namespace Fennic.Core;

/// <summary>What the game manager announces through its game-action event. Never renumber.</summary>
public enum GameAction
{
    Start = 0,
    End = 1,
    Lose = 2,
    Win = 3,
    Restart = 4,
    Pause = 5,
    PauseContinue = 6,
}
