using System.Diagnostics;
using Platform.Headless;

namespace Bench.Soaks;

/// <summary>
/// Random shots on the reference table (10 discs colliding, a shot every half second of play at up to 30 u/s, every
/// fixed step checked): no disc may leave the table or pass through a wall or gate post, sink, tip or come to rest
/// in the gate's passage. The gate has the rule a level's gate has against discs resting in its opening; with
/// <c>--bare</c> it has none, to show what the rule is for.
/// </summary>
public static class TableShotSoak
{
    public static int Run(int shots, bool bare = false)
    {
        var clock = Stopwatch.StartNew();
        using var host = new HeadlessHost();
        ReferenceTable table = null!;
        host.Load(_ => table = ReferenceTable.Build(10, gateRidge: !bare));
        var soak = new ReferenceSoak(host, table, seed: 100_000);
        soak.Run(shots);
        int faults = soak.Faults + soak.RestedInGate;
        Console.WriteLine($"TABLE SHOTS{(bare ? " (bare gate)" : "")} {soak}; rested in the gate {soak.RestedInGate}; faults {faults}; {clock.Elapsed.TotalSeconds:F0} s");
        return faults == 0 ? 0 : 1;
    }
}
