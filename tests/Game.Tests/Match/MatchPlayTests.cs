using Fennic.Core;

namespace Game.Tests.Match;

/// <summary>Whole matches from the build list's level scenes: the scripted player against the real opponent.</summary>
public class MatchPlayTests
{
    [Theory]
    [InlineData(1, 7)] // drag movement
    [InlineData(2, 7)] // aim mode
    [InlineData(3, 11)]
    [InlineData(4, 11)]
    [InlineData(5, 11)]
    public void AScriptedPlayerPlaysTheLevelToADecisionThatTheGameManagerHearsOnce(int level, int seed)
    {
        using var run = new MatchRun(level, seed);
        Assert.Equal(level is 1 or 3 or 5, run.Match.dragMovement);
        var outcome = run.Play();

        Assert.True(outcome.Clean, outcome.ToString());
        Assert.True(run.Player.Releases > 0);
        var expected = outcome.Result == MatchResult.Won ? GameState.Win : GameState.Lose;
        Assert.Equal(expected, run.Manager.GameStateMachine.CurrentState);
        Assert.False(run.Match.PlayerController.IsActive);
        Assert.False(run.Match.Enemy.IsActive);
        int holder = outcome.Result == MatchResult.Won ? run.Match.Enemy.DiscsCount : run.Match.PlayerController.DiscsCount;
        Assert.Equal(run.Match.AllDiscs.Count, holder);
    }
}
