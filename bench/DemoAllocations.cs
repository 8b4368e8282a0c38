using System.Globalization;
using DiscDuel.Scenes;
using Fennic.UI;
using Platform.Headless;
using Testbed.Match;
using Trel.Core;

namespace Bench;

/// <summary>
/// Bytes allocated on the game thread while the demo plays behind the start menu of each level, metered frame by
/// frame after a minute of warm-up: every frame, and the steady ones (both sides in their pause, every disc at rest
/// before and after the frame), the store's contents compared before and after.
/// <code>  Bench demo-allocations [MINUTES] [SEED]</code>
/// </summary>
public static class DemoAllocations
{
    public const string Command = "demo-allocations";

    public static int Run(string[] args)
    {
        float minutes = args.Length > 0 ? float.Parse(args[0], CultureInfo.InvariantCulture) : 5f;
        int seed = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 7;
        Console.WriteLine($"{minutes} minutes of demo a level after a minute of warm-up, seed {seed}");
        for (int level = 1; level <= 5; level++)
        {
            // the tutorial was offered already: it would stand over the start menu, where no demo plays
            var store = new MemoryPrefsBackend(new Dictionary<string, int> { ["CurrentLevelKey"] = level, [TutorialOffer.StoreKey] = 1 });
            using var host = new HeadlessHost(GameScenes.BuildList(), store, seed: seed);
            host.Load(GameScenes.Splash);
            if (!host.StepUntil(() => LevelManager.Instance?.demo is { IsRunning: true }, 60f))
            {
                Console.WriteLine($"Level {level}: the demo did not start");
                return 1;
            }
            var before = store.Snapshot().OrderBy(p => p.Key).ToArray();
            host.StepSeconds(60f);
            var match = LevelManager.Instance!;
            var demo = match.demo!;
            bool AtRest() => !match.Enemy.IsShooting && !demo.pilot.IsShooting && match.AllDiscs.All(d => d.Body.Speed < 0.05f);
            var all = new FrameAllocations();
            var steady = new FrameAllocations();
            int frames = (int)(minutes * 60f * 60f);
            for (int i = 0; i < frames; i++)
            {
                bool restBefore = AtRest();
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                all.Add(bytes);
                if (restBefore && AtRest()) steady.Add(bytes);
            }
            bool unchanged = before.SequenceEqual(store.Snapshot().OrderBy(p => p.Key));
            Console.WriteLine($"Level {level}: all frames {all}; steady frames {steady}; store {(unchanged ? "unchanged" : "CHANGED")}; " +
                              $"still running {demo.IsRunning}");
        }
        return 0;
    }
}
