using BenchmarkDotNet.Attributes;
using Platform.Headless;

namespace Bench;

/// <summary>
/// Tweens alone: a headless frame with 100 running tweens of every shape, the tween pass by itself, and the
/// cost of making a tween (the only place tweens allocate).
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private sealed class UiTarget : Component, IAnchoredPositionTarget, IFadeTarget, IColorTarget
    {
        public Vec3 AnchoredPosition { get; set; }
        public float Alpha { get; set; } = 1f;
        public Rgba Color { get; set; } = Rgba.White;
    }

    private HeadlessHost _tweened = null!;
    private TweenSystem _system = null!;
    private SceneObject _scratch = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tweened = new HeadlessHost();
        _tweened.Load(_ => StartHundredTweens());
        _tweened.Step(120);
        _system = Tweens.CurrentSystem;
        _scratch = new SceneObject("Scratch");
    }

    [GlobalCleanup]
    public void Cleanup() => _tweened.Dispose();

    private static void StartHundredTweens()
    {
        for (int i = 0; i < 10; i++)
        {
            var o = new SceneObject("Tweened " + i);
            var ui = o.Add<UiTarget>();
            float d = 0.3f + i * 0.05f;
            Tweens.Scale(o, new Vec3(2f), d).SetLoops(-1, LoopType.Yoyo).SetEase(Easing.OutBack);
            Tweens.PunchScale(o, Vec3.One, d).SetLoops(-1);
            Tweens.LocalJump(o, new Vec3(1, 0, 0), 1f, 2, d).SetLoops(-1);
            Tweens.Move(o, new Vec3(0, 0, 3), d).SetLoops(-1, LoopType.Yoyo);
            Tweens.Rotate(o, new Vec3(0, 180, 0), d).SetLoops(-1, LoopType.Yoyo).SetEase(Easing.InOutElastic);
            Tweens.AnchoredPosition(ui, new Vec3(5, 5, 0), d).SetLoops(-1, LoopType.Yoyo);
            Tweens.AnchoredPositionX(ui, 65f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Easing.InOutBounce);
            Tweens.Fade(ui, 0f, d).SetLoops(-1, LoopType.Yoyo);
            Tweens.Color(ui, Rgba.Red, d).SetLoops(-1, LoopType.Yoyo).SetEase(Easing.InOutSine);
            Tweens.Float(ui, 0f, 1f, d, v => ui.Alpha = v).SetLoops(-1).SetEase(Easing.OutExpo);
        }
    }

    /// <summary>A full headless frame with the 100 tweens running.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithHundredTweens() => _tweened.Step();

    /// <summary>The tween pass alone, as the frame calls it.</summary>
    [Benchmark]
    public void TweenPassOnly() => _system.Animate(1f / 60f, 1f / 60f);

    /// <summary>Making one scale tween with settings and killing it at once.</summary>
    [Benchmark]
    public int MakeAndKillTween()
    {
        Tweens.Scale(_scratch, Vec3.One, 0.2f).From(new Vec3(1.2f)).SetEase(Easing.OutBack);
        return Tweens.Kill(_scratch);
    }
}
