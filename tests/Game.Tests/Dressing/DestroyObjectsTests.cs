/*
 * Runs the scale-down clean-up in a headless host and checks it by stepping simulated time. The
 * first test follows three pieces down to zero scale and waits for their parent to switch itself
 * off. The second puts the sky, two crowds, a flashing sprite and the same clean-up in one scene,
 * then compares text snapshots to show that a time scale of 0 holds them and that motion resumes
 * at 1.
 */
using Trel.Core;
using Trel.Custom;
using Trel.GamePlay;

namespace Game.Tests.Dressing;

public class DestroyObjectsTests
{
    [Fact]
    public void ObjectsShrinkToNothingOverTheDurationAndTheCleanUpSwitchesItselfOffAFrameLater()
    {
        using var host = new Platform.Headless.HeadlessHost(); // 60 frames a second
        var pieces = new SceneObject[3];
        SceneObject cleanUp = null!;
        host.Load(scene =>
        {
            cleanUp = new SceneObject("Clean Up");
            for (int i = 0; i < pieces.Length; i++)
                pieces[i] = new SceneObject($"Piece {i}", cleanUp) { LocalScale = new Vec3(2f, 1f, 0.5f) };
            cleanUp.Add<DestroyObjects>(d => d.objects = pieces);
        });

        host.StepSeconds(1f);
        // The scale is set from 1 on all axes, not multiplied into the starting (2, 1, 0.5): 1 -
        // 1/2 = 0.5 after one of two seconds, and 0.25 after 1.5.
        Assert.All(pieces, p => Assert.Equal(0.5f, p.LocalScale.X, 2));
        Assert.All(pieces, p => Assert.Equal(p.LocalScale.X, p.LocalScale.Z));
        host.StepSeconds(0.5f);
        Assert.All(pieces, p => Assert.Equal(0.25f, p.LocalScale.Y, 2));

        int frames = 0;
        // The 60-frame cap ends the loop even if the switch-off never comes; the last assertion
        // then fails.
        while (cleanUp.ActiveSelf && frames < 60)
        {
            host.Step();
            frames++;
        }
        // the last step reaches 0 at 2 s, and the one after switches the object off
        Assert.InRange(Time.TimeSinceStart, 2f, 2f + 3f / 60f);
        Assert.All(pieces, p => Assert.Equal(Vec3.Zero, p.LocalScale));
        Assert.False(cleanUp.ActiveSelf);
    }

    [Fact]
    public void ATimeScaleOfZeroFreezesEveryEffect()
    {
        using var host = DressingScene.Host();
        MeshRenderer sky = null!;
        SceneObject[] bobbing = null!, jumping = null!;
        SpriteRenderer sprite = null!;
        var pieces = new SceneObject[2];
        host.Load(scene =>
        {
            sky = DressingScene.Sky(out _, DressingScene.Colors, DressingScene.Colors2);
            bobbing = DressingScene.Crowd(3, out _);
            jumping = DressingScene.Crowd(3, out _, men: true);
            sprite = new SceneObject("Banner").Add<SpriteRenderer>();
            new SceneObject("Lights").Add<AutoFlash>(f => f.spriteRenderers = new[] { sprite });
            var cleanUp = new SceneObject("Clean Up");
            for (int i = 0; i < pieces.Length; i++) pieces[i] = new SceneObject($"Piece {i}", cleanUp);
            cleanUp.Add<DestroyObjects>(d => d.objects = pieces);
        });
        host.StepSeconds(1.3f); // everything under way, the jumps included
        string Snapshot() => string.Join("|", sky.MaterialFor(0)!.GetColor(LevelSkybox.ColorProperty), sprite.Color,
            string.Join(",", bobbing.Concat(jumping).Concat(pieces).Select(o => $"{o.Position}{o.LocalScale}")));

        Time.TimeScale = 0f;
        var frozen = Snapshot();
        host.StepSeconds(3f);
        Assert.Equal(frozen, Snapshot());
        // The clean-up had 0.7 s left, so three seconds of running time would have switched the
        // parent off.
        Assert.True(pieces[0].Parent!.ActiveSelf);

        Time.TimeScale = 1f;
        host.Step(10);
        // The snapshot is one string, so this proves only that something moved.
        Assert.NotEqual(frozen, Snapshot());
    }
}
