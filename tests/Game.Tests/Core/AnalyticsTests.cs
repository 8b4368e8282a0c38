/*
 * Checks the lines that analytics writes while the game flow runs, and what happens when it cannot
 * write them. Tests drive a GameManager inside a GameHost and read the result back through the
 * host's AnalyticsLines, which Brief shortens to status, level and score. In the expected lines
 * status 1 is a start, 2 a win and 3 a loss. Failure cases must leave the flow itself undisturbed.
 */
using System.Text.Json;
using Fennic.Core;
using Trel.Core;

namespace Game.Tests.Core;

public class AnalyticsTests
{
    /// <summary>
    /// Turns a line into "status level score", such as "1 Level 5 0". The time differs on every
    /// run, so it is only checked to parse and then left out.
    /// </summary>
    private static string Brief(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.True(DateTime.TryParse(root.GetProperty("time").GetString(), out _), "time is a timestamp");
        return $"{root.GetProperty("status").GetInt32()} {root.GetProperty("level").GetString()} {root.GetProperty("score").GetInt32()}";
    }

    [Fact]
    public void StartWinAndLossEachWriteOneLineNamingTheLevelPlayed()
    {
        // Starting on level 5 makes the win change the level's name, so the win's line shows
        // whether the name was taken before the advance. Pausing, continuing and restarting add no
        // line.
        using var game = new GameHost(new Dictionary<string, int> { ["CurrentLevelKey"] = 5 });
        var manager = game.LoadManager();

        manager.StartGame();
        manager.WinGame(); // the level system names Level 1 right afterwards
        manager.StartGame();
        manager.Pause();
        manager.ContinuePause();
        manager.LoseGame();
        manager.RestartGame();

        Assert.Equal("Level 1", manager.LevelSystem.CurrentLevelName);
        Assert.Equal(new[] { "1 Level 5 0", "2 Level 5 0", "1 Level 1 0", "3 Level 1 0" }, game.AnalyticsLines.Select(Brief));
    }

    [Fact]
    public void ALineIsOneJsonObjectWhateverTheLevelIsCalled()
    {
        // Quotes, a backslash and a line break all need escaping in JSON; a raw line break would
        // split the event over two lines.
        const string name = "Level \"7\" \\ Caf\u00e9\n";
        string line = AnalyticsSdk.Line(new ProgressionEvent(2, name, -3, "2026-12-25T10:00:00.0000000Z"));

        Assert.DoesNotContain('\n', line);
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // Property order is compared too, so reordering the fields fails here.
        Assert.Equal(new[] { "status", "level", "score", "time" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(name, root.GetProperty("level").GetString());
        Assert.Equal("2 -3 2026-12-25T10:00:00.0000000Z",
            $"{root.GetProperty("status").GetInt32()} {root.GetProperty("score").GetInt32()} {root.GetProperty("time").GetString()}");
    }

    [Fact]
    public void ASecondBridgeInALaterSceneDestroysItselfAndEventsAreReportedOnce()
    {
        using var game = new GameHost();
        var manager = game.LoadManager();
        var first = AnalyticsManager.Instance;
        game.Host.Load("Level 2");
        game.Step(3);

        Assert.Same(first, AnalyticsManager.Instance);
        Assert.Same(manager, GameManager.Instance);
        manager.StartGame();
        // A second bridge still listening would add a second, equal line.
        Assert.Equal(new[] { "1 Level 1 0" }, game.AnalyticsLines.Select(Brief));
    }

    [Fact]
    public void WithoutAnSdkInstanceEventsAreDropped()
    {
        using var game = new GameHost();
        var manager = game.LoadManager();
        // The manager is already loaded, so its events now find no SDK; they must vanish without a
        // warning.
        AnalyticsSdk.Shutdown();
        manager.StartGame();
        manager.WinGame();
        Assert.Empty(game.AnalyticsLines);
        Assert.Empty(game.Host.Warnings);
    }

    [Fact]
    public void AnUnwritableDataFolderCostsOneWarningAndNothingElse()
    {
        using var game = new GameHost();
        var manager = game.LoadManager();
        var blocker = Path.GetTempFileName(); // a file where the folder should be
        try
        {
            // The folder's parent is a regular file, so creating the folder fails.
            AnalyticsSdk.Initialize(Path.Combine(blocker, "data"));
            manager.StartGame();
            manager.LoseGame();
            // Two events fail to be written, yet a single warning is expected.
            Assert.Single(game.Host.Warnings, w => w.StartsWith("Analytics events cannot be written"));
            Assert.Equal(GameState.Lose, manager.GameStateMachine.CurrentState);
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    [Fact]
    public void AnAnalyticsFileLinkedOutOfTheUsersFilesIsMovedAsideAndNotWrittenThrough()
    {
        if (OperatingSystem.IsWindows()) return; // making links needs rights a Windows user rarely has
        using var game = new GameHost();
        var manager = game.LoadManager();
        string folder = Path.GetDirectoryName(AnalyticsSdk.Instance!.FilePath)!;
        using var elsewhere = new TempFolder("outside"); // the temporary folder is outside the home folder
        string outside = elsewhere.File("events");
        // The link needs an existing folder, and must be made before the first event, since
        // creating it fails if the file exists.
        Directory.CreateDirectory(folder);
        File.WriteAllText(outside, "not the game's\n");
        File.CreateSymbolicLink(AnalyticsSdk.Instance.FilePath, outside);

        manager.StartGame();
        manager.LoseGame();

        Assert.Equal("not the game's\n", File.ReadAllText(outside));
        Assert.Equal(new[] { "1 Level 1 0", "3 Level 1 0" }, game.AnalyticsLines.Select(Brief));
        Assert.Contains("is not followed", Assert.Single(game.Host.Warnings));
        // The link is kept under a new name with a ".link-" suffix, while both events land in a
        // regular file in its place.
        Assert.Single(Directory.GetFiles(folder, AnalyticsSdk.FileName + ".link-*"));
    }
}
