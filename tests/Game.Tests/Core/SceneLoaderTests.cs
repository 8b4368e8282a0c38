/*
 * Drives whole scene transitions frame by frame and checks what loads, what the screen shows and
 * which warnings are raised. A request makes the animator play Cover, the scenes are swapped while
 * it is Covered, and Uncover leads to Uncovered. Each test first loads a scene and steps until it
 * settles, so that only the transition under test is observed. What a further request does depends
 * on whether it arrives during the cover or during the load.
 */
using Game.Tests.Scenes;

namespace Game.Tests.Core;

public class SceneLoaderTests
{
    /// <summary>Per frame, from the frame the cover animation calls LoadTime: the fill amount, and the state and active scene.</summary>
    private static List<string> TraceTransition(GameHost game, Action request)
    {
        var animator = SceneRun.Transition(game);
        var fill = game.Manager.SceneLoader.fillImage;
        var trace = new List<string>();
        animator.StateEntered += s => trace.Add("enter " + s);
        request();
        bool loading = false;
        // Settled is asked before each step, so the request itself must already have unsettled the
        // game or nothing would be traced; 120 frames bound a transition that never ends.
        for (int i = 0; i < 120 && !SceneRun.Settled(game); i++)
        {
            game.Step();
            if (animator.CurrentStateName == "Covered") loading = true;
            // Between the unloading of the old scenes and the activation of the new one there is
            // no active scene, and the name stays empty, as in "fill 0 ".
            if (loading) trace.Add($"fill {fill.fillAmount:0.##} {game.Host.Engine.Scenes.ActiveScene?.Name}");
            // Switched off only after the frame's line is added, so the first Uncover frame still
            // shows the full bar and later ones add nothing.
            if (animator.CurrentStateName == "Uncover") loading = false;
        }
        return trace;
    }

    [Fact]
    public void OpenLevelCoversLoadsByNameWhileTheBarFillsAndUncovers()
    {
        using var game = new GameHost();
        game.Load("Level 1");
        SceneRun.UntilSettled(game);
        var loaded = new List<string>();
        game.Manager.SceneLoader.ONSceneLoaded += () => loaded.Add(string.Join("+", SceneRun.LoadedScenes(game)));

        var trace = TraceTransition(game, () => game.Manager.SceneLoader.OpenLevel("Level 2"));

        // The bar trails the progress by a frame: the row after progress 0.3 shows 0.33, which is
        // 0.3 / 0.9.
        Assert.Equal(new[]
        {
            "enter Cover",
            "enter Covered", "fill 0 Level 1",   // LoadTime: the load is asked for
            "fill 0 ",                           // the old scenes are unloaded (progress 0.3)
            "fill 0.33 ",                        // the new scene is built (progress 0.9)
            "fill 1 Level 2",                    // activated: done
            "enter Uncover", "fill 1 Level 2",
            "enter Uncovered",
        }, trace);
        Assert.Equal(0f, SceneRun.Overlay(game).Alpha);
        Assert.Equal(new[] { "Level 2", "Level 2+Menu" }, loaded); // the menu laid on top reports too
    }

    // calls before the cover ends → scene loaded
    [Theory]
    [InlineData("open", "Level 4")]
    [InlineData("restart", "Level 2")]
    [InlineData("open,restart", "Level 2")]
    [InlineData("restart,open", "Level 4")]
    public void TheLastRequestBeforeTheScreenIsCoveredDecidesWhatLoads(string calls, string expected)
    {
        using var game = new GameHost();
        game.Load("Level 2");
        SceneRun.UntilSettled(game);
        var loader = game.Manager.SceneLoader;
        int covers = 0;
        SceneRun.Transition(game).StateEntered += s => { if (s == "Cover") covers++; };

        foreach (var call in calls.Split(','))
        {
            if (call == "open") loader.OpenLevel("Level 4");
            else loader.RestartLevel();
            // Three frames leave the cover still playing, so the second call replaces the first. A
            // restart means the active scene, which is still Level 2 because nothing has been
            // loaded yet, so "open,restart" ends on Level 2.
            game.Step(3);
        }
        SceneRun.UntilSettled(game);

        Assert.Equal(expected, game.Host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(1, covers); // a request made while the cover played is served by the same load
    }

    [Fact]
    public void ARequestMadeDuringTheLoadIsServedAfterTheScreenIsUncovered()
    {
        using var game = new GameHost();
        game.Load("Level 1");
        SceneRun.UntilSettled(game);
        var loader = game.Manager.SceneLoader;
        var animator = SceneRun.Transition(game);
        var states = new List<string>();
        animator.StateEntered += states.Add;

        loader.OpenLevel("Level 2");
        Assert.True(game.Host.StepUntil(() => animator.CurrentStateName == "Covered"));
        // The load of Level 2 is already under way, so this request cannot change it and waits for
        // a cover of its own.
        loader.OpenLevel("Level 3");
        SceneRun.UntilSettled(game);

        Assert.Equal("Level 3", game.Host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(new[] { "Cover", "Covered", "Uncover", "Uncovered", "Cover", "Covered", "Uncover", "Uncovered" }, states);
    }

    [Fact]
    public void TheTransitionEndsWhileTimeStandsStill()
    {
        using var game = new GameHost();
        game.Load("Level 1");
        SceneRun.UntilSettled(game);
        // Pausing sets the time scale to 0, so a transition counting scaled time would never
        // finish; the last check shows that loading does not start time again.
        game.Manager.Pause();
        game.Manager.SceneLoader.OpenLevel("Level 5");
        SceneRun.UntilSettled(game);
        Assert.Equal("Level 5", game.Host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(0f, Time.TimeScale);
    }

    // requested scene → warning, then what opens
    [Theory]
    [InlineData("Level 9", "Scene 'Level 9' is not in the build; opening 'Level 1' instead", "Level 1")]
    [InlineData("Game", "Scene 'Game' is not in the build; opening 'Level 1' instead", "Level 1")]
    public void AMissingSceneWarnsOnceAndOpensTheFirstLevelInstead(string requested, string warning, string opened)
    {
        using var game = new GameHost();
        game.Load("Level 3");
        SceneRun.UntilSettled(game);
        game.Manager.SceneLoader.OpenLevel(requested);
        SceneRun.UntilSettled(game);
        Assert.Equal(new[] { warning }, game.Host.Warnings);
        Assert.Equal(opened, game.Host.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void WithoutTheFallbackEitherNothingLoadsButTheScreenIsUncovered()
    {
        using var game = new GameHost();
        game.Load("Level 3");
        SceneRun.UntilSettled(game);
        // With both names missing the old level stays, and the cover must still be lifted or the
        // player would be left with a covered screen.
        game.Manager.SceneLoader.fallbackSceneName = "Nowhere";
        game.Manager.SceneLoader.OpenLevel("Level 9");
        SceneRun.UntilSettled(game);
        Assert.Equal(new[] { "Scene 'Level 9' is not in the build and neither is 'Nowhere'; nothing was loaded" }, game.Host.Warnings);
        Assert.Equal("Level 3", game.Host.Engine.Scenes.ActiveScene!.Name);
        Assert.Equal(0f, SceneRun.Overlay(game).Alpha);
    }
}
