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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AimingAndChargingWithTheKeysAllocatesNothingPerFrameWithAPadPluggedInOrNot(bool pad)
    {
        using var game = new GameHost();
        game.Load("Splash");
        SceneRun.UntilSettled(game);
        game.Manager.StartGame();
        game.Step(300);
        var match = LevelManager.Instance!;
        Assert.True(match.IsGameOn);
        match.Enemy.IsActive = false;
        var input = game.Host.Input;
        if (pad)
        {
            input.Gamepad(0).Connect();
            input.Gamepad(0).LeftStick = new Vec2(0.2f, 0.9f);
        }
        game.Step(60);
        // the keys hold a disc: the ring breathes, the aim turns, the meter fills and then stays full (the held
        // disc's trail grows its buffer once, in its first second)
        input.HoldKey(Key.Right);
        input.HoldKey(Key.Space);
        game.Step(90);
        var controls = match.PlayerController.Get<PadControl>()!;
        Assert.True(controls.IsCharging);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(controls.IsCharging && controls.meter!.IsShown);
    }
}
