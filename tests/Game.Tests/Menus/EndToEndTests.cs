using DiscDuel.Scenes.Menus;
using System.Text.Json;
using DiscDuel.Scenes;
using Fennic.Core;
using Fennic.UI;
using Fennic.UI.Menus;
using Game.Tests.Match;
using Game.Tests.Scenes;
using Trel.Core;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Menus;

/// <summary>Whole runs of the game from the splash scene, played only through the pointer and the keys.</summary>
public class EndToEndTests
{
    private const string LevelKey = "CurrentLevelKey";

    /// <summary>A fresh install run from the splash until Level 1 lies uncovered under its start menu.</summary>
    private static GameHost FromSplash(IDictionary<string, int>? stored = null, IPrefsBackend? store = null, bool freshInstall = false)
    {
        var game = new GameHost(stored, store, freshInstall: freshInstall);
        game.Load("Splash"); // its first frame opens the current level
        SceneRun.UntilSettled(game);
        UntilMenusSettled(game);
        return game;
    }

    private static (int Status, string Level)[] Analytics(GameHost game) => game.AnalyticsLines.Select(line =>
    {
        using var json = JsonDocument.Parse(line);
        return (json.RootElement.GetProperty("status").GetInt32(), json.RootElement.GetProperty("level").GetString()!);
    }).ToArray();

    private static NavigationButton ButtonOf(MenuName menu, string name) => Find(Menu(menu).Owner, name).Get<NavigationButton>()!;

    /// <summary>Waits until a menu's button takes presses, then clicks where it is drawn.</summary>
    private static void Press(GameHost game, MenuName menu, string name)
    {
        Assert.True(IsOpen(menu), $"{menu} should be open");
        Assert.True(game.Host.StepUntil(() => ButtonOf(menu, name).IsActive, 3f));
        ClickButton(game, menu, name);
    }

