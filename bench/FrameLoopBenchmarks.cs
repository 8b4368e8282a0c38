using BenchmarkDotNet.Attributes;
using Platform.Headless;

namespace Bench;

/// <summary>
/// The headless frame with 1,000 components doing trivial work, 100 running timed sequences and 100 running
/// tweens, against a plain loop calling the same 1,000 virtual methods.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<FrameWorkload.Ticker> _tickers = new();

    /// <summary>With or without the 100 running tweens, to show what the tween pass adds.</summary>
    [Params(true, false)]
    public bool Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = FrameWorkload.Build(_tickers, Tweens);
        _host.Step(120); // warm up: starts, lists, sequences under way
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainVirtualCalls()
    {
        var list = _tickers;
        for (int i = 0; i < list.Count; i++) list[i].CallUpdate();
    }

    [Benchmark]
    public void EngineFrame() => _host.Step();
}
