/*
 * Checks where haptic pulses go: to the host's own counter, or to CameraNudge once it is set as
 * the haptics device. Haptics is static, so its switch is shared by successive hosts, and a new
 * host has to put it back.
 */
using Platform.Headless;

namespace Platform.Tests.Rendering;

public class HapticsTests
{
    [Fact]
    public void PulsesAreCountedOnlyWhileEnabledAndEachHostStartsAfresh()
    {
        using (var host = new HeadlessHost())
        {
            Haptics.LightPulse();
            // Left off when this host is disposed, so that the next host shows the switch
            // returning to true.
            Haptics.Enabled = false;
            Haptics.LightPulse();
            Assert.Equal(1, host.HapticPulses);
        }
        using var next = new HeadlessHost();
        Assert.Equal(0, next.HapticPulses);
        Assert.True(Haptics.Enabled);
    }

    [Fact]
    public void CameraNudgeMovesTheCameraBrieflyAndPutsItBack()
    {
        using var host = new HeadlessHost();
        Camera? camera = null;
        host.Load(_ =>
        {
            camera = new SceneObject("Cam") { Tag = "MainCamera" }.Add<Camera>();
        });
        var nudge = host.Engine.GetSystem<CameraNudge>();
        host.Engine.SetService<IHapticsDevice>(nudge);
        camera!.ShakeOffset = new Vec3(0, 0.5f, 0); // another shake that the nudge must leave alone
        Haptics.LightPulse();
        float largest = 0;
        for (int i = 0; i < 4; i++)
        {
            host.Step();
            // Taking away the other shake's 0.5 leaves the nudge's own share, whose peak over four
            // steps is kept.
            largest = MathF.Max(largest, (camera.ShakeOffset - new Vec3(0, 0.5f, 0)).Length());
        }
        Assert.InRange(largest, 0.002f, 0.05f); // felt, but subtle
        host.StepSeconds(0.3f);
        Assert.True((camera.ShakeOffset - new Vec3(0, 0.5f, 0)).Length() < 1e-6f, camera.ShakeOffset.ToString());
    }
}
