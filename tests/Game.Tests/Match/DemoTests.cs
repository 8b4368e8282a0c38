using DiscDuel.Scenes.Menus;
using Fennic.Core;
using Fennic.UI;
using Game.Tests.Menus;
using Game.Tests.Scenes;
using Trel.Core;
using Trel.Custom;
using static Game.Tests.Menus.MenuRun;

namespace Game.Tests.Match;

/// <summary>
/// The demo behind the start menu: the computer plays both sides after 20 s without input, changes nothing that is
/// kept, never reaches the win or lose menus, and gives the table back as the level made it on the first input.
/// </summary>
public class DemoTests
{
    private static GameHost OpenLevel(IDictionary<string, int>? stored = null)
    {
        var game = new GameHost(stored);
        game.Load("Splash");
        SceneRun.UntilSettled(game);
        UntilMenusSettled(game);
        return game;
    }

    private static DemoMatch Demo => LevelManager.Instance!.demo!;

    /// <summary>Each disc's name, place, side and state, for comparing the table with the level's start.</summary>
    private static string[] Table()
    {
        var match = LevelManager.Instance!;
        return match.AllDiscs.Select(d =>
                $"{d.Owner.Name} {d.Position.X:0.000},{d.Position.Z:0.000} v{d.Body.Speed:0.000} " +
                $"{(d.IsInteractable ? "blue" : "red")} held={d.IsHolding} shooting={d.IsShooting} free={d.CanBeSelected} " +
                $"line={d.lineRenderer!.Enabled} band={d.HeldByLine != null}")
            .Append($"player {string.Join(",", match.PlayerController.Discs.Select(d => d.Owner.Name))}")
            .Append($"enemy {string.Join(",", match.Enemy.Discs.Select(d => d.Owner.Name))}")
            .Append($"on={match.IsGameOn} waiting={match.IsWaiting} enemy={match.Enemy.IsActive} shooting={match.Enemy.IsShooting}")
            .Append($"bottles standing {string.Join(",", Bottles().Select(b => b.Owner.ActiveSelf))}")
            .ToArray();
    }

    /// <summary>The bottles that dress the level (the demo must leave them as it found them).</summary>
    private static IEnumerable<Bottle> Bottles() =>
        SceneManager.ActiveScene!.Roots.SelectMany(r => r.GetAllInChildren<Bottle>(includeInactive: true));

