/*
 * Repeats the testbed's kill test on a store in a temporary folder, printing progress, then each
 * fault and a summary, and returns 0 only when no fault was found.
 */
using System.Diagnostics;

namespace Bench.Soaks;

/// <summary>The store's crash test at length: a process saving the store, killed at random moments.</summary>
public static class StoreKillSoak
{
    public static int Run(int kills)
    {
        var clock = Stopwatch.StartNew();
        using var folder = new TempFolder("store-kills");
        Log.ToConsole = false;
        // The namespace is needed because this class has the same name. The seed is fixed.
        var soak = new Testbed.StoreKillSoak(folder.Path, seed: 1_000);
        for (int i = 0; i < kills; i++)
        {
            soak.KillOnce();
            // Progress appears after kills 100, 200 and so on; a shorter run prints only the end
            // result.
            if ((i + 1) % 100 == 0) Console.WriteLine($"  {i + 1} kills, {soak.Writes} writes on disk, {soak.Faults.Count} faults");
        }
        foreach (var fault in soak.Faults) Console.WriteLine("  " + fault);
        Console.WriteLine($"STORE KILLS {soak.Kills} kills of the saving process: every reload complete and only values really " +
            $"written: {(soak.Faults.Count == 0 ? "yes" : "no")} ({soak.Faults.Count} faults); {soak.Writes} writes landed; " +
            $"{clock.Elapsed.TotalSeconds:F0} s");
        return soak.Faults.Count == 0 ? 0 : 1;
    }
}
