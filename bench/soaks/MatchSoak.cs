/*
 * Plays a given number of headless matches and turns each into one line of text, from which the
 * totals and the exit code are worked out. Run either plays the matches itself, starts worker
 * processes that each play a share, or, when given a worker index, is such a worker and only
 * prints its lines. Play writes the lines and Report reads them back by position, so both must
 * change together. Which match an index stands for depends on the index alone, however the work is
 * shared.
 */
using System.Diagnostics;
using System.Globalization;
using Testbed.Match;
using Trel.Core;
using Trel.Custom;

namespace Bench.Soaks;

/// <summary>
/// Whole matches headless, spread evenly over the five levels and the three difficulties; every second match runs
/// with the frame time jittering between 1/240 s and 0.1 s, and every second pair with the sloppy player. Each match must be decided exactly once, with no disc off the table or resting in the gate, no hook
/// exception and no warning. With <c>--workers N</c> the matches are shared among N processes of this program.
/// </summary>
public static class MatchSoak
{
    /// <summary>
    /// Marks the result lines in a worker's output so that RunWorkers can drop everything else. The
    /// trailing space belongs to the match; Play trims it because the join adds its own.
    /// </summary>
    private const string LinePrefix = "MATCH ";

    public static int Run(int count, int workers, int worker, bool bare = false)
    {
        // A worker index of zero or more means this process is a worker, so this is tested before
        // anything could start further processes. The count is raised to at least 1 because Play
        // uses it as its stride, and a stride of 0 would never end.
        if (worker >= 0) return RunShare(count, Math.Max(workers, 1), worker, bare);
        var clock = Stopwatch.StartNew();
        // Play is lazy, so ToList is what runs the matches here, before the elapsed time is read
        // for the report.
        var lines = workers <= 1 ? Play(count, 1, 0, bare).ToList() : RunWorkers(count, workers, bare);
        if (bare) Console.WriteLine("  (the levels built bare: no sky cycle, crowd, lights or bottles)");
        return Report(lines, count, clock.Elapsed);
    }

    /// <summary>What the i-th match plays: its level, difficulty, frame timing and player.</summary>
    public static (int Level, Difficulty Difficulty, bool Jitter, bool Sloppy) Plan(int i) =>
        (i % 5 + 1, (Difficulty)(i / 5 % 3 + 1), i % 2 == 1, i / 2 % 2 == 1);

    /// <summary>
    /// Returns 0 even when a match has faults: the lines carry them, and the parent process judges
    /// them in Report.
    /// </summary>
    private static int RunShare(int count, int workers, int worker, bool bare)
    {
        foreach (var line in Play(count, workers, worker, bare)) Console.WriteLine(line);
        return 0;
    }

    private static IEnumerable<string> Play(int count, int workers, int worker, bool bare)
    {
        // Log text is kept off the console, which for a worker is also the pipe its results travel
        // through.
        Log.ToConsole = false;
        // Workers take interleaved indices: worker 1 of 3 plays 1, 4, 7 and so on, so the shares
        // never overlap and together cover every index below count.
        for (int i = worker; i < count; i += workers)
        {
            // Match 7, for example, is level 3, difficulty 2, with jitter and the sloppy player.
            // Any 60 consecutive indices cover each combination of the four settings once.
            var (level, difficulty, jitter, sloppy) = Plan(i);
            MatchOutcome outcome;
            int bottles, broken;
            using (var run = new MatchRun(level, seed: 1 + i, sloppyPlayer: sloppy, difficulty: difficulty, jitterFrames: jitter, dressed: !bare))
            {
                // The bottles are counted inside the using block, while the run and its scene have
                // not yet been disposed.
                outcome = run.Play(maxGameSeconds: 600f);
                (bottles, broken) = CountBottles(run.Match.Owner.Scene!);
            }
            // Report splits this line at spaces, so no field may contain one. Field 0 is the
            // prefix, 2 the level, 6 the result, 7 the number of decisions, 13 the game seconds
            // and 15 the broken bottles. The seconds use the invariant culture to parse the same
            // way everywhere.
            yield return string.Join(' ', LinePrefix.Trim(), i, level, (int)difficulty, jitter ? 1 : 0, sloppy ? 1 : 0,
                outcome.Result, outcome.WinCalls + outcome.LoseCalls, outcome.DiscsOffTable, outcome.DiscsStuckInGate,
                outcome.HookExceptions, outcome.Warnings, outcome.CounterMismatches,
                outcome.GameSeconds.ToString("F1", CultureInfo.InvariantCulture), bottles, broken);
        }
    }

    /// <summary>The bottles standing on the level when it was built, and how many of them a disc broke.</summary>
    private static (int Bottles, int Broken) CountBottles(Scene scene)
    {
        // A broken bottle is recognised as a root object that is still in the scene but inactive,
        // so it counts in both figures: two bottles with one inactive give (2, 1).
        int bottles = 0, broken = 0;
        foreach (var root in scene.Roots)
        {
            if (root.Get<Bottle>() == null) continue;
            bottles++;
            if (!root.ActiveSelf) broken++;
        }
        return (bottles, broken);
    }

