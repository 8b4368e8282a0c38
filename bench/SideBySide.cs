using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Whole-process figures of the game against a bare drawing-library program with the same window (BareWindow:
/// a table, ten discs and a text), run in turn — game, bare, game, bare … — with fresh data folders, and the ratio
/// taken pair by pair (the median is printed), so that a machine whose speed drifts moves both sides alike.
/// Needs a display (run under xvfb-run).
/// <code>
///   Bench side-by-side startup [PAIRS]   launch → start menu open and drawn, against the bare program's first frame
///   Bench side-by-side memory [PAIRS]    resident peak over 20 s, against the bare program drawing for 20 s
///   Bench side-by-side frame [PAIRS]     frame time, unpaced, Level 1 in play, against the bare program's frame
///   Bench side-by-side hitches [RUNS]    the game alone: the longest frames after the first level load, each with
///                                        where its time went and what happened in it
/// </code>
/// </summary>
public static class SideBySide
{
    public static int Run(string[] args)
    {
        string what = args.Length > 0 ? args[0] : "startup";
        int pairs = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 5;
        string bare = BareWindowPath();
        switch (what)
        {
            case "startup":
                Compare("launch → start menu drawn (s)", pairs,
                    () => Wall(() => Self("probe", "startup")), () => Wall(() => Start(bare, ["1"])));
                return 0;
            case "memory":
                Compare("peak resident memory over 20 s (MiB)", pairs,
                    () => Figure(Self("probe", "memory", "20"), "peak-mib"), () => Figure(Start(bare, ["--seconds", "20"]), "peak-mib"));
                return 0;
            case "frame":
                Compare("frame time, unpaced, Level 1 in play (ms)", pairs,
                    () => Figure(Self("probe", "frame"), "frame-ms"), () => Figure(Start(bare, ["720", "--report"]), "frame-ms"));
                return 0;
            case "hitches":
                for (int i = 0; i < pairs; i++)
                {
                    var (output, _) = Finish(Self("probe", "hitches", "25"));
                    Console.WriteLine(output.TrimEnd());
                }
                return 0;
            default:
                Console.Error.WriteLine("side-by-side startup|memory|frame|hitches [PAIRS]");
                return 2;
        }
    }

    private static void Compare(string title, int pairs, Func<double> game, Func<double> bare)
    {
        game(); // warm-up pair: file caches, the shader cache
        bare();
        var a = new List<double>();
        var b = new List<double>();
        var ratios = new List<double>();
        for (int i = 0; i < pairs; i++)
        {
            double x = game(), y = bare();
            a.Add(x);
            b.Add(y);
            ratios.Add(x / y);
            Console.WriteLine(FormattableString.Invariant($"  pair {i + 1}: game {x:F3}  bare {y:F3}  ratio {x / y:F2}"));
        }
        Console.WriteLine(FormattableString.Invariant(
            $"{title}: game {Median(a):F3} [{a.Min():F3}–{a.Max():F3}], bare {Median(b):F3} [{b.Min():F3}–{b.Max():F3}], ratio {Median(ratios):F2}× (median of {pairs} pairs)"));
    }

    internal static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    /// <summary>A probe process, with the game's own runtime settings (src/Game/Game.csproj) for the game it runs.</summary>
    private static Process Self(params string[] args) => Start(Environment.ProcessPath!, args, ("DOTNET_TieredPGO", "0"));

    private static Process Start(string path, string[] args, params (string Name, string Value)[] environment)
    {
        var info = new ProcessStartInfo(path, args)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        foreach (var (name, value) in environment) info.Environment[name] = value;
        // a fresh install each time: Level 1 and no stored settings
        string data = Directory.CreateTempSubdirectory("side-by-side-").FullName;
        info.Environment["XDG_DATA_HOME"] = data;
        var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + path);
        process.Exited += (_, _) => Directory.Delete(data, recursive: true);
        process.EnableRaisingEvents = true;
        return process;
    }

    /// <summary>Seconds from the start of the process to its exit.</summary>
    private static double Wall(Func<Process> start)
    {
        var clock = Stopwatch.StartNew();
        Finish(start());
        return clock.Elapsed.TotalSeconds;
    }

    private static double Figure(Process process, string key)
    {
        var (output, _) = Finish(process);
        foreach (var word in output.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            if (word.StartsWith(key + "=", StringComparison.Ordinal))
                return double.Parse(word[(key.Length + 1)..], CultureInfo.InvariantCulture);
        throw new InvalidOperationException($"no {key} in the output: {output}");
    }

    private static (string Output, int ExitCode) Finish(Process process)
    {
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"exit {process.ExitCode}: {output}{error.Result}");
        return (output, process.ExitCode);
    }

    /// <summary>The yardstick program, built beside the benchmarks (bench/BareWindow).</summary>
    private static string BareWindowPath()
    {
        string config = AppContext.BaseDirectory.Contains("/Debug/", StringComparison.Ordinal) ? "Debug" : "Release";
        string path = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "BareWindow", "bin", config, "net10.0", "BareWindow"));
        if (!File.Exists(path)) throw new FileNotFoundException("build bench/BareWindow first", path);
        return path;
    }
}
