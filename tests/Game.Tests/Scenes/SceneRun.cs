using Fennic.Core;

namespace Game.Tests.Scenes;

/// <summary>Looks at a running game: the loaded scenes, the live managers and the transition.</summary>
internal static class SceneRun
{
    public static string[] LoadedScenes(GameHost game) =>
        game.Host.Engine.Scenes.Loaded.Select(s => s.Name).ToArray();

    public static int LiveManagers(GameHost game)
    {
        var scenes = game.Host.Engine.Scenes;
        return scenes.Loaded.Append(scenes.Kept)
            .SelectMany(s => s.Roots)
            .SelectMany(r => r.GetAllInChildren<GameManager>(includeInactive: true))
            .Count(m => !m.IsDestroyed);
    }

    public static Animator Transition(GameHost game) => game.Manager.SceneLoader.Get<Animator>()!;
    public static UiGroup Overlay(GameHost game) => game.Manager.SceneLoader.Get<UiGroup>()!;

    public static bool Settled(GameHost game)
    {
        var transition = Transition(game);
        return !game.Host.Engine.Scenes.IsLoading && transition.CurrentStateName == "Uncovered"
            && !transition.IsTriggerSet(GameConstants.ATrigger);
    }

    /// <summary>Steps until no load and no transition is pending and the screen is uncovered.</summary>
    public static void UntilSettled(GameHost game, float maxSeconds = 10f) =>
        Assert.True(game.Host.StepUntil(() => Settled(game), maxSeconds), "the transition should end uncovered");
}
