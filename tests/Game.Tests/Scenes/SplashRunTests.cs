/*
 * Runs the game from the splash, or from a level opened directly, and checks which scenes end up
 * loaded, how many managers stay alive and what happens to the stored level index. Each test
 * builds a GameHost, with stored integers where it needs them, and loads a scene.
 * SceneRun.UntilSettled then steps past pending loads and transitions before the scene list is
 * read, and that list is compared in order: the level first, the menu after it.
 */
using Fennic.Core;

namespace Game.Tests.Scenes;

public class SplashRunTests
{
    [Fact]
    public void AFreshRunFromTheSplashEndsOnLevelOneWithTheMenuOnTopAndOneManager()
    {
        using var game = new GameHost();
        game.Host.Load("Splash");
        Assert.DoesNotContain("Menu", SceneRun.LoadedScenes(game)); // no menus over the splash
        // Set to a different value first, so that the 60 read after one step must have been
        // written during that step.
        Time.TargetFrameRate = 30;
        game.Step();
        Assert.Equal(60, Time.TargetFrameRate);

        SceneRun.UntilSettled(game);

        Assert.Equal("Level 1", game.Host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(new[] { "Level 1", "Menu" }, SceneRun.LoadedScenes(game));
        Assert.Equal(1, SceneRun.LiveManagers(game));
        Assert.Empty(game.Host.Warnings);

        game.Manager.StartGame();
        game.Manager.WinGame();
        // Winning level 1 stores 2, and OpenNextLevel then leads to the scene "Level 2".
        Assert.Equal(2, game.Stored("CurrentLevelKey"));
        game.Manager.OpenNextLevel();
        SceneRun.UntilSettled(game);
        Assert.Equal(new[] { "Level 2", "Menu" }, SceneRun.LoadedScenes(game));
        Assert.Equal(1, SceneRun.LiveManagers(game));
    }

    [Fact]
    public void TheSplashOpensTheStoredLevel()
    {
        using var game = new GameHost(new Dictionary<string, int> { ["CurrentLevelKey"] = 4 });
        game.Load("Splash");
        SceneRun.UntilSettled(game);
        Assert.Equal("Level 4", game.Host.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void AStoredLevelBeyondTheBuildOpensLevelOneAndKeepsTheStoredIndex()
    {
        using var game = new GameHost(new Dictionary<string, int> { ["CurrentLevelKey"] = 9 });
        game.Load("Splash");
        SceneRun.UntilSettled(game);

        Assert.Equal(new[] { "Level 1", "Menu" }, SceneRun.LoadedScenes(game));
        // Comparing the whole list also shows that the fallback warns once and that nothing else
        // warns.
        Assert.Equal(new[] { "Scene 'Level 9' is not in the build; opening 'Level 1' instead" }, game.Host.Warnings);
        Assert.Equal(9, game.Stored("CurrentLevelKey"));

        // the level rules go on unchanged: the game is reported as Level 9 and its win wraps to the first level
        game.Manager.StartGame();
        Assert.Equal("Level 9", game.Manager.LevelSystem.CurrentLevelName);
        game.Manager.WinGame();
        Assert.Equal(1, game.Stored("CurrentLevelKey"));
    }

    [Fact]
    public void ALevelOpenedDirectlyWorksOnItsOwnWithTheMenuOnTop()
    {
        using var game = new GameHost();
        game.Host.Load("Level 3");
        // Kept to compare by reference: the same manager must survive both the menu's load and the
        // restart, where the reloaded level brings a duplicate.
        var first = GameManager.Instance;
        game.Step(5);
        Assert.Equal(new[] { "Level 3", "Menu" }, SceneRun.LoadedScenes(game));
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(1, SceneRun.LiveManagers(game));
        Assert.Equal(0f, SceneRun.Overlay(game).Alpha);

        game.Manager.RestartGame(); // reloads the active level behind the transition; its duplicate reloads the menu
        SceneRun.UntilSettled(game);
        Assert.Equal(new[] { "Level 3", "Menu" }, SceneRun.LoadedScenes(game));
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(1, SceneRun.LiveManagers(game));
        Assert.Equal(1, game.Audio.Count("Ambient")); // the music of the first manager plays on; duplicates never start theirs
    }
}
