/*
 * Times a single call of the tween pass over 100 looping tweens of one shape, with the setup run
 * anew for each value of Kind. Setup starts the tweens in a headless host, lets them run for 120
 * steps and keeps the current tween system, which TweenPass then drives directly, without the rest
 * of the frame.
 */
using BenchmarkDotNet.Attributes;
using Platform.Headless;

namespace Bench;

/// <summary>The tween pass with 100 running tweens of one shape, to show what each shape costs per frame.</summary>
[MemoryDiagnoser]
public class TweenShapeBenchmarks
{
    public enum Shape { Scale, Move, Rotate, Punch, Fade }

    private sealed class FadeTarget : Component, IFadeTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    private HeadlessHost _host = null!;
    private TweenSystem _system = null!;

    [Params(Shape.Scale, Shape.Move, Shape.Rotate, Shape.Punch, Shape.Fade)]
    public Shape Kind { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Load(_ => { });
        // Each tween gets an object of its own, and its loop count of -1 keeps it running, so the
        // pass has 100 tweens to work on however often it is called.
        for (int i = 0; i < 100; i++)
        {
            var o = new SceneObject("Tweened " + i);
            _ = Kind switch
            {
                Shape.Scale => Tweens.Scale(o, 1.5f, 0.4f).SetLoops(-1, LoopType.Yoyo),
                Shape.Move => Tweens.Move(o, new Vec3(1, 0, 2), 0.5f).SetEase(Easing.InOutSine).SetLoops(-1, LoopType.Yoyo),
                Shape.Rotate => Tweens.Rotate(o, new Vec3(0, 180, 0), 0.7f).SetLoops(-1, LoopType.Restart),
                Shape.Punch => Tweens.PunchScale(o, new Vec3(0.3f), 0.6f).SetLoops(-1, LoopType.Restart),
                _ => (Tween)Tweens.Fade(o.Add<FadeTarget>(), 0f, 0.5f).SetLoops(-1, LoopType.Yoyo),
            };
        }
        _host.Step(120);
        _system = Tweens.CurrentSystem;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The pass over the 100 tweens, as the frame calls it.</summary>
    [Benchmark]
    public void TweenPass() => _system.Animate(1f / 60f, 1f / 60f);
}
