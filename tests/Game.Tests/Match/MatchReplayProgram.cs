namespace Game.Tests.Match;

/// <summary>The test assembly's entry point: plays one seeded match headless and prints its fingerprint.</summary>
public static class MatchReplayProgram
{
    public const string Command = "match-replay";

    public static int Main(string[] args)
    {
        if (args.Length < 3 || args[0] != Command || !int.TryParse(args[1], out int level) || !int.TryParse(args[2], out int seed))
            return 2;
        Console.Out.WriteLine(ReplayTests.Replay(level, seed));
        return 0;
    }
}
