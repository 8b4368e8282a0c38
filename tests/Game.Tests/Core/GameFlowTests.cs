/*
 * Pins down the order of everything the game flow does: events, state changes, store writes,
 * sounds, pulses and log lines. A Rig joins a GameHost to a FlowJournal, and tests bring the
 * manager into a starting state, clear the journal, run an operation and compare the entries. The
 * table-driven test covers the operations from menu, running and paused states; the others cover
 * repeated wins, rereading the store, focus, quitting, haptics and the debug switch.
 */
using Fennic.Core;

namespace Game.Tests.Core;

public class GameFlowTests
{
    /// <summary>
    /// A loaded game whose store and audio device write to the same journal as the manager's
    /// events, so their relative order can be compared.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly FlowJournal Journal = new();
        public readonly GameHost Game;
        public readonly GameManager Manager;

        public Rig(Dictionary<string, int>? stored = null)
        {
            // The journaling store and audio device are in place before the manager loads. Follow
            // needs the loaded manager, so it comes after, and the final clear drops whatever
            // loading recorded.
            Game = new GameHost(store: new FlowJournal.Store(Journal, stored));
            Game.Host.Engine.SetService<IAudioDevice>(new FlowJournal.Audio(Journal, Game.Audio));
            Manager = Game.LoadManager();
            Journal.Follow(Manager);
            Journal.Entries.Clear();
        }

