namespace Bench.Soaks;

/// <summary>
/// The soak programs: long runs that count faults rather than time, each printing its figures and returning 0 only
/// when every fault count is 0.
/// <code>
/// dotnet run -c Release --project bench -- soak table-shots [SHOTS] [--bare]  random shots on the reference table
/// dotnet run -c Release --project bench -- soak store-kills [KILLS]           a store-saving process killed at random
/// dotnet run -c Release --project bench -- soak matches [COUNT] [--workers N] whole matches, every level and difficulty
/// </code>
/// </summary>
public static class SoakCommand
{
    public static int Run(string[] args)
    {
        string name = args.Length > 0 ? args[0] : "";
        int Count(int fallback) => args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : fallback;
        switch (name)
        {
            case "table-shots": return TableShotSoak.Run(Count(100_000), args.Contains("--bare"));
            case "store-kills": return StoreKillSoak.Run(Count(1_000));
            case "matches": return MatchSoak.Run(Count(1_000), Option(args, "--workers", 1), Option(args, "--worker", -1));
            default:
                Console.Error.WriteLine("usage: soak table-shots [SHOTS] | store-kills [KILLS] | matches [COUNT] [--workers N]");
                return 2;
        }
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int value) ? value : fallback;
    }
}
