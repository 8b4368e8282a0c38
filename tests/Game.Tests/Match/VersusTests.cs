/*
 * Drives the two-player mode through a GameHost that starts at the splash scene and is played by
 * button presses, keys and pads. OpenLevel brings a test to the start menu, Press waits for a
 * button and clicks it, and a match is then decided either by two scripted players or by
 * SendEveryDiscTo. LevelManager.Instance and VersusMode.Instance are global, and the level manager
 * is replaced when the level reloads, so the tests read it again after a rematch, a leave or a
 * restart. Several tests also check that a two-player match writes no analytics.
 */
using DiscDuel.Scenes;
using DiscDuel.Scenes.Menus;
using Fennic.Core;
using Fennic.UI;
using Fennic.UI.Menus;
using Game.Tests.Scenes;
using Testbed.Match;
using Trel.Core;

namespace Game.Tests.Match;

public class VersusTests
{
    /// <summary>A player with progress on Level 2, coins and a best score: none of it may change.</summary>
    private static readonly Dictionary<string, int> Progress = new()
    {
        ["CurrentLevelKey"] = 2, ["CurrentLevelContinuesKey"] = 2, ["WalletCoins"] = 37, [GameConstants.SBestScore] = 12,
    };

    /// <summary>
    /// Returns with the scenes settled on the level that Progress stores, under its start menu. The
    /// caller owns the host and must dispose it.
    /// </summary>
    private static GameHost OpenLevel()
    {
        var game = new GameHost(Progress);
        game.Load("Splash");
        SceneRun.UntilSettled(game);
        return game;
    }

    /// <summary>The named button that is on screen now, if any (the lose menu has a restart button too).</summary>
    private static UiButton? ShownButton(GameHost game, string name) =>
        game.Host.Engine.Scenes.Loaded.SelectMany(s => s.Roots).SelectMany(r => r.GetAllInChildren<UiButton>())
            .FirstOrDefault(b => b.Name == name && b.Owner.ActiveInHierarchy);

    /// <summary>Waits until the named button is on screen and takes presses, then clicks its middle.</summary>
    private static void Press(GameHost game, string buttonName)
    {
        // Kept outside the lambda so that the button which passed the check is the one clicked
        // below.
        UiButton? button = null;
        Assert.True(game.Host.StepUntil(() =>
        {
            // Looked up again on each check, because the button may not be on screen yet or its
            // scene may still be reloading.
            button = ShownButton(game, buttonName);
            // Both halves must agree: the UiButton has to look available and the NavigationButton
            // has to accept presses. A click before that would be ignored, and the test would fail
            // later at a less obvious place.
            return button is { IsInteractable: true } && button.Get<NavigationButton>() is { IsActive: true };
        }, 10f), $"{buttonName} never took presses");
        // as a person would: once the menu has faded in
        game.Host.Step(20);
        game.Host.Click(button!.Get<UiRect>()!.ScreenCenter);
    }

    /// <summary>A menu of the menu scene; none while that scene is being reloaded.</summary>
    private static Menu? MenuOf(MenuName name) =>
        UIManager.Instance is { IsDestroyed: false } ui ? ui.Get<MenuManager>()!.GetMenuByName(name) : null;

    private static bool IsOpen(MenuName name) => MenuOf(name) is { IsActive: true };

    private static bool MenuAnimating(MenuName name) => MenuOf(name)?.Get<MenuAnimation>() is { IsAnimating: true };

    /// <summary>Every disc of one side sent over, as the gate reports crossings, so the match is decided at once.</summary>
    private static void SendEveryDiscTo(AreaType area)
    {
        var match = LevelManager.Instance!;
        // Loops over a copy, so a crossing that changes AllDiscs cannot break the enumeration.
        foreach (var disc in match.AllDiscs.ToArray())
        {
            // Set before the crossing is reported: true for discs entering the blue area, false
            // for the red one.
            disc.IsInteractable = area == AreaType.Blue;
            match.DiscEnterArea(disc, area);
        }
    }

