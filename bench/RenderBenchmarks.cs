using BenchmarkDotNet.Attributes;
using Platform.Desktop;

namespace Bench;

/// <summary>
/// One whole frame in the real window (engine frame, drawing, buffer swap) on the preview scene — table, walls,
/// gate, ten discs with outlines and shadows, an aim line, a trail, a sling band, sparks and a caption —
/// against an empty frame (a camera and nothing to draw). Needs a display: run under xvfb-run.
/// Frames are not paced (no target frame rate), so the time is what a frame costs.
/// </summary>
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private DesktopHost _host = null!;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => Open(new BuildList().Add("Empty", _ =>
        new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vec3(0, 5, -5) }.Add<Camera>()), "Empty");

    [GlobalSetup(Target = nameof(TableSceneFrame))]
    public void SetupTable() => Open(PreviewScene.AddTo(new BuildList()), PreviewScene.Name);

    private void Open(BuildList list, string scene)
    {
        _host = new DesktopHost(list, scene, new DesktopOptions { LogToFile = false, HandleSignals = false, Audio = false });
        if (!_host.TryOpen(out var problem)) throw new InvalidOperationException("No window: " + problem);
        Time.TargetFrameRate = 0;
        for (int i = 0; i < 120; i++) _host.Frame(); // textures, glyphs, the trail and sparks under way
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Frame();

    [Benchmark]
    public void TableSceneFrame() => _host.Frame();
}