    private static void AssertOnLevelWithStartMenu(GameHost game, string level)
    {
        Assert.Equal(level, game.Host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(new[] { level, "Menu" }, SceneRun.LoadedScenes(game));
        Assert.Equal(new[] { MenuName.Start }, OpenMenus());
        Assert.Equal(level, Find(Menu(MenuName.Start).Owner, "Level Name").Get<TextLabel>()!.text);
    }

    /// <summary>Plays the blue side with the scripted player until the match is decided.</summary>
    private static void PlayUntilDecided(GameHost game, ScriptedPlayer? player, float maxSeconds = 600f)
    {
        var match = LevelManager.Instance!;
        float start = Time.TimeSinceStart;
        while (!match.IsGameOn && Time.TimeSinceStart - start < 10f) game.Step();
        Assert.True(match.IsGameOn, "the countdown should end");
        while (match.IsGameOn && Time.TimeSinceStart - start < maxSeconds)
        {
            player?.Tick();
            game.Step();
        }
        Assert.False(match.IsGameOn, "the match should be decided");
        game.Step();
    }

    [Fact]
    public void AWinFromTheStartMenuLeadsToTheNextLevel()
    {
        using var game = FromSplash();
        AssertOnLevelWithStartMenu(game, "Level 1");
        var match = LevelManager.Instance!;

        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        Assert.True(game.Manager.IsGameOn);
        Assert.Equal(new[] { (1, "Level 1") }, Analytics(game));
        // the countdown: the sides wait four seconds of game time
        game.Host.StepSeconds(3.9f);
        Assert.False(match.IsGameOn);
        Assert.False(match.PlayerController.IsActive);
        game.Host.StepSeconds(0.2f);
        Assert.True(match.IsGameOn);

        PlayUntilDecided(game, new ScriptedPlayer(game.Host, seed: 7));
        Assert.Equal(GameState.Win, game.Manager.GameStateMachine.CurrentState);
        Assert.True(IsOpen(MenuName.Win));
        Assert.Equal("Cleared Level 1", Find(Menu(MenuName.Win).Owner, "Cleared").Get<TextLabel>()!.text);
        Assert.Equal(2, game.Stored(LevelKey));

        Press(game, MenuName.Win, WinMenuBuilder.NextLevelButton);
        SceneRun.UntilSettled(game);
        UntilMenusSettled(game);
        AssertOnLevelWithStartMenu(game, "Level 2");
        Assert.Equal("Level 2", game.Manager.LevelSystem.CurrentLevelName);
        Assert.Equal(2, game.Stored(LevelKey));
        Assert.Equal(new[] { (1, "Level 1"), (2, "Level 1") }, Analytics(game));

        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        Assert.Equal(new[] { (1, "Level 1"), (2, "Level 1"), (1, "Level 2") }, Analytics(game));
        Assert.Empty(game.Host.Warnings);
    }

    [Fact]
    public void ALossLeadsToARestartOfTheSameLevel()
    {
        using var game = FromSplash();
        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        PlayUntilDecided(game, player: null); // an idle player: the opponent sends every disc over

        Assert.Equal(GameState.Lose, game.Manager.GameStateMachine.CurrentState);
        Assert.True(IsOpen(MenuName.Lose));
        Assert.Equal(new[] { (1, "Level 1"), (3, "Level 1") }, Analytics(game));

        Press(game, MenuName.Lose, LoseMenuBuilder.RestartButton);
        SceneRun.UntilSettled(game);
        UntilMenusSettled(game);
        AssertOnLevelWithStartMenu(game, "Level 1");
        Assert.Equal(1, SceneRun.LiveManagers(game));
        Assert.Null(game.Stored(LevelKey)); // a loss stores no progress

        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        Assert.Equal(new[] { (1, "Level 1"), (3, "Level 1"), (1, "Level 1") }, Analytics(game));
        Assert.Empty(game.Host.Warnings);
    }

    [Fact]
    public void PausingStandsTheCountdownAndTheOpponentStillUntilResumed()
    {
        using var game = FromSplash();
        var match = LevelManager.Instance!;
        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        game.Host.StepSeconds(1.5f);
        var countdown = match.countText!.text;

        Press(game, MenuName.Game, GameMenuBuilder.PauseButton);
        Assert.True(game.Manager.IsPaused);
        Assert.True(IsOpen(MenuName.Pause));
        game.Host.StepSeconds(6f);
        Assert.Equal(countdown, match.countText.text);
        Assert.False(match.IsGameOn);

        Press(game, MenuName.Pause, PauseMenuBuilder.ResumeButton);
        Assert.False(IsOpen(MenuName.Pause));
        Assert.True(game.Host.StepUntil(() => match.IsGameOn, 3f));

        // the opponent shoots at once after the countdown; pause while its discs are moving
        Assert.True(game.Host.StepUntil(() => match.AllDiscs.Any(d => d.Body.Speed > 0.5f), 5f));
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Manager.IsPaused);
        var frozen = match.AllDiscs.Select(d => d.Position).ToArray();
        int red = match.Enemy.DiscsCount;
        game.Host.StepSeconds(5f);
        Assert.Equal(frozen, match.AllDiscs.Select(d => d.Position));
        Assert.Equal(red, match.Enemy.DiscsCount);

        game.Host.PressKey(Key.Escape);
        Assert.False(game.Manager.IsPaused);
        game.Host.StepSeconds(0.5f);
        Assert.NotEqual(frozen, match.AllDiscs.Select(d => d.Position));

        // losing the window's focus pauses a running game like the button; regaining it does not resume
        game.Host.Backend.HasFocus = false;
        game.Step();
        Assert.True(game.Manager.IsPaused);
        Assert.True(IsOpen(MenuName.Pause));
        game.Host.Backend.HasFocus = true;
        game.Host.StepSeconds(1f);
        Assert.True(game.Manager.IsPaused);
        Press(game, MenuName.Pause, PauseMenuBuilder.ResumeButton);
        Assert.False(game.Manager.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// A resume asked for while the pause menu still opens (a quick second press) is kept until it has opened: the
    /// game runs again and the menu leaves, instead of the menu dropping the close and staying over a running game.
    /// </summary>
    [Theory]
    [InlineData("resume button", 1)]
    [InlineData("resume button", 6)]
    [InlineData("escape", 1)]
    [InlineData("escape", 6)]
    public void AResumeWhileThePauseMenuOpensIsKept(string way, int framesAfterPausing)
    {
        using var game = FromSplash();
        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        Assert.True(game.Host.StepUntil(() => LevelManager.Instance!.IsGameOn, 6f));
        game.Host.PressKey(Key.Escape);
        Assert.True(game.Manager.IsPaused);
        game.Step(framesAfterPausing);
        Assert.True(Menu(MenuName.Pause).Get<MenuAnimation>()!.IsAnimating, "the press should come while the menu opens");

        if (way == "escape") game.Host.PressKey(Key.Escape);
        else ClickButton(game, MenuName.Pause, PauseMenuBuilder.ResumeButton);
        game.Host.StepSeconds(0.5f);

        Assert.False(game.Manager.IsPaused);
        Assert.False(IsOpen(MenuName.Pause));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TwoQuickPressesOnPlayStartTheGameOnce()
    {
        using var game = FromSplash();
        var play = ButtonOf(MenuName.Start, StartMenuBuilder.PlayButton);
        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        game.Step(6); // a tenth of a second, while the start menu closes
        ClickButton(game, MenuName.Start, StartMenuBuilder.PlayButton);
        game.Step(30);
        Assert.Single(game.Host.LogLines, l => l.Text == "ACTION (Start Game)");
        Assert.Equal(new[] { (1, "Level 1") }, Analytics(game));
        Assert.False(play.Get<UiButton>()!.IsInteractable); // spent: it shows it takes no more presses
    }

    public static TheoryData<string> WaysBackToTheStartMenu => new() { "try again", "next level", "restart" };

    /// <summary>
    /// Back on the start menu, the play button is pressed every few frames from the moment the menu shows: each
    /// press either starts the game or meets a button that looks unavailable.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysBackToTheStartMenu))]
    public void BackOnTheStartMenuAPressOnPlayActsOrTheButtonLooksUnavailable(string way)
    {
        using var game = FromSplash();
        Press(game, MenuName.Start, StartMenuBuilder.PlayButton);
        game.Host.StepSeconds(1f);
        switch (way)
        {
            case "try again":
                game.Manager.LoseGame();
                Press(game, MenuName.Lose, LoseMenuBuilder.RestartButton);
                break;
            case "next level":
                game.Manager.WinGame();
                Press(game, MenuName.Win, WinMenuBuilder.NextLevelButton);
                break;
            default:
                game.Manager.Pause();
                game.Step(); // laid out before it is pressed
                Press(game, MenuName.Pause, PauseMenuBuilder.RestartButton);
                break;
        }
        Assert.True(game.Host.StepUntil(() => UIManager.Instance != null && IsOpen(MenuName.Start), 5f));

        int starts = 0, presses = 0;
        game.Manager.ONGameAction += a => starts += a == GameAction.Start ? 1 : 0;
        while (starts == 0 && presses < 200)
        {
            var look = ButtonOf(MenuName.Start, StartMenuBuilder.PlayButton).Get<UiButton>()!;
            bool looksAvailable = look.IsInteractable;
            ClickButton(game, MenuName.Start, StartMenuBuilder.PlayButton);
            presses++;
            Assert.True(starts == 1 || !looksAvailable, $"press {presses} looked available and was ignored");
            game.Step(3);
        }
        Assert.Equal(1, starts);
        Assert.InRange(presses, 1, 40); // within two seconds of the menu showing
    }

    /// <summary>Enter (or the keypad's) presses the main button of the menu on top: PLAY, RESUME, TRY AGAIN, NEXT LEVEL.</summary>
    [Fact]
    public void EnterPressesTheMainButtonOfTheMenuOnTop()
    {
        using var game = FromSplash();
        var match = LevelManager.Instance!;
        game.Host.PressKey(Key.Enter);
        game.Step();
        Assert.True(game.Manager.IsGameOn);
        Assert.Single(game.Host.LogLines, l => l.Text == "ACTION (Start Game)");

        game.Manager.Pause();
        game.Host.PressKey(Key.KeypadEnter); // while the pause menu still opens: kept until it has
        game.Host.StepSeconds(0.5f);
        Assert.False(game.Manager.IsPaused);
        Assert.False(IsOpen(MenuName.Pause));

        game.Manager.LoseGame();
        game.Host.PressKey(Key.Enter); // the lose menu is still opening and TRY AGAIN waits out its lock
        Assert.True(game.Host.StepUntil(() => game.Host.Logged("ACTION (Restart Game)"), 2f));
        SceneRun.UntilSettled(game);
        UntilMenusSettled(game);

        game.Host.PressKey(Key.Enter);
        game.Step();
        Assert.True(game.Manager.IsGameOn);
        game.Manager.WinGame();
        game.Host.StepSeconds(1.5f);
        game.Host.PressKey(Key.KeypadEnter);
        SceneRun.UntilSettled(game);
        Assert.Equal("Level 2", game.Host.Engine.Scenes.ActiveScene!.Name);
        Assert.NotSame(match, LevelManager.Instance);
    }

    /// <summary>The start menu's hint says how the level under it is played, and that the discs to play are "yours".</summary>
    [Theory]
    [InlineData(1, Hints.StartDrag)]
    [InlineData(2, Hints.StartAim)]
    public void TheStartMenuHintMatchesTheLevelsWayOfPlaying(int level, string hint)
    {
        using var game = FromSplash(new Dictionary<string, int> { [LevelKey] = level });
        Assert.Equal(hint, Find(Menu(MenuName.Start).Owner, "Hint").Get<TextLabel>()!.text);
    }

    /// <summary>A fresh install opens the tutorial over the start menu before the first match, once.</summary>
    [Fact]
    public void OnAFreshInstallTheTutorialIsOfferedOnceBeforeTheFirstMatch()
    {
        var store = new MemoryPrefsBackend();
        using (var game = FromSplash(store: store, freshInstall: true))
        {
            Assert.Equal(new[] { MenuName.Start, MenuName.Tutorial }, OpenMenus());
            Assert.False(game.Manager.IsGameOn);
            Assert.Equal(1, game.Stored(TutorialOffer.StoreKey));
            ClickButton(game, MenuName.Tutorial, TutorialMenuBuilder.SkipButton);
            UntilMenusSettled(game);
            Assert.Equal(new[] { MenuName.Start }, OpenMenus());
        }
        using (FromSplash(store: store, freshInstall: true))
            Assert.Equal(new[] { MenuName.Start }, OpenMenus());
    }

    /// <summary>The shot is shown as the level under the menu plays it: pulled into the band, or aimed.</summary>
    [Theory]
    [InlineData(1, true, Hints.TutorialShootDrag)]
    [InlineData(2, false, Hints.TutorialShootAim)]
    public void TheTutorialShowsTheShotOfTheLevelsWayOfPlaying(int level, bool drag, string text)
    {
        using var game = FromSplash(new Dictionary<string, int> { [LevelKey] = level });
        ClickButton(game, MenuName.Start, StartMenuBuilder.HelpButton);
        var tutorial = (TutorialMenu)Menu(MenuName.Tutorial);
        tutorial.NextPanel();
        game.Step();
        var card = tutorial.panels[1];
        Assert.Equal(drag, Find(card, TutorialMenuBuilder.DragDemo).ActiveSelf);
        Assert.Equal(!drag, Find(card, TutorialMenuBuilder.AimDemo).ActiveSelf);
        Assert.Equal(text, Find(card, "Body").Get<TextLabel>()!.text);
    }
}
