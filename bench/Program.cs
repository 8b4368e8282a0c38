using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher; <c>soak NAME …</c> runs one of the soak programs instead.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return Soaks.SoakCommand.Run(args[1..]);
        // the balance table is a plain run of whole matches, not a timing
        if (args.Length > 0 && args[0] == BalanceRun.Command) return BalanceRun.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
