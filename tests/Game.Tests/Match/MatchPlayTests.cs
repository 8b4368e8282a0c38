using Fennic.Core;
using Trel.Core;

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

    /// <summary>
    /// The human-paced player takes 2.5 to 3.5 s from one release to the next press, about half a second from press
    /// to release, and grabs any disc on its side, red ones that came over included.
    /// </summary>
    [Theory]
    [InlineData(1)] // drag movement
    [InlineData(2)] // aim mode
    public void TheHumanPacedPlayerPlaysAtAPersonsPaceWithAnyDiscOnItsSide(int level)
    {
        using var run = new MatchRun(level, 3, player: PlayerKind.HumanPaced);
        var controller = run.Match.PlayerController;
        var presses = new List<float>();
        var releases = new List<float>();
        var grabbedRed = 0;
        Disc? held = null;
        run.Stepped += () =>
        {
            var now = controller.SelectedDisc;
            if (now != null && held == null)
            {
                presses.Add(Time.TimeSinceStart);
                if (now.CurrentAreaType == AreaType.Red) grabbedRed++;
            }
            if (now == null && held != null) releases.Add(Time.TimeSinceStart);
            held = now;
        };
        var outcome = run.Play();

        Assert.True(outcome.Clean, outcome.ToString());
        Assert.True(releases.Count >= 5, $"{releases.Count} shots");
        for (int i = 0; i < releases.Count; i++)
        {
            Assert.InRange(releases[i] - presses[i], 0.45f, 1.1f);
            if (i + 1 < presses.Count) Assert.InRange(presses[i + 1] - releases[i], 2.5f, 3.6f);
        }
        Assert.True(grabbedRed > 0, "a red disc on the blue side is the player's to shoot");
    }
}
