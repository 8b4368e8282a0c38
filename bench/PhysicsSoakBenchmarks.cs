using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Platform.Headless;

namespace Bench;

/// <summary>
/// The long soak: 10,000 random shots on the reference table with its 10 discs colliding, one shot every
/// half second of play, checked after every fixed step. The counts are printed when the run ends; every
/// fault count must be 0.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class PhysicsSoakBenchmarks
{
    private ReferenceSoak? _last;

    [Params(30f, 45f)]
    public float MaxSpeed { get; set; }

    [Benchmark]
    public int Soak10000Shots()
    {
        using var host = new HeadlessHost();
        ReferenceTable table = null!;
        host.Load(_ => table = ReferenceTable.Build(10));
        _last = new ReferenceSoak(host, table, seed: 10_000);
        _last.Run(10_000, MaxSpeed);
        return _last.Faults;
    }

    [GlobalCleanup]
    public void Report()
    {
        if (_last != null) Console.WriteLine($"// Soak at up to {MaxSpeed} units/s: {_last}");
    }
}