    private static string Counters()
    {
        var arena = LevelManager.Instance!.Get<Arena>()!;
        return $"{arena.playerDiscsCountText!.text}:{arena.enemyDiscsCountText!.text}";
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)] // aim mode
    [InlineData(3)]
    [InlineData(4)] // aim mode, with obstacles
    [InlineData(5)]
    public void FiveMinutesOfDemoChangeNothingKeptNeverEndTheMatchAndTheFirstInputGivesTheTableBack(int level)
    {
        using var game = OpenLevel(new Dictionary<string, int> { ["CurrentLevelKey"] = level });
        Assert.Equal(level, game.Manager.LevelSystem.CurrentLevelIndex);
        var start = Table();
        var store = game.Store.Snapshot().OrderBy(p => p.Key).ToArray();
        var analytics = game.AnalyticsLines;
        var manager = game.Manager;
        (GameState, bool, int, int, int) State() =>
            (manager.GameStateMachine.CurrentState, manager.IsGameOn, manager.ScoreManager.CurrentScore, manager.CoinsWallet.CurrentValue,
                manager.LevelSystem.CurrentLevelIndex);
        var state = State();
        game.Host.ClearLog();
        game.Host.Input.MoveTo(new Vec2(10, 10)); // the last input before the wait
        game.Step();

        game.Host.StepSeconds(19.5f);
        Assert.False(Demo.IsRunning);
        Assert.Equal(start, Table());
        game.Host.StepSeconds(1f);
        Assert.True(Demo.IsRunning);

        var match = LevelManager.Instance!;
        var pilot = Demo.pilot;
        int redShots = 0, blueShots = 0, crossings = 0;
        bool redWasShooting = false, blueWasShooting = false;
        match.OnDiscsAreaEnter += (_, _) => crossings++;
        for (int frame = 0; frame < 5 * 60 * 60; frame++)
        {
            game.Step();
            if (match.Enemy.IsShooting && !redWasShooting) redShots++;
            if (pilot.IsShooting && !blueWasShooting) blueShots++;
            redWasShooting = match.Enemy.IsShooting;
            blueWasShooting = pilot.IsShooting;
            if (frame % 30 == 0)
            {
                Assert.True(Demo.IsRunning);
                Assert.Equal(new[] { MenuName.Start }, OpenMenus());
            }
        }
        Assert.True(redShots > 30 && blueShots > 30, $"both sides should play: red {redShots}, blue {blueShots} shots");
        Assert.True(crossings > 10, $"discs should cross the gate: {crossings}");
        Assert.Equal(store, game.Store.Snapshot().OrderBy(p => p.Key).ToArray());
        Assert.Equal(analytics, game.AnalyticsLines);
        Assert.Equal(state, State());
        Assert.DoesNotContain(game.Host.LogLines, l => l.Text.StartsWith("ACTION", StringComparison.Ordinal));
        Assert.Empty(game.Host.Warnings);
        Assert.Equal(0, game.Host.HapticPulses);
        Assert.NotEqual(start, Table());

        // the first move of the mouse: the level's start again, and PLAY plays a real match from it
        game.Host.Input.MoveTo(new Vec2(200, 300));
        game.Step();
        Assert.False(Demo.IsRunning);
        Assert.Equal(start, Table());
        Assert.Equal($"{match.PlayerController.DiscsCount}:{match.Enemy.DiscsCount}", Counters());
        game.Step(90); // and it stays so: nothing left over from the demo moves a disc
        Assert.Equal(start, Table());

        PressWhenReady(game, MenuName.Start, StartMenuBuilder.PlayButton);
        game.Host.StepSeconds(4.5f);
        Assert.True(match.IsGameOn && !match.IsDemo);
        Assert.Equal(GameState.InGame, manager.GameStateMachine.CurrentState);
        Assert.Single(game.AnalyticsLines.Except(analytics));
    }

    [Fact]
    public void SteadyFramesOfTheDemoAllocateNothing()
    {
        using var game = OpenLevel();
        game.Host.StepSeconds(21f);
        game.Host.StepSeconds(20f); // past the first shots, so what is made once has been made
        var match = LevelManager.Instance!;
        bool AtRest() => !match.Enemy.IsShooting && !Demo.pilot.IsShooting && match.AllDiscs.All(d => d.Body.Speed < 0.05f);

        // a steady frame: both sides in their pause and every disc at rest before and after it; a shot starting
        // or ending, a crossing and a new contact make their few objects once, which is not per-frame work
        int steady = 0;
        long steadyBytes = 0;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            bool before = AtRest();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (!before || !AtRest()) continue;
            steady++;
            steadyBytes += bytes;
        }
        Assert.True(Demo.IsRunning);
        Assert.True(steady > 120, $"only {steady} steady frames in a minute of demo");
        Assert.Equal(0, steadyBytes);
    }

    [Fact]
    public void ADemoInWhichOneSideTakesEveryDiscStartsOverInsteadOfEnding()
    {
        using var game = OpenLevel();
        game.Host.StepSeconds(21f);
        Assert.True(Demo.IsRunning);
        var match = LevelManager.Instance!;
        foreach (var disc in match.AllDiscs.ToArray())
        {
            disc.Body.Position = new Vec3(disc.Position.X, 0, 3f);
            disc.IsInteractable = false;
            match.DiscEnterArea(disc, AreaType.Red);
        }
        Assert.Equal(match.AllDiscs.Count, match.Enemy.DiscsCount);
        game.Step(2);

        Assert.True(Demo.IsRunning && match.IsDemo && match.IsGameOn);
        Assert.Equal("5:5", Counters());
        Assert.All(match.AllDiscs, d => Assert.Equal(d.CurrentAreaType == AreaType.Blue, d.Position.Z < 0));
        Assert.Equal(new[] { MenuName.Start }, OpenMenus());
        Assert.Equal(GameState.InMenu, game.Manager.GameStateMachine.CurrentState);
    }

    [Fact]
    public void AKeyOrAPadEndsTheDemoAndInputOrAnotherScreenKeepsItFromStarting()
    {
        using var game = OpenLevel();
        game.Host.StepSeconds(15f);
        game.Host.Input.PressKey(Key.A);
        game.Step();
        game.Host.StepSeconds(15f);
        Assert.False(Demo.IsRunning); // the key press restarted the wait
        game.Host.StepSeconds(6f);
        Assert.True(Demo.IsRunning);
        game.Host.Input.PressKey(Key.Space);
        game.Step();
        Assert.False(Demo.IsRunning);

        MenuRun.Menus.OpenMenu(MenuName.Settings);
        game.Host.StepSeconds(25f);
        Assert.False(Demo.IsRunning); // not behind another screen
        MenuRun.Menus.CloseMenu(MenuName.Settings);
        game.Host.StepSeconds(21f);
        Assert.True(Demo.IsRunning);

        game.Host.Input.Gamepad(0).Connect("Pad");
        game.Host.Input.Gamepad(0).Hold(GamepadButton.A);
        game.Step();
        Assert.False(Demo.IsRunning);
    }
}
