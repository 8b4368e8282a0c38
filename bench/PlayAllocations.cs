using System.Globalization;
using Testbed.Match;

namespace Bench;

/// <summary>
/// Bytes allocated on the game thread in play: whole matches played with the pointer through the real flow (the
/// start menu's PLAY, the match, the end menu's NEXT LEVEL or TRY AGAIN), metered frame by frame with scene loads
/// left out. The first match is the warm-up; the ones after it are what a player meets from then on.
/// <code>  Bench play-allocations [MATCHES] [SEED] [sloppy]</code> (sloppy: the scripted player that misses, so matches
/// are lost and played again as well as won)
/// </summary>
public static class PlayAllocations
{
    public static int Run(string[] args)
    {
        int matches = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
        using var run = new MatchRun(1, seed, sloppyPlayer: args.Length > 2 && args[2] == "sloppy");
        var warmUp = new FrameAllocations();
        run.Allocations = warmUp;
        var first = run.Play();
        Console.WriteLine($"warm-up: {first.Result} on Level {first.Level} — {warmUp}");
        var all = new FrameAllocations();
        for (int i = 0; i < matches; i++)
        {
            var one = new FrameAllocations();
            run.Allocations = one;
            run.ContinueAfterEnd();
            var outcome = run.Play();
            Console.WriteLine($"match {i + 2}: {outcome.Result} on Level {outcome.Level} — {one}");
            all.Merge(one);
        }
        Console.WriteLine($"after the warm-up, {matches} matches: {all}");
        return 0;
    }
}
