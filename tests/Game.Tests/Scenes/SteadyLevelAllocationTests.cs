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
        game.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
