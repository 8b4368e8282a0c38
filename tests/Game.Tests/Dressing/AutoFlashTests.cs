/*
 * Follows a flashing light through two full fades and part of a third by sampling the sprites'
 * colours at set times, then disables it. The two sprites differ in colour and opacity, so each
 * must keep its own starting point.
 */
using Trel.GamePlay;

namespace Game.Tests.Dressing;

public class AutoFlashTests
{
    [Fact]
    public void EachSpriteFadesToTheFlashOpacityAndBackEveryTwoSecondsKeepingItsColourUntilSwitchedOff()
    {
        using var host = DressingScene.Host();
        var authored = new[] { new Rgba(1f, 0.8f, 0.1f, 1f), new Rgba(0.2f, 0.4f, 1f, 0.6f) };
        var sprites = new SpriteRenderer[authored.Length];
        AutoFlash flash = null!;
        host.Load(scene =>
        {
            for (int i = 0; i < authored.Length; i++)
            {
                var color = authored[i];
                sprites[i] = new SceneObject($"Banner {i}").Add<SpriteRenderer>(s => s.color = color);
            }
            flash = new SceneObject("Lights").Add<AutoFlash>(f => f.spriteRenderers = sprites);
        });
        host.Step();

        // seconds after the start, and how far the opacity has gone from the authored one to 0.2
        foreach (var (seconds, faded) in new[] { (2f, 1f), (4f, 0f), (6f, 1f), (8f, 0f), (9f, 0.75f) })
        {
            // Steps only the time still missing to the absolute moment, so rounding does not add
            // up; the fixed step subtracted is the first frame above.
            host.StepSeconds(seconds - (Time.TimeSinceStart - Time.FixedDeltaTime));
            for (int i = 0; i < sprites.Length; i++)
            {
                // Halfway through a fade, at 9 s, 0.75 of it is done, so it starts fast and slows
                // down. The sprite of opacity 0.6 is then at 0.6 + (0.2 - 0.6) * 0.75 = 0.3.
                var c = sprites[i].Color;
                // within a frame of the fade (0.02 s at the ends is up to 0.02 of opacity)
                Assert.InRange(c.A - (authored[i].A + (0.2f - authored[i].A) * faded), -0.025f, 0.025f);
                Assert.Equal((authored[i].R, authored[i].G, authored[i].B), (c.R, c.G, c.B));
            }
        }

        flash.Enabled = false;
        var stopped = sprites.Select(s => s.Color).ToArray();
        host.StepSeconds(1f);
        Assert.Equal(stopped, sprites.Select(s => s.Color));
    }
}
