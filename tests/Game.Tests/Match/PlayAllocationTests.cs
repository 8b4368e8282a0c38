namespace Game.Tests.Match;

/// <summary>
/// Two whole matches through the real flow, as a player plays them: the start menu's PLAY, the match to its
/// result, the end menu, and its NEXT LEVEL or TRY AGAIN. Once the first match has been played, every frame of the
/// second one allocates nothing on the game thread; only the frames of the scene loads are left out.
/// </summary>
public class PlayAllocationTests
{
    [Theory]
    [InlineData(7, false)] // won with clean shots, then NEXT LEVEL
    [InlineData(7, true)]  // the player who misses: a longer match, shots that stop short, then NEXT LEVEL
    [InlineData(LosingSeed, true)] // the second match lost, then TRY AGAIN
    public void TheSecondMatchAllocatesNothing(int seed, bool sloppy)
    {
        using var run = new MatchRun(1, seed, sloppyPlayer: sloppy);
        var first = run.Play();
        Assert.NotEqual(MatchResult.Undecided, first.Result);
        run.ContinueAfterEnd();

        var second = new FrameAllocations();
        run.Allocations = second;
        var outcome = run.Play();
        run.ContinueAfterEnd();
        run.Allocations = null;

        Assert.True(outcome.Clean, outcome.ToString());
        if (seed == LosingSeed) Assert.Equal(MatchResult.Lost, outcome.Result);
        Assert.True(second.Frames > outcome.Frames, $"only {second.Frames} frames were metered");
        Assert.True(second.Bytes == 0, $"after a {first.Result} on Level {first.Level}, the {outcome.Result} on Level {outcome.Level}: {second}");
    }

    // the player who misses wins Level 1 and loses Level 2 with this seed
    private const int LosingSeed = 1;
}