        /// <summary>
        /// The journal listens to static events, so it must be detached or it would go on recording
        /// during later tests. It goes first, which also keeps log lines and pulses of the host's
        /// shutdown out of it.
        /// </summary>
        public void Dispose()
        {
            Journal.Dispose();
            Game.Dispose();
        }
    }

    /// <summary>
    /// Ways to reach each starting state, looked up by the first column of FlowCases.
    /// </summary>
    private static readonly Dictionary<string, Action<GameManager>> Setups = new()
    {
        ["menu"] = _ => { },
        ["game"] = m => m.StartGame(),
        ["paused"] = m => { m.StartGame(); m.Pause(); },
    };

    /// <summary>
    /// Keys match the second column of FlowCases; a name missing here fails the lookup.
    /// </summary>
    private static readonly Dictionary<string, Action<GameManager>> Operations = new()
    {
        ["StartGame"] = m => m.StartGame(),
        ["WinGame"] = m => m.WinGame(),
        ["LoseGame"] = m => m.LoseGame(),
        ["RestartGame"] = m => m.RestartGame(),
        ["Pause"] = m => m.Pause(),
        ["ContinuePause"] = m => m.ContinuePause(),
    };

    /// <summary>
    /// Steps shared by a win, a loss and a restart. End carries time scale 1 even from a pause, so
    /// time is running again before End is raised.
    /// </summary>
    private static readonly string[] EndSteps = { "on False", "store WalletCoins=20", "End@1", "log ACTION (End Game)" };

    /// <summary>
    /// Flattens strings and string arrays into one list: EndSteps followed by "Win@1" gives five
    /// entries, and no arguments give an empty list, meaning nothing may happen. Any other type
    /// fails the cast.
    /// </summary>
    private static string[] Seq(params object[] parts) =>
        parts.SelectMany(p => p is string[] many ? many : new[] { (string)p }).ToArray();

    // from, operation → journal in order; then game on, paused, state, time scale
    public static TheoryData<string, string, string[], bool, bool, GameState, float> FlowCases => new()
    {
        { "menu", "StartGame", Seq("on True", "Start@1", "state InGame", "log ACTION (Start Game)"), true, false, GameState.InGame, 1 },
        // the reset clears the pause without announcing it, and the time scale is left as it was
        { "paused", "StartGame", Seq("on True", "Start@0", "state InGame", "log ACTION (Start Game)"), true, false, GameState.InGame, 0 },
        { "game", "WinGame", Seq(EndSteps, "Win@1", "state Win", "log ACTION (Win Game)", "sound Win",
            "store CurrentLevelContinuesKey=2", "store CurrentLevelKey=2", "pulse"), false, false, GameState.Win, 1 },
        { "paused", "WinGame", Seq(EndSteps, "Win@1", "state Win", "log ACTION (Win Game)", "sound Win",
            "store CurrentLevelContinuesKey=2", "store CurrentLevelKey=2", "pulse"), false, true, GameState.Win, 1 },
        { "game", "LoseGame", Seq(EndSteps, "Lose@1", "state Lose", "log ACTION (Lose Game)", "sound Lose", "pulse"),
            false, false, GameState.Lose, 1 },
        { "paused", "RestartGame", Seq(EndSteps, "Restart@1", "state InMenu", "log ACTION (Restart Game)"),
            false, true, GameState.InMenu, 1 },
        { "game", "Pause", Seq("paused True", "Pause@0", "state Pause", "log ACTION (Pause)"), true, true, GameState.Pause, 0 },
        // a pause from a menu is carried out the same way
        { "menu", "Pause", Seq("paused True", "Pause@0", "state Pause", "log ACTION (Pause)"), false, true, GameState.Pause, 0 },
        { "paused", "Pause", Seq(), true, true, GameState.Pause, 0 },
        { "paused", "ContinuePause", Seq("paused False", "PauseContinue@1", "state InGame", "log ACTION (Continue Pause)"),
            true, false, GameState.InGame, 1 },
        { "game", "ContinuePause", Seq(), true, false, GameState.InGame, 1 },
    };

    [Theory]
    [MemberData(nameof(FlowCases))]
    public void FlowOperationsRaiseTheirStepsInOrder(string from, string operation, string[] expected,
        bool gameOn, bool paused, GameState state, float timeScale)
    {
        using var rig = new Rig();
        Setups[from](rig.Manager);
        // Entries made by the setup are dropped, so a paused case does not start with those of
        // StartGame and Pause.
        rig.Journal.Entries.Clear();

        Operations[operation](rig.Manager);

        // The whole list is compared, so an extra, missing or swapped step fails. Pausing while
        // paused, for example, must add nothing.
        Assert.Equal(expected, rig.Journal.Entries);
        Assert.Equal(gameOn, rig.Manager.IsGameOn);
        // The pause flag can outlast the pause: winning from a pause ends with IsPaused still
        // true, though the state is Win and the time scale is 1.
        Assert.Equal(paused, rig.Manager.IsPaused);
        Assert.Equal(state, rig.Manager.GameStateMachine.CurrentState);
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void WinningTwiceRunsEveryStepTwiceWithTwoLevelAdvances()
    {
        using var rig = new Rig();
        rig.Manager.StartGame();
        rig.Manager.WinGame();
        // The second win comes without a new start and is not ignored: the level goes from 1 to 2
        // to 3.
        rig.Manager.WinGame();
        Assert.Equal(2, rig.Journal.Entries.Count(e => e == "Win@1"));
        Assert.Equal(2, rig.Journal.Entries.Count(e => e == "pulse"));
        Assert.Equal(3, rig.Game.Stored("CurrentLevelKey"));
        Assert.Equal("Level 3", rig.Manager.LevelSystem.CurrentLevelName);
    }

    [Fact]
    public void StartGameRereadsScoreCoinsAndLevelFromTheStore()
    {
        using var rig = new Rig();
        rig.Manager.ScoreManager.AddScore(4);
        rig.Manager.CoinsWallet.CurrentValue = 99; // changed in memory only
        // Written straight to the store behind the loaded level system's back, so Level 3 can
        // appear only if StartGame reads the key again.
        rig.Game.Store.Write("CurrentLevelKey", 3);
        rig.Manager.StartGame();
        Assert.Equal(0, rig.Manager.ScoreManager.CurrentScore);
        // The 99 never reached the store, so rereading brings back 20.
        Assert.Equal(20, rig.Manager.CoinsWallet.CurrentValue);
        Assert.Equal("Level 3", rig.Manager.LevelSystem.CurrentLevelName);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void LosingFocusPausesOnlyARunningGameAndRegainingItDoesNothing(bool inGame, bool pauses)
    {
        using var rig = new Rig();
        if (inGame) rig.Manager.StartGame();
        rig.Journal.Entries.Clear();

        // A frame is stepped after each focus change so that the engine notices it. The journal is
        // checked after both, so a continue on regaining focus would show up as extra entries.
        rig.Game.Host.Backend.HasFocus = false;
        rig.Game.Step();
        rig.Game.Host.Backend.HasFocus = true;
        rig.Game.Step();

        var expected = pauses ? new[] { "paused True", "Pause@0", "state Pause", "log ACTION (Pause)" } : Array.Empty<string>();
        Assert.Equal(expected, rig.Journal.Entries);
        Assert.Equal(pauses, rig.Manager.IsPaused);
    }

    [Fact]
    public void QuittingSavesScoreAndCoinsWithNoGameRunning()
    {
        // The stored best of 3 is below the 5 scored, so quitting has a new best to write.
        using var rig = new Rig(new() { ["BestScore"] = 3 });
        rig.Manager.ScoreManager.AddScore(5);
        rig.Journal.Entries.Clear();

        rig.Game.Host.Backend.CloseRequested = true;
        rig.Game.Step();

        // The text "Best Scire" is matched letter for letter, here and in the journal's log
        // filter, so the three must change together.
        Assert.Equal(new[] { "log Best Scire", "store BestScore=5", "store WalletCoins=20" }, rig.Journal.Entries);
    }

    // stored haptic setting (null: none) → haptics on from the first frame
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void TheStoredHapticSettingGovernsPulsesFromTheFirstFrame(int? stored, bool on)
    {
        // Null leaves the key out of the store altogether, which must count as on.
        var values = stored is { } s ? new Dictionary<string, int> { ["SettingsValueHaptic"] = s } : null;
        using var game = new GameHost(values);
        var manager = game.LoadManager();
        Assert.Equal(on, Haptics.Enabled);
        Assert.Contains("Haptic " + (on ? "True" : "False"), game.Host.LogLines.Select(l => l.Text));

        manager.StartGame();
        manager.WinGame();
        // Starting gives no pulse and winning gives one, so the count is 1 with haptics on and 0
        // with them off.
        Assert.Equal(on ? 1 : 0, Haptics.PulseCount);

        manager.SettingsManager.GetSettingsBoolValue(SettingsValueType.Haptic)!.Toggle();
        // The toggle takes effect at once, with no frame stepped in between.
        Assert.Equal(!on, Haptics.Enabled);
    }

    [Fact]
    public void WithoutDebugTheFlowWritesNoActionLines()
    {
        using var rig = new Rig();
        // Switched off after loading, so the flag has to be read when each action runs.
        rig.Manager.debug = false;
        rig.Manager.StartGame();
        rig.Manager.Pause();
        rig.Manager.LoseGame();
        Assert.DoesNotContain(rig.Journal.Entries, e => e.StartsWith("log ACTION"));
    }
}
