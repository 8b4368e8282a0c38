using System.Globalization;

namespace Game.Tests.Match;

/// <summary>A seeded match, from the start menu's button to the decision, plays the same in every process.</summary>
public class ReplayTests
{
    /// <summary>The whole match, with the scripted player's own random choices, as its result and final positions.</summary>
    public static string Replay(int level, int seed)
    {
        using var run = new MatchRun(level, seed, sloppyPlayer: seed % 2 == 1);
        var outcome = run.Play();
        return $"{outcome.Result} {outcome.Frames} {outcome.Fingerprint}";
    }

    /// <summary>
    /// Launches with different code generation (fully optimised from the start, and never optimised) build the
    /// physics library's broad-phase tree differently; the match must not notice. These two seeds once ended
    /// differently from one launch to the next.
    /// </summary>
    [Theory]
    [InlineData(5, 14)]
    [InlineData(5, 18)]
    public void ASeededMatchIsBitIdenticalInSeparateLaunches(int level, int seed)
    {
        var inProcess = Replay(level, seed);
        var optimised = Launch(level, seed, ("DOTNET_TieredCompilation", "0"));
        var unoptimised = Launch(level, seed, ("DOTNET_JITMinOpts", "1"));
        Assert.Equal(inProcess, optimised);
        Assert.Equal(inProcess, unoptimised);
    }

    private static string Launch(int level, int seed, (string Name, string Value) environment) =>
        SelfLaunch.Run(typeof(MatchReplayProgram).Assembly,
            new[] { MatchReplayProgram.Command, level.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture) },
            new Dictionary<string, string> { [environment.Name] = environment.Value });
}
