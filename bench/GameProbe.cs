using System.Diagnostics;
using System.Globalization;
using DiscDuel.Scenes;
using Fennic.Core;
using Fennic.UI;
using Fennic.UI.Menus;
using Platform.Desktop;
using Trel.Core;

namespace Bench;

/// <summary>
/// The game in its real window, started the way the game's own entry point starts it (log file, the store in the
/// data folder, the analytics sink, the splash scene), for one whole-process measurement. Each mode ends the
/// process and prints one line "game key=value …" for <see cref="SideBySide"/> to read:
/// <list type="bullet">
/// <item>startup: stops right after the first frame drawn with the start menu open.</item>
/// <item>memory SECONDS: the start menu, then a match started through the UI manager and played by the opponent,
/// for that long since launch at the game's own frame rate; prints the resident peak.</item>
/// <item>frame: Level 1 in play (the opponent shooting), frames not paced and of a fixed length from a fixed seed,
/// as a returning player sees it (no tutorial card); prints the mean frame time. PROBE_LEAVE_OUT leaves layers of the
/// picture out, to time what each costs (<see cref="ProbeLeaveOut"/>).</item>
/// <item>picture PREFIX [PLAY_FRAMES]: saves the start menu and a moment of play as pictures, the same from every
/// build, for comparing what a change draws.</item>
/// <item>hitches SECONDS: as memory, and prints the longest frames after the first level load, each with its phases
/// (<see cref="FramePhases"/>) and what happened in it (see <see cref="FrameRecorder"/>).</item>
/// </list>
/// The probe never clicks: it starts the match through the same UI manager call as the PLAY button. The window
/// is the bare program's, 540 x 960 (the game itself opens a landscape window and remembers its place).
/// </summary>
public static class GameProbe
{
    private static Stopwatch _sinceLaunch = new();
    private static double _beforeMain, _mainAt, _openedAt;

    public static int Run(string[] args)
    {
        // the clock starts at the launch of the process, not at this call
        var launched = LaunchTime();
        _sinceLaunch = Stopwatch.StartNew();
        _beforeMain = (DateTime.Now - launched).TotalMilliseconds;
        string mode = args.Length > 0 ? args[0] : "startup";
        double seconds = args.Length > 1 && mode != "picture" ? double.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        // the game's own start-up steps (its entry point runs the host to the end instead)
        DataFolder.AppName = DiscDuel.Program.DataFolderName;
        DataFolder.AttachLog();
        PrefsStore.UseDataFolder();
        // the frame is a returning player's match: the tutorial card offered on a fresh install would cover the table
        if (mode is "frame" or "picture") PrefsStore.WriteInt(TutorialOffer.StoreKey, 1);
        AnalyticsSdk.Initialize(DataFolder.FullPath);
        _mainAt = _sinceLaunch.Elapsed.TotalMilliseconds;
        // the window of the bare program beside it: 540 x 960, the place of an earlier run not remembered
        var options = DiscDuel.Program.WindowOptions();
        options.Width = 540;
        options.Height = 960;
        options.RememberWindow = false;
        using var host = new DesktopHost(GameScenes.BuildList(), GameScenes.Splash, options);
        if (!host.TryOpen(out var problem))
        {
            Console.Error.WriteLine("no window: " + problem);
            return 2;
        }
        _openedAt = _sinceLaunch.Elapsed.TotalMilliseconds;
        return mode switch
        {
            "startup" => Startup(host),
            "memory" => Played(host, seconds, hitches: false),
            "hitches" => Played(host, seconds, hitches: true),
            "frame" => Frame(host),
            "picture" => Picture(host, args.Length > 1 ? args[1] : "picture", args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0),
            _ => throw new ArgumentException("unknown probe mode " + mode),
        };
    }

