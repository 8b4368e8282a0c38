using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher; <c>soak NAME …</c> runs one of the soak programs, <c>side-by-side …</c> the
    /// whole-process comparisons with the bare window, <c>probe …</c> one game process of those comparisons, and
    /// <c>play-allocations …</c> the metered matches, <c>demo-allocations …</c> the metered demo behind the start
    /// menu, <c>balance …</c> the balance table, and <c>dressing-cost</c> what the levels' dressing costs a frame,
    /// switched off and on in turns.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return Soaks.SoakCommand.Run(args[1..]);
        // the balance table is a plain run of whole matches, not a timing
        if (args.Length > 0 && args[0] == BalanceRun.Command) return BalanceRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "probe") return GameProbe.Run(args[1..]);
        if (args.Length > 0 && args[0] == "side-by-side") return SideBySide.Run(args[1..]);
        if (args.Length > 0 && args[0] == "play-allocations") return PlayAllocations.Run(args[1..]);
        if (args.Length > 0 && args[0] == DemoAllocations.Command) return DemoAllocations.Run(args[1..]);
        if (args.Length > 0 && args[0] == "dressing-cost") return DressingCost.Run(args[1..]);
        return RunBenchmarks(args);
    }

    // kept apart so that a probe process never loads the benchmark harness
    private static int RunBenchmarks(string[] args)
    {
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
