namespace Game.Tests.Match;

/// <summary>
/// Two whole matches through the real flow, as a player plays them: the start menu's PLAY, the match to its
/// result, the end menu, and its NEXT LEVEL or TRY AGAIN. Once the first match has been played, every frame of the
/// second one allocates nothing on the game thread; only the frames of the scene loads are left out.
/// </summary>
public class PlayAllocationTests
{
    /// <summary>
    /// Seeds taken in a row, not chosen: the player who misses (longer matches, shots that stop short, discs driven
    /// into piles, matches lost and played again with TRY AGAIN) and the one with clean shots (NEXT LEVEL).
    /// </summary>
    public static TheoryData<int, bool> Seeds()
    {
        var seeds = new TheoryData<int, bool>();
        for (int seed = 1; seed <= 13; seed++) seeds.Add(seed, true);
        for (int seed = 1; seed <= 5; seed++) seeds.Add(seed, false);
        return seeds;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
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
        if (seed == LosingSeed && sloppy) Assert.Equal(MatchResult.Lost, outcome.Result);
        Assert.True(second.Frames > outcome.Frames, $"only {second.Frames} frames were metered");
        Assert.True(second.Bytes == 0, $"after a {first.Result} on Level {first.Level}, the {outcome.Result} on Level {outcome.Level}: {second}");
    }

    // the player who misses wins Level 1 and loses Level 2 with this seed
    private const int LosingSeed = 1;
}
