using BenchmarkDotNet.Attributes;
using DiscDuel.Scenes;
using Fennic.Core;
using Platform.Desktop;
using Trel.Core;

namespace Bench;

/// <summary>
/// One whole frame in the real window (engine frame, drawing, buffer swap) of a level in play, dressed (the sky's
/// cycle, the crowd on its stands, the lamps and banners, the bottles) against the same level bare, in one run.
/// The game is started and, once the countdown is over, the opponent is stopped, so both tables stand still and
/// only the dressing differs. Needs a display: run under xvfb-run. Frames are not paced.
/// </summary>
[MemoryDiagnoser]
public class DressingRenderBenchmarks
{
    private DesktopHost _host = null!;

    [Params(1, 2, 3, 4, 5)]
    public int Level { get; set; }

    [GlobalSetup(Target = nameof(Bare))]
    public void SetupBare() => Open(dressed: false);

    [GlobalSetup(Target = nameof(Dressed))]
    public void SetupDressed() => Open(dressed: true);

    private void Open(bool dressed)
    {
        _host = new DesktopHost(GameScenes.BuildList(dressed), GameScenes.LevelName(Level),
            new DesktopOptions { LogToFile = false, HandleSignals = false, Audio = false });
        if (!_host.TryOpen(out var problem)) throw new InvalidOperationException("No window: " + problem);
        Time.TargetFrameRate = 0;
        for (int i = 0; i < 60; i++) _host.Frame(); // the menu comes on top of the level
        GameManager.Instance!.StartGame();
        while (LevelManager.Instance is not { IsGameOn: true }) _host.Frame();
        LevelManager.Instance.Enemy.IsActive = false;
        for (int i = 0; i < 240; i++) _host.Frame(); // the countdown's text gone, the crowd and the lights under way
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void Bare() => _host.Frame();

    [Benchmark]
    public void Dressed() => _host.Frame();
}
