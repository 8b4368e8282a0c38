using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "probe") return GameProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "side-by-side") return SideBySide.Run(args[1..]);
        if (args.Length > 0 && args[0] == "play-allocations") return PlayAllocations.Run(args[1..]);
        return RunBenchmarks(args);
    }

    // kept apart so that a probe process never loads the benchmark harness
    private static int RunBenchmarks(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
