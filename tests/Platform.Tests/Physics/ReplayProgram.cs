namespace Platform.Tests.Physics;

/// <summary>
/// The test assembly's entry point: "physics-replay N" plays N seeded shots on the reference table and prints
/// the discs' positions as float bits, so a test can compare separate launches.
/// </summary>
public static class ReplayProgram
{
    public const string Command = "physics-replay";

    public static int Main(string[] args)
    {
        if (args.Length < 2 || args[0] != Command || !int.TryParse(args[1], out int shots)) return 2;
        Console.Out.WriteLine(DeterminismTests.Replay(shots));
        return 0;
    }
}
