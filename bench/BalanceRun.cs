/*
 * Runs a grid of seeded matches and prints one table row per cell of the grid. Run reads the
 * options in name and value pairs, then walks players, difficulties and levels in nested loops,
 * handing each combination to Play and the Row that comes back to Print, so a long run shows its
 * table row by row. Every combination plays the same range of seeds, which keeps the rows
 * comparable with each other.
 */
using System.Diagnostics;
using System.Globalization;
using Testbed.Match;
using Trel.Core;

namespace Bench;

/// <summary>
/// The balance table: each level at each difficulty, many seeded matches each, played by the human-paced player
/// and by the sharp scripted player against the real opponent, capped at 10 minutes of game time. Prints won, lost
/// and undecided matches and the match times (game seconds), one row per player, difficulty and level. The player
/// "human-keys" is the human-paced one playing through the keyboard instead of the mouse.
///   dotnet run -c Release --project bench -- balance [--seeds 40] [--levels 1,2,3,4,5] [--difficulties 1,2,3]
///                                                    [--players human,human-keys,sharp] [--first-seed 1]
/// </summary>
public static class BalanceRun
{
    public const string Command = "balance";

    /// <summary>
    /// Won, Lost and Undecided add up to the number of seeds played. Mean, Median and Longest are
    /// in game seconds, WallSeconds in real ones.
    /// </summary>
    private sealed record Row(PlayerKind Player, int Difficulty, int Level, int Won, int Lost, int Undecided,
        double Mean, double Median, double Longest, double WallSeconds);

    public static int Run(string[] args)
    {
        int seeds = 40, firstSeed = 1;
        int[] levels = { 1, 2, 3, 4, 5 }, difficulties = { 1, 2, 3 };
        // The keyboard and sloppy players run only when --players names them.
        var players = new[] { PlayerKind.HumanPaced, PlayerKind.Sharp };
        // Steps by two: with "--seeds 10 --levels 1,2", i = 0 takes 10 and i = 2 takes 1,2.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            string value = args[i + 1];
            switch (args[i])
            {
                case "--seeds": seeds = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--first-seed": firstSeed = int.Parse(value, CultureInfo.InvariantCulture); break;
                case "--levels": levels = Numbers(value); break;
                case "--difficulties": difficulties = Numbers(value); break;
                case "--players": players = value.Split(',').Select(ParsePlayer).ToArray(); break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}");
                    // Returns before the table's header is written, so a mistyped option leaves
                    // standard output empty.
                    return 2;
            }
        }

        Console.WriteLine("| Player | Difficulty | Level | Won | Lost | Undecided | Won % | Mean s | Median s | Longest s |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        foreach (var player in players)
            foreach (int difficulty in difficulties)
                foreach (int level in levels)
                    Print(Play(player, difficulty, level, firstSeed, seeds));
        return 0;
    }

    private static Row Play(PlayerKind player, int difficulty, int level, int firstSeed, int seeds)
    {
        var wall = Stopwatch.StartNew();
        var times = new List<double>();
        int won = 0, lost = 0, undecided = 0;
        // With a first seed of 1 and 40 seeds this plays seeds 1 to 40.
        for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
        {
            using var run = new MatchRun(level, seed, difficulty: (Difficulty)difficulty, player: player);
            var outcome = run.Play(maxGameSeconds: 600f);
            // Undecided matches add their time too, so the mean, median and longest cover all
            // outcomes, not just finished matches.
            times.Add(outcome.GameSeconds);
            switch (outcome.Result)
            {
                case MatchResult.Won: won++; break;
                case MatchResult.Lost: lost++; break;
                default: undecided++; break;
            }
        }
        // Needs at least one match: Average and Max throw on an empty list.
        return new Row(player, difficulty, level, won, lost, undecided, times.Average(), SideBySide.Median(times), times.Max(),
            wall.Elapsed.TotalSeconds);
    }

    private static void Print(Row r)
    {
        string name = r.Player switch
        {
            PlayerKind.HumanPaced => "human-paced",
            PlayerKind.HumanPacedKeys => "human-paced, keyboard",
            _ => r.Player.ToString().ToLowerInvariant(),
        };
        string difficulty = r.Difficulty switch { 1 => "Easy", 2 => "Normal", 3 => "Hard", _ => r.Difficulty.ToString() };
        int total = r.Won + r.Lost + r.Undecided;
        // Won % is a share of all matches, undecided included: 30 won, 6 lost and 4 undecided
        // print 75. The 100.0 keeps the division out of integers.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {difficulty} | {r.Level} | {r.Won} | {r.Lost} | {r.Undecided} | {100.0 * r.Won / total:F0} | {r.Mean:F1} | {r.Median:F1} | {r.Longest:F1} |"));
    }

    /// <summary>
    /// "1,3" gives { 1, 3 }; an empty entry, as in "1,,3", throws a FormatException.
    /// </summary>
    private static int[] Numbers(string list) => list.Split(',').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();

    /// <summary>
    /// Case is ignored. An unknown name throws, unlike an unknown option, which makes Run return 2.
    /// </summary>
    private static PlayerKind ParsePlayer(string name) => name.ToLowerInvariant() switch
    {
        "human" or "human-paced" => PlayerKind.HumanPaced,
        "human-keys" => PlayerKind.HumanPacedKeys,
        "sharp" => PlayerKind.Sharp,
        "sloppy" => PlayerKind.Sloppy,
        _ => throw new ArgumentException($"Unknown player {name}"),
    };
}
