using BenchmarkDotNet.Attributes;
using Platform.Headless;

namespace Bench;

/// <summary>
/// One fixed step (0.02 s) of the reference table with 10 and with 40 sliding, colliding discs: the engine's
/// physics step (sliding rules, placed-object checks, pose write-back, the gate trigger's scan, contact
/// reports) against bare Jitter2 stepping the same bodies with the same two half steps. Each step the next
/// disc in turn is shot again, in both, from the same seeded list.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private HeadlessHost _host = null!;
    private ReferenceTable _table = null!;
    private PhysicsWorld _world = null!;
    private PhysicsBareWorld _bare = null!;
    private PhysicsShotSchedule _engineShots = null!;
    private PhysicsShotSchedule _bareShots = null!;

    [Params(10, 40)]
    public int Discs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost { FrameDelta = Time.FixedDeltaTime };
        _host.Load(_ => _table = ReferenceTable.Build(Discs));
        _world = _host.Engine.GetSystem<PhysicsWorld>();
        _bare = new PhysicsBareWorld(_table);
        _engineShots = new PhysicsShotSchedule(5);
        _bareShots = new PhysicsShotSchedule(5);
        for (int i = 0; i < 500; i++) // warm up into the steady state: every disc moving, contacts cached
        {
            EngineStep();
            BareStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _bare.Dispose();
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareStep()
    {
        var v = _bareShots.Next(_bare.DiscCount, out int disc);
        _bare.Shoot(disc, v);
        _bare.FixedStep(0.02f);
    }

    [Benchmark]
    public void EngineStep()
    {
        var v = _engineShots.Next(_table.Discs.Count, out int disc);
        _table.Discs[disc].Velocity = v;
        _world.FixedStep(0.02f);
    }
}