    private static List<string> RunWorkers(int count, int workers, bool bare)
    {
        var processes = new List<(Process Process, Task<string> Output)>();
        for (int w = 0; w < workers; w++)
        {
            var start = SelfStart();
            foreach (var arg in new[] { "soak", "matches", count.ToString(), "--workers", workers.ToString(), "--worker", w.ToString() })
                start.ArgumentList.Add(arg);
            if (bare) start.ArgumentList.Add("--bare");
            var process = Process.Start(start)!;
            // Reading starts at once for each worker. Otherwise one could fill its pipe and block
            // while the parent is still waiting for another.
            processes.Add((process, process.StandardOutput.ReadToEndAsync()));
        }
        var lines = new List<string>();
        foreach (var (process, output) in processes)
        {
            process.WaitForExit();
            lines.AddRange(output.Result.Split('\n').Where(l => l.StartsWith(LinePrefix, StringComparison.Ordinal)));
            // The exit code is only printed; matches the worker did not deliver make Report fail
            // the run, because it compares the lines with count.
            if (process.ExitCode != 0) Console.WriteLine($"  a worker ended with {process.ExitCode}");
            process.Dispose();
        }
        return lines;
    }

    private static ProcessStartInfo SelfStart()
    {
        string self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Under the dotnet host the process path is dotnet itself, so the assembly must come first
        // in the arguments. RunWorkers therefore appends its own only after this call.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(MatchSoak).Assembly.Location);
        return start;
    }

    private static int Report(List<string> lines, int count, TimeSpan wall)
    {
        int won = 0, lost = 0, undecided = 0, notOnce = 0, offTable = 0, stuck = 0, exceptions = 0, warnings = 0, mismatches = 0;
        int jittered = 0, bottles = 0, broken = 0;
        double gameSeconds = 0;
        var faults = new List<string>();
        var perCell = new SortedDictionary<(int Level, int Difficulty), (int Won, int Lost, int Undecided)>();
        var brokenPerLevel = new SortedDictionary<int, (int Bottles, int Broken)>();
        foreach (var line in lines)
        {
            var f = line.Split(' ');
            int level = int.Parse(f[2]), difficulty = int.Parse(f[3]);
            bool jitter = f[4] == "1";
            string result = f[6];
            int decisions = int.Parse(f[7]), off = int.Parse(f[8]), inGate = int.Parse(f[9]), threw = int.Parse(f[10]),
                warned = int.Parse(f[11]), mismatched = int.Parse(f[12]);
            gameSeconds += double.Parse(f[13], CultureInfo.InvariantCulture);
            bottles += int.Parse(f[14]);
            broken += int.Parse(f[15]);
            var levelBottles = brokenPerLevel.GetValueOrDefault(level);
            brokenPerLevel[level] = (levelBottles.Bottles + int.Parse(f[14]), levelBottles.Broken + int.Parse(f[15]));
            if (jitter) jittered++;
            // A cell not seen before starts at all zeros. The tuple is a copy, so the changed
            // counts must be stored back below.
            var cell = perCell.GetValueOrDefault((level, difficulty));
            if (result == nameof(MatchResult.Won)) { won++; cell.Won++; }
            else if (result == nameof(MatchResult.Lost)) { lost++; cell.Lost++; }
            else { undecided++; cell.Undecided++; }
            perCell[(level, difficulty)] = cell;
            if (decisions != 1) notOnce++;
            offTable += off;
            stuck += inGate;
            exceptions += threw;
            warnings += warned;
            mismatches += mismatched;
            // A line is listed once however many faults it has. Both a win and a loss call give 2
            // decisions, which is a fault just as 0 is.
            if (decisions != 1 || off + inGate + threw + warned + mismatched > 0 || result == nameof(MatchResult.Undecided))
                faults.Add("  " + line);
        }
        foreach (var ((level, difficulty), (w, l, u)) in perCell)
            Console.WriteLine($"  Level {level} {(Difficulty)difficulty,-6}: won {w,3}, lost {l,3}, undecided {u}");
        foreach (var (level, (standing, hit)) in brokenPerLevel)
            if (standing > 0) Console.WriteLine($"  Level {level} bottles broken: {hit} of {standing}");
        foreach (var fault in faults) Console.WriteLine(fault);
        int missing = count - lines.Count;
        Console.WriteLine($"MATCHES {lines.Count} of {count} played ({jittered} with a jittering frame time): won {won}, lost {lost}, " +
            $"undecided {undecided}; not decided exactly once {notOnce}; discs off the table {offTable}, resting in the gate " +
            $"{stuck}; exceptions {exceptions}; warnings {warnings}; counter mismatches {mismatches}; bottles broken {broken} of {bottles}; " +
            $"{gameSeconds:F0} game s in {wall.TotalSeconds:F0} wall s");
        // Missing lines fail the run even without faults: 990 lines for 1000 matches leave 10
        // missing and return 1. Broken bottles are figures, not faults.
        return missing == 0 && faults.Count == 0 ? 0 : 1;
    }
}
