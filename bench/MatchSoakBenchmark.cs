using System.Diagnostics;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Testbed.Match;

namespace Bench;

/// <summary>
/// The match soak: on each level, 200 matches with fixed seeds (even seeds a sharp scripted player, odd a sloppy
/// one) against the real opponent, each capped at 10 minutes of game time, and each played twice to check that
/// the same seed gives the same match. The figures (results, faults, game time and speed against real time) go
/// to the console and to BenchmarkDotNet.Artifacts/match-soak.txt.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class MatchSoakBenchmark
{
    public const int Matches = 200;

    [Params(1, 2, 3, 4, 5)]
    public int Level { get; set; }

    private string _summary = "";

    [Benchmark]
    public void Soak()
    {
        int won = 0, lost = 0, undecided = 0, unclean = 0, replayDiffers = 0, offTable = 0, stuck = 0, exceptions = 0;
        double gameSeconds = 0, longest = 0;
        var wall = Stopwatch.StartNew();
        var faults = new StringBuilder();
        for (int seed = 1; seed <= Matches; seed++)
        {
            var first = Play(seed);
            var again = Play(seed);
            gameSeconds += first.GameSeconds + again.GameSeconds;
            longest = Math.Max(longest, first.GameSeconds);
            switch (first.Result)
            {
                case MatchResult.Won: won++; break;
                case MatchResult.Lost: lost++; break;
                default: undecided++; break;
            }
            offTable += first.DiscsOffTable;
            stuck += first.DiscsStuckInGate;
            exceptions += first.HookExceptions;
            if (!first.Clean)
            {
                unclean++;
                faults.AppendLine("  " + first);
            }
            if (first.Fingerprint != again.Fingerprint) replayDiffers++;
        }
        double seconds = wall.Elapsed.TotalSeconds;
        _summary =
            $"Level {Level}: {Matches} matches, won {won}, lost {lost}, undecided {undecided}, not clean {unclean}, " +
            $"replays differing {replayDiffers}; discs off the table {offTable}, stuck in the gate {stuck}, hook exceptions {exceptions}; " +
            $"mean match {gameSeconds / (2 * Matches):F1} s, longest {longest:F1} s of game time; " +
            $"{gameSeconds:F0} game s in {seconds:F1} wall s = {gameSeconds / seconds:F0}x real time\n" + faults;
    }

    private MatchOutcome Play(int seed)
    {
        using var run = new MatchRun(Level, seed, sloppyPlayer: seed % 2 == 1);
        return run.Play(maxGameSeconds: 600f);
    }

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine("MATCH SOAK " + _summary);
        var folder = Path.Combine(RepositoryRoot(), "BenchmarkDotNet.Artifacts");
        Directory.CreateDirectory(folder);
        File.AppendAllText(Path.Combine(folder, "match-soak.txt"), $"{DateTime.Now:O} {_summary}\n");
    }

    /// <summary>The benchmark runs in a generated folder below the repository; the figures go next to the others.</summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DiscDuel.slnx"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
