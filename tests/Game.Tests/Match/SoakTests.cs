/*
 * Plays whole matches through MatchRun with scripted players and fixed seeds, to show that matches
 * end cleanly within their time limit and that a seed fully determines how a match goes.
 */
namespace Game.Tests.Match;

/// <summary>A short soak: every level, a sharp and a sloppy scripted player, fixed seeds; the full one is in bench/.</summary>
public class SoakTests
{
    public static TheoryData<int, int, bool> Matches()
    {
        var data = new TheoryData<int, int, bool>();
        for (int level = 1; level <= 5; level++)
        {
            // Levels 1 to 5 give ten cases: seeds 101 to 105 for the sharp player and 201 to 205
            // for the sloppy one.
            data.Add(level, 100 + level, false);
            data.Add(level, 200 + level, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Matches))]
    public void EveryMatchIsDecidedWithinTenMinutesWithNothingOffTheTableOrStuckInTheGate(int level, int seed, bool sloppy)
    {
        using var run = new MatchRun(level, seed, sloppyPlayer: sloppy);
        var outcome = run.Play(maxGameSeconds: 600f);
        Assert.True(outcome.Clean, outcome.ToString());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void TheSameSeedPlaysTheSameMatchTwice(int level)
    {
        // Builds and disposes its own MatchRun, so the first run is gone before the second begins.
        MatchOutcome Play()
        {
            using var run = new MatchRun(level, 31, sloppyPlayer: true);
            return run.Play();
        }
        var first = Play();
        var second = Play();
        Assert.Equal(first.Fingerprint, second.Fingerprint);
        Assert.Equal(first.Result, second.Result);
        Assert.Equal(first.Frames, second.Frames);
    }
}
