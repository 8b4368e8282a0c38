using System.Diagnostics;
using System.Globalization;
using DiscDuel.Scenes;
using Fennic.Core;
using Platform.Desktop;
using Trel.Core;
using Trel.Custom;

namespace Bench;

/// <summary>
/// What a level's dressing costs a frame, side by side in one run: each level in play in the real window, its
/// dressing (the sky's cycle, the crowd and its stands, the lamps and banners, the bottles) switched off and on in
/// turns of a few frames, so that both halves see the same machine; the opponent is stopped once the countdown is
/// over, so only the dressing differs. Each turn is timed by the wall clock and by the processor time of the whole
/// process (drawing included: software drawing works on the process's own threads); the first frames of a turn,
/// which switch the dressing, are left out. Last, with the dressing on and settled, the bytes allocated per frame.
/// <code>dotnet run -c Release --project bench -- dressing-cost [TURNS] [FRAMES]   (under xvfb-run)</code>
/// </summary>
public static class DressingCost
{
    private const int SettleFrames = 2;
    private const int SteadyFrames = 300;
    /// <summary>The game's own window on first launch.</summary>
    private const int WindowWidth = 1280, WindowHeight = 720;

    public static int Run(string[] args)
    {
        int turns = args.Length > 0 && int.TryParse(args[0], out int t) && t > 1 ? t : 60;
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) && f > SettleFrames ? f : 12;
        Log.ToConsole = false;
        Console.WriteLine($"Frame cost of each level in play in a {WindowWidth}x{WindowHeight} window, dressing off and on in turns: {turns} turns of {frames} frames each");
        Console.WriteLine("| level | off cpu ms | on cpu ms | cpu ratio | off wall ms | on wall ms | wall ratio | on, steady: bytes/frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        bool within = true;
        for (int level = 1; level <= GameScenes.LevelCount; level++)
            within &= Measure(level, turns, frames);
        return within ? 0 : 1;
    }

    private static bool Measure(int level, int turns, int frames)
    {
        using var host = new DesktopHost(GameScenes.BuildList(), GameScenes.LevelName(level),
            new DesktopOptions { Width = WindowWidth, Height = WindowHeight, LogToFile = false, HandleSignals = false, Audio = false });
        if (!host.TryOpen(out var problem)) throw new InvalidOperationException("No window: " + problem);
        Time.TargetFrameRate = 0;
        for (int i = 0; i < 60; i++) host.Frame(); // the menu comes on top of the level
        GameManager.Instance!.StartGame();
        while (LevelManager.Instance is not { IsGameOn: true }) host.Frame();
        LevelManager.Instance.Enemy.IsActive = false;
        for (int i = 0; i < 240; i++) host.Frame(); // the countdown gone, the crowd and the lights under way

        var scene = SceneManager.ActiveScene!;
        var dressing = scene.Roots.Where(r => r.Name == "Arena" || r.Get<Bottle>() != null).ToList();
        var sky = scene.Find("Sky")!.Get<LevelSkybox>()!;
        void Dress(bool on)
        {
            foreach (var o in dressing) o.SetActive(on);
            sky.Enabled = on;
        }

        var process = Process.GetCurrentProcess();
        double[] cpu = new double[2], wall = new double[2];
        int timed = 0;
        for (int turn = 0; turn < 2 * turns; turn++)
        {
            int on = turn % 2;
            Dress(on == 1);
            for (int i = 0; i < SettleFrames; i++) host.Frame();
            process.Refresh();
            var cpuStart = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            for (int i = SettleFrames; i < frames; i++) host.Frame();
            clock.Stop();
            process.Refresh();
            cpu[on] += (process.TotalProcessorTime - cpuStart).TotalMilliseconds;
            wall[on] += clock.Elapsed.TotalMilliseconds;
            if (on == 1) timed += frames - SettleFrames;
        }
        // dressed and steady again: what a frame allocates
        Dress(true);
        for (int i = 0; i < 120; i++) host.Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < SteadyFrames; i++) host.Frame();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double cpuRatio = cpu[1] / cpu[0], wallRatio = wall[1] / wall[0];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {level} | {cpu[0] / timed:F2} | {cpu[1] / timed:F2} | {cpuRatio:F3} | {wall[0] / timed:F2} | {wall[1] / timed:F2} | " +
            $"{wallRatio:F3} | {(double)bytes / SteadyFrames:F1} |"));
        return cpuRatio <= 1.15;
    }
}
