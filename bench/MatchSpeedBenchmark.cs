using BenchmarkDotNet.Attributes;
using Testbed.Match;

namespace Bench;

/// <summary>
/// One whole headless match with everything live (the level scene with its menus, physics, the opponent, the
/// scripted player, renderers and UI): the scene load, the 4 s countdown and the play to the decision. The
/// match's game time over the measured mean gives the speed against real time (printed after the run).
/// </summary>
[MemoryDiagnoser]
public class MatchSpeedBenchmark
{
    [Params(1, 4)]
    public int Level { get; set; }

    private float _gameSeconds;

    [Benchmark]
    public float PlayOneMatch()
    {
        using var run = new MatchRun(Level, 12);
        _gameSeconds = run.Play().GameSeconds;
        return _gameSeconds;
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"MATCH SPEED Level {Level}: one match is {_gameSeconds:F1} s of game time");
}
