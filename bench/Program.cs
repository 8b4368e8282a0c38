using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet's switcher; <c>soak NAME …</c> runs one of the soak programs instead, and
    /// <c>dressing-cost</c> what the levels' dressing costs a frame, switched off and on in turns.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "soak") return Soaks.SoakCommand.Run(args[1..]);
        if (args.Length > 0 && args[0] == "dressing-cost") return DressingCost.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
