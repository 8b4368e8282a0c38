using static Game.Tests.Desktop.GameProcess;

namespace Game.Tests.Desktop;

/// <summary>The game as a process: how it starts on a bare X server and every way a desktop game is stopped.</summary>
public class GameProcessTests
{
    [BareXServerFact]
    public void OnABareXServerTheWindowOpensWithoutTheServerEverBeingLeftWithoutAClient()
    {
        using var server = new BareXServer();
        using var game = new GameProcess(server.Display);

        Assert.True(game.StartAndWaitForWindow(), game.Output);
        var counts = WaitForClients(server, 2);

        // A server left without clients resets itself, and a connection arriving meanwhile is refused: the drawing
        // library does not survive that, so the host's own connection must outlast the library's arrival.
        Assert.True(counts.Count >= 2, server.AuditText());
        Assert.DoesNotContain(0, counts);
        game.Signal(SigTerm);
        Assert.Equal(0, game.WaitForExit());
    }

    [BareXServerTheory]
    [InlineData(SigTerm)]
    [InlineData(SigInt)]
    [InlineData(SigHup)]
    public void AStopSignalQuitsAsTheCloseButtonDoesSavingTheStoreAndRemovingTheScratchFolder(int signal)
    {
        using var server = new BareXServer();
        using var game = new GameProcess(server.Display);
        Assert.True(game.StartAndWaitForWindow(), game.Output);
        Assert.Single(game.ScratchFolders());
        Assert.False(File.Exists(game.PrefsPath)); // a fresh install writes its wallet when it quits

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("\"WalletCoins\": 20", File.ReadAllText(game.PrefsPath));
        Assert.Empty(game.ScratchFolders());
        Assert.DoesNotContain("WARNING", game.Output);
    }

    [BareXServerFact]
    public void TheScratchFolderOfAKilledRunIsRemovedAtTheNextStartAndLiveRunsKeepTheirs()
    {
        using var server = new BareXServer();
        using var killed = new GameProcess(server.Display);
        Assert.True(killed.StartAndWaitForWindow(), killed.Output);
        killed.Signal(SigKill);
        Assert.Equal(128 + SigKill, killed.WaitForExit());
        string stale = Assert.Single(killed.ScratchFolders());
        Directory.CreateDirectory(Path.Combine(killed.TempPath, "disc-duel-other")); // another program's: no marker

        using var first = new GameProcess(server.Display, killed.Root);
        Assert.True(first.StartAndWaitForWindow(), first.Output);
        string own = Assert.Single(first.ScratchFolders(), f => f != "disc-duel-other");
        Assert.NotEqual(stale, own);
        using var second = new GameProcess(server.Display, killed.Root);
        Assert.True(second.StartAndWaitForWindow(), second.Output);
        Assert.Contains(own, second.ScratchFolders()); // a live run's folder is never taken for a stale one
        Assert.Equal(3, second.ScratchFolders().Length);

        first.Signal(SigTerm);
        second.Signal(SigTerm);
        Assert.True(0 == first.WaitForExit(), first.Output);
        Assert.Equal(0, second.WaitForExit());
        Assert.Equal(["disc-duel-other"], second.ScratchFolders());
    }

    [BareXServerFact]
    public void TheGameOpensWhereItWasLeftAndForgetsAPlaceThatIsOnNoScreen()
    {
        using var server = new BareXServer(); // one screen of 1024x768
        using var game = new GameProcess(server.Display);
        Directory.CreateDirectory(game.DataFolder);
        File.WriteAllText(game.PrefsPath,
            """{"WindowX": 40, "WindowY": 30, "WindowWidth": 800, "WindowHeight": 660, "WindowFullscreen": 0}""");
        Assert.True(game.StartAndWaitForWindow(), game.Output);
        Assert.Contains("Window 800x660,", game.Output);
        game.Signal(SigTerm);
        Assert.Equal(0, game.WaitForExit());
        Assert.Contains("\"WindowWidth\": 800", File.ReadAllText(game.PrefsPath));

        File.WriteAllText(game.PrefsPath,
            """{"WindowX": 3000, "WindowY": 2000, "WindowWidth": 800, "WindowHeight": 660, "WindowFullscreen": 1}""");
        Assert.True(game.StartAndWaitForWindow(), game.Output);
        Assert.Contains("is off every screen", game.Output);
        // the first launch's size: 1280x720 shrunk to fit 90% of the screen, no lower than the window may be
        Assert.Contains("Window 921x640,", game.Output);
        Assert.DoesNotContain("Fullscreen", game.Output);
        game.Signal(SigTerm);
        Assert.Equal(0, game.WaitForExit());
    }

    private static List<int> WaitForClients(BareXServer server, int connections)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        List<int> counts;
        while ((counts = server.ClientCounts()).Count < connections && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(20);
        return counts;
    }
}