    [Fact]
    public void ATwoPlayerMatchPlayedOnBothSidesEndsWithTheRightWinnerAndLeavesProgressCoinsAndScoreAlone()
    {
        using var game = OpenLevel();
        // Taken before the two-player button is pressed, so the comparison at the end covers the
        // start of the match as well as its play.
        var store = ((MemoryPrefsBackend)game.Store).Snapshot();
        Press(game, StartMenuBuilder.VersusButton);
        var match = LevelManager.Instance!;
        Assert.True(match.IsVersus);
        Assert.True(game.Manager.IsGameOn);
        Assert.False(IsOpen(MenuName.Start));
        Assert.True(IsOpen(MenuName.Game));

        // the countdown runs as in any match, and then no computer opponent plays
        game.Host.StepSeconds(3.8f);
        // After 3.8 seconds the countdown must still be running, and it must end within the next
        // second.
        Assert.False(match.IsGameOn);
        Assert.True(game.Host.StepUntil(() => match.IsGameOn, 1f));
        var blue = ScriptedPlayer.Sloppy(game.Host, 7);
        // Red plays through the rival's PadControl with its own seed and small errors of aim and
        // power, so the two sides do not mirror each other.
        var red = new PadPlayer(game.Host, match.rival!.Get<PadControl>()!, 8) { AimErrorDegrees = 3f, PowerError = 0.1f };
        bool opponentPlayed = false;
        var versus = VersusMode.Instance!;
        // Stops at a winner or after 36,000 frames, which is ten minutes at 60 frames a second, so
        // an undecided match fails the test instead of hanging it.
        for (int frame = 0; frame < 60 * 600 && versus.Winner == null; frame++)
        {
            blue.Tick();
            red.Tick();
            game.Step();
            // Gathered over the whole match, so a single frame with the computer opponent active
            // is enough to fail the test.
            opponentPlayed |= match.Enemy.IsActive || match.Enemy.IsShooting;
        }

        Assert.NotNull(versus.Winner);
        Assert.False(opponentPlayed);
        // Without this, a match in which one side never shot could still produce a winner and
        // pass.
        Assert.True(blue.Releases > 0 && red.Shots > 0, $"blue shot {blue.Releases} times, red {red.Shots}");
        // Works out the winner from the discs alone, without asking VersusMode: if they all lie on
        // the enemy's side, blue has won.
        var expected = match.Enemy.DiscsCount == match.AllDiscs.Count ? AreaType.Blue : AreaType.Red;
        // The line above falls back to red even when the discs are split, so this confirms that
        // the losing side really holds them all.
        Assert.Equal(match.AllDiscs.Count, expected == AreaType.Blue ? match.Enemy.DiscsCount : match.PlayerController.DiscsCount);
        Assert.Equal(expected, versus.Winner);

        // the end names the winner; the single-player menus never open
        Assert.True(game.Host.StepUntil(() => IsOpen(MenuName.Versus), 2f));
        // Gives the end menu a second to settle before its heading is read.
        game.Step(60);
        var end = (VersusMenu)MenuOf(MenuName.Versus)!;
        Assert.Equal(expected == AreaType.Blue ? "BLUE WINS!" : "RED WINS!", end.heading.text);
        Assert.False(IsOpen(MenuName.Win) || IsOpen(MenuName.Lose));
        Assert.False(game.Manager.IsGameOn);

        // Nothing stored may differ from the snapshot, and the live score, coins and level must
        // still match what Progress put in.
        Assert.Equal(store, ((MemoryPrefsBackend)game.Store).Snapshot());
        Assert.Empty(game.AnalyticsLines);
        Assert.Equal(0, game.Manager.ScoreManager.CurrentScore);
        Assert.Equal(37, game.Manager.CoinsWallet.CurrentValue);
        Assert.Equal(2, game.Manager.LevelSystem.CurrentLevelIndex);
    }

