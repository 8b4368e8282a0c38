using Trel.Core;

namespace Game.Tests.Scenes;

public class SteadyLevelAllocationTests
{
    [Fact]
    public void ASettledLevelWithTheMenuAndAGameRunningAllocatesNothingPerFrame()
    {
        using var game = new GameHost();
        game.Load("Splash");
        SceneRun.UntilSettled(game);
        game.Manager.StartGame();
        // past the countdown, with the opponent idle: a shot routine, a goal or a feedback makes a few small
        // objects once (a sequence, a tween), which is not per-frame work
        game.Step(300);
        Assert.True(LevelManager.Instance!.IsGameOn);
        LevelManager.Instance.Enemy.IsActive = false;
        game.Step(240);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
