using BenchmarkDotNet.Attributes;
using Platform.Headless;

namespace Bench;

/// <summary>
/// The headless frame with 1,000 components doing trivial work, 100 running timed sequences and 100 running
/// tweens, against a plain loop calling the same 1,000 virtual methods and, with the tweens, advancing 100
/// hand-written tweens of the same shapes through one virtual call each (the sequences' waits are not in it).
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly List<FrameWorkload.Ticker> _tickers = new();
    private readonly List<PlainTween> _plainTweens = new();

    /// <summary>With or without the 100 running tweens, to show what the tween pass adds.</summary>
    [Params(true, false)]
    public bool Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = FrameWorkload.Build(_tickers, Tweens, _plainTweens);
        _host.Step(120); // warm up: starts, lists, sequences under way
        for (int i = 0; i < 120; i++) PlainVirtualCalls();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainVirtualCalls()
    {
        var list = _tickers;
        for (int i = 0; i < list.Count; i++) list[i].CallUpdate();
        var tweens = _plainTweens;
        for (int i = 0; i < tweens.Count; i++) tweens[i].Advance(1f / 60f);
    }

    /// <summary>The 1,000 virtual calls alone: the yardstick without the tweens' own work.</summary>
    [Benchmark]
    public void ComponentCallsOnly()
    {
        var list = _tickers;
        for (int i = 0; i < list.Count; i++) list[i].CallUpdate();
    }

    [Benchmark]
    public void EngineFrame() => _host.Step();
}