    [Fact]
    public void ARematchGoesStraightIntoTheCountdownAndTheMenuButtonLeadsBackToASinglePlayerGame()
    {
        using var game = OpenLevel();
        Press(game, StartMenuBuilder.VersusButton);
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance!.IsGameOn, 5f));
        // The side that receives the discs loses, so filling the blue area makes red the winner.
        SendEveryDiscTo(AreaType.Blue);
        Assert.Equal(AreaType.Red, VersusMode.Instance!.Winner);

        Press(game, VersusMenuBuilder.RematchButton);
        // Remembers the level manager of the finished match. Waiting for a different instance
        // shows that the level was really reloaded, since the old one could also report IsVersus.
        var first = LevelManager.Instance;
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance != first && LevelManager.Instance!.IsVersus, 10f));
        Assert.False(IsOpen(MenuName.Start));
        Assert.True(IsOpen(MenuName.Game));
        // The last winner must be cleared by the rematch, or the new match would look decided
        // before it began.
        Assert.Null(VersusMode.Instance.Winner);
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance!.IsGameOn, 5f));
        SendEveryDiscTo(AreaType.Red);
        Assert.Equal(AreaType.Blue, VersusMode.Instance.Winner);

        Press(game, VersusMenuBuilder.LeaveButton);
        var second = LevelManager.Instance;
        // Leaving also reloads the level, but this time it must stop at the start menu with the
        // two-player mode off.
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance != second && IsOpen(MenuName.Start), 10f));
        Assert.False(VersusMode.Instance.IsOn);
        Assert.Empty(game.AnalyticsLines);

        // the next PLAY is a single-player game again, with its opponent and its analytics
        Press(game, StartMenuBuilder.PlayButton);
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance!.IsGameOn, 5f));
        Assert.False(LevelManager.Instance!.IsVersus);
        Assert.True(LevelManager.Instance.Enemy.IsActive);
        // The log was empty just before PLAY was pressed, so this one line comes from the
        // single-player start.
        Assert.Single(game.AnalyticsLines);
    }

    [Fact]
    public void InATwoPlayerMatchTheKeyboardPlaysRedAndThePadsTakeSeatsRedFirst()
    {
        using var game = OpenLevel();
        var pads = game.Host.Input;
        // Plugged into slot 1 rather than 0, so the checks below tell a pad's slot number apart
        // from the order in which pads arrived.
        pads.Gamepad(1).Connect("First Pad");
        Press(game, StartMenuBuilder.VersusButton);
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance!.IsGameOn, 5f));
        var match = LevelManager.Instance!;
        var bluePads = match.PlayerController.Get<PadControl>()!;
        var redPads = match.rival!.Get<PadControl>()!;
        var seats = VersusMode.Instance!.Seats;
        // PadOf gives the slot of the pad in a seat, or -1 when the seat has none.
        Assert.Equal(1, seats.PadOf(AreaType.Red));
        Assert.Equal(-1, seats.PadOf(AreaType.Blue));

        pads.HoldKey(Key.Space);
        // Holds the key for ten frames, long enough for a charge to show, and checks that blue
        // does not react to it.
        game.Step(10);
        Assert.True(redPads.IsCharging);
        Assert.False(bluePads.IsCharging);
        pads.ReleaseKey(Key.Space);
        game.Step(3);

        // a second pad goes to blue; the first one, pulled out and plugged back into another slot, is red's again
        pads.Gamepad(0).Connect("Second Pad");
        game.Step();
        Assert.Equal(0, seats.PadOf(AreaType.Blue));
        pads.Gamepad(0).Hold(GamepadButton.A);
        game.Step(10);
        Assert.True(bluePads.IsCharging);
        pads.Gamepad(0).Release(GamepadButton.A);
        pads.Gamepad(1).Disconnect();
        game.Step();
        Assert.Equal(-1, seats.PadOf(AreaType.Red));
        // The returning pad has only its name in common with the first one, as it now sits in slot
        // 3 instead of 1. Blue must keep slot 0 throughout.
        pads.Gamepad(3).Connect("First Pad");
        game.Step();
        Assert.Equal(3, seats.PadOf(AreaType.Red));
        Assert.Equal(0, seats.PadOf(AreaType.Blue));

        // the rival's ring shows from the start: the keys are all red has
        Assert.True(redPads.IsShown);
        Assert.True(match.rival.Owner.GetInChildren<SelectionRing>()!.IsShown);
    }

    [Fact]
    public void VsFriendPressedDuringTheDemoStartsATwoPlayerMatchOnTheLevelsOwnTable()
    {
        using var game = OpenLevel();
        var match = LevelManager.Instance!;
        var demo = match.demo!;
        // Recorded before the demo moves anything, as the layout that the match must start from.
        var start = match.AllDiscs.Select(d => d.Position).ToArray();
        Assert.True(game.Host.StepUntil(() => demo.IsRunning, 25f));
        game.Host.StepSeconds(6f);
        // Makes sure the demo has disturbed the table. Otherwise the comparison after the press
        // would pass without anything having been put back.
        Assert.NotEqual(start, match.AllDiscs.Select(d => d.Position).ToArray());

        Press(game, StartMenuBuilder.VersusButton);
        Assert.False(demo.IsRunning);
        Assert.True(match.IsVersus);
        Assert.Equal(start, match.AllDiscs.Select(d => d.Position).ToArray());
        Assert.True(game.Host.StepUntil(() => match.IsGameOn, 5f));
        Assert.False(match.Enemy.IsActive);
    }

    [Fact]
    public void EscapeOrAPadsStartPausesATwoPlayerMatchAndRestartLeavesIt()
    {
        using var game = OpenLevel();
        Press(game, StartMenuBuilder.VersusButton);
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance!.IsGameOn, 5f));
        var pad = game.Host.Input.Gamepad(0);
        pad.Connect();
        pad.Hold(GamepadButton.Start);
        // The button is held across one frame so that the game sees it go down, then released so
        // that it does not stay held into the later checks.
        game.Step();
        pad.Release(GamepadButton.Start);
        Assert.True(game.Manager.IsPaused);
        // Waits for the pause menu to finish opening, so that the next key press does not land in
        // the middle of its animation. The wait after the resume does the same for the closing.
        Assert.True(game.Host.StepUntil(() => !MenuAnimating(MenuName.Pause), 2f));
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Manager.IsPaused);
        Assert.True(game.Host.StepUntil(() => !MenuAnimating(MenuName.Pause), 2f));
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Manager.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        // Game time stands still here, so the restart button has to become ready without it or
        // Press would time out.
        Press(game, PauseMenuBuilder.RestartButton);
        var first = LevelManager.Instance;
        // Unlike a rematch, a restart from the pause menu reloads the level to its start menu and
        // turns the two-player mode off.
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance != first && IsOpen(MenuName.Start), 10f));
        Assert.False(VersusMode.Instance!.IsOn);
        Assert.False(LevelManager.Instance!.IsVersus);
        Assert.Empty(game.AnalyticsLines);
    }
}