    /// <summary>
    /// When the process was launched, read from the system's process table on Linux: the process library (which
    /// the game itself never loads) would otherwise add its assemblies and types to every figure of the probe.
    /// </summary>
    private static DateTime LaunchTime()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                // the fields after the command's name, from the third: the 22nd is the start in clock ticks after boot
                string stat = File.ReadAllText("/proc/self/stat");
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                double startedAfterBoot = long.Parse(fields[22 - 3], CultureInfo.InvariantCulture) / (double)ClockTicksPerSecond;
                double upFor = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);
                return DateTime.Now - TimeSpan.FromSeconds(upFor - startedAfterBoot);
            }
            catch (Exception e) when (e is IOException or FormatException or IndexOutOfRangeException or UnauthorizedAccessException)
            {
                // read below
            }
        }
        return ProcessStartTime();
    }

    // the kernel's fixed tick for process times (USER_HZ), the same on every Linux system the game runs on
    private const int ClockTicksPerSecond = 100;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static DateTime ProcessStartTime() => Process.GetCurrentProcess().StartTime;

    /// <summary>Also says where the time went: before the entry point, opening the window, each frame.</summary>
    private static int Startup(DesktopHost host)
    {
        var frames = new List<double>();
        double last = _sinceLaunch.Elapsed.TotalMilliseconds;
        while (!StartMenuOpen())
        {
            host.Frame();
            double now = _sinceLaunch.Elapsed.TotalMilliseconds;
            frames.Add(now - last);
            last = now;
        }
        Print($"game startup-s={(last + _beforeMain) / 1000:F3} before-main-ms={_beforeMain:F0} open-ms={_openedAt - _mainAt:F0} " +
              $"frames={frames.Count} frames-ms={frames.Sum():F0} longest-frames-ms={string.Join(",", frames.OrderByDescending(f => f).Take(4).Select(f => f.ToString("F0", CultureInfo.InvariantCulture)))}");
        Print("  frame ms: " + string.Join(" ", frames.Select(f => f.ToString("F0", CultureInfo.InvariantCulture))));
        return 0;
    }

    /// <summary>The start menu, a match started after it has been open two seconds, the opponent playing.</summary>
    private static int Played(DesktopHost host, double seconds, bool hitches)
    {
        using var frames = hitches ? new FrameRecorder((int)(seconds * 70)) : null;
        double startMenuAt = -1, startedAt = -1, firstShotAt = -1, endedAt = -1;
        bool levelLoaded = false;
        double last = _sinceLaunch.Elapsed.TotalMilliseconds;
        while (_sinceLaunch.Elapsed.TotalSeconds < seconds && !host.Engine!.QuitRequested)
        {
            host.Frame();
            double now = _sinceLaunch.Elapsed.TotalMilliseconds;
            // the frame that finishes the load is the load's own
            bool loadFrame = !levelLoaded && LevelManager.Instance != null && !host.Engine.Scenes.IsLoading;
            if (loadFrame) levelLoaded = true;
            if (startMenuAt < 0 && StartMenuOpen()) startMenuAt = now;
            if (firstShotAt < 0 && LevelManager.Instance?.enemy is { IsShooting: true }) firstShotAt = now;
            if (endedAt < 0 && firstShotAt >= 0 && LevelManager.Instance?.IsGameOn == false) endedAt = now;
            string stage = startedAt < 0 ? (startMenuAt < 0 ? "loading" : now - startMenuAt < 1000 ? "first start-menu second" : "start menu")
                : firstShotAt < 0 ? "countdown" : endedAt >= 0 ? (now - endedAt < 1000 ? "match end" : "after the match")
                : now - firstShotAt < 1000 ? "first opponent move" : "play";
            if (levelLoaded && !loadFrame) frames?.Add(now / 1000, now - last, stage, host.WorldDrawCalls, host.UiItemsDrawn);
            else frames?.Skip();
            last = now;
            // started between two frames, as a press would be handled at the next one's start: its cost is the next frame's
            if (startedAt < 0 && startMenuAt >= 0 && now - startMenuAt > 2000)
            {
                UIManager.Instance!.StartGame();
                startedAt = now;
            }
        }
        string line = $"game seconds={seconds:F0} peak-mib={PeakMiB():F1}";
        if (frames is { Count: > 0 })
        {
            Print(line + " " + frames.Summary("first start-menu second", "countdown", "first opponent move", "play", "match end"));
            foreach (var longest in frames.Longest(5)) Print(longest);
            var inPlay = frames.CompiledIn("countdown", "first opponent move", "play", "match end");
            if (inPlay.Count > 0) Print($"  compiled on the game thread in the match: {inPlay.Count} methods ({string.Join(", ", inPlay)})");
            return 0;
        }
        Print(line + " " + MemoryBreakdown());
        return 0;
    }

    /// <summary>Level 1 in play, unpaced: 120 frames of warm-up, then the mean of 600.</summary>
    private static int Frame(DesktopHost host)
    {
        while (!StartMenuOpen()) host.Frame();
        // unpaced from here, and in frames of a fixed length from a fixed seed: every run (and every build) measures
        // the same match at the same moments, however fast the machine draws
        Time.TargetFrameRate = 0;
        host.Frame();
        Rng.Seed(7);
        var engine = host.Engine!;
        for (int i = 0; i < 60; i++) engine.Frame(1f / 60f);
        UIManager.Instance!.StartGame();
        for (int i = 0; i < 252; i++) engine.Frame(1f / 60f); // 3, 2, 1, GO
        for (int i = 0; i < 120; i++) engine.Frame(1f / 60f);
        var leaveOut = ProbeLeaveOut.FromEnvironment();
        leaveOut?.Apply(engine);
        const int measured = 600;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        // each frame's own time too: its median and lower tenth shrug off the moments another process took the core
        var each = new double[measured];
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < measured; i++)
        {
            leaveOut?.Apply(engine);
            long start = Stopwatch.GetTimestamp();
            engine.Frame(1f / 60f);
            each[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        double ms = clock.Elapsed.TotalMilliseconds / measured;
        Array.Sort(each);
        double cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / measured;
        Print($"game frame-ms={ms:F3} cpu-ms={cpuMs:F3} median-ms={each[measured / 2]:F3} p10-ms={each[measured / 10]:F3} draw-calls={host.WorldDrawCalls} ui-items={host.UiItemsDrawn} in-play={LevelManager.Instance?.IsGameOn == true}" +
              (leaveOut != null ? $" left-out={leaveOut.Description}" : ""));
        return 0;
    }

    /// <summary>
    /// The same pictures from every build, for comparing how a change draws: frames of a fixed length from a fixed
    /// seed, saved as PREFIX-menu.png (the start menu, three seconds in) and PREFIX-play.png (a match started from
    /// it, PLAY_FRAMES frames in; 300 when not given), each drawn with time standing still.
    /// </summary>
    private static int Picture(DesktopHost host, string prefix, int playFrames)
    {
        Rng.Seed(7);
        var engine = host.Engine!;
        for (int i = 0; i < 180; i++) engine.Frame(1f / 60f);
        Still(() => host.SaveScreenshot(prefix + "-menu.png"));
        UIManager.Instance!.StartGame();
        for (int i = 0; i < (playFrames > 0 ? playFrames : 300); i++) engine.Frame(1f / 60f);
        Still(() => host.SaveScreenshot(prefix + "-play.png"));
        Print($"game pictures={prefix}-menu.png,{prefix}-play.png draw-calls={host.WorldDrawCalls} ui-items={host.UiItemsDrawn}");
        return 0;

        static void Still(Action draw)
        {
            float scale = Time.TimeScale;
            Time.TimeScale = 0;
            draw();
            Time.TimeScale = scale;
        }
    }

    /// <summary>Whether the frame just drawn showed the start menu.</summary>
    private static bool StartMenuOpen()
    {
        var menus = UIManager.Instance?.Get<MenuManager>();
        if (menus == null) return false;
        foreach (var menu in menus.menus)
            if (menu is StartMenu && menu.IsActive && menu.Owner.IsLive) return true;
        return false;
    }

    internal static double PeakMiB() => StatusMiB("VmHWM");

    /// <summary>
    /// Where the memory is at the end: resident anonymous memory (the managed heap, the drawing library's and the
    /// runtime's own), mapped files (libraries, assemblies), shared memory (compiled code), and what the managed
    /// heap holds, how often it was collected and how many methods were compiled just in time.
    /// </summary>
    private static string MemoryBreakdown() => string.Create(CultureInfo.InvariantCulture,
        $"anon-mib={StatusMiB("RssAnon"):F1} file-mib={StatusMiB("RssFile"):F1} shmem-mib={StatusMiB("RssShmem"):F1} " +
        $"managed-mib={GC.GetTotalMemory(false) / 1048576.0:F1} allocated-mib={GC.GetTotalAllocatedBytes() / 1048576.0:F1} " +
        $"collections={GC.CollectionCount(0)} jit-methods={System.Runtime.JitInfo.GetCompiledMethodCount()}");

    private static double StatusMiB(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return double.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    private static void Print(FormattableString line) => Console.WriteLine(FormattableString.Invariant(line));
    private static void Print(string line) => Console.WriteLine(line);
}
