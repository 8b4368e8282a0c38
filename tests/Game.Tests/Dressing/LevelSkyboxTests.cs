/*
 * Checks how the sky's two colours change over time by reading them from the renderer's material
 * after stepping the host. One test walks through a full cycle of three colour pairs and into the
 * next, one holds a single pair still and looks at the shared material, and one leaves out the
 * renderer or the colours and expects a single warning.
 */
using Trel.Core;

namespace Game.Tests.Dressing;

public class LevelSkyboxTests
{
    private static void AssertColor(Rgba expected, Rgba actual, string when, float tolerance)
    {
        // The distance is taken over the four channels together, so the tolerance limits their
        // combined error and not each one alone.
        var d = expected.ToVector4() - actual.ToVector4();
        Assert.True(d.Length() < tolerance, $"{when}: expected {expected}, got {actual}");
    }

    [Fact]
    public void EachPairBlendsToTheNextOverTwoSecondsAndTheCycleWrapsToTheFirst()
    {
        using var host = DressingScene.Host();
        MeshRenderer sky = null!;
        host.Load(scene => sky = DressingScene.Sky(out _, DressingScene.Colors, DressingScene.Colors2));
        var c = DressingScene.Colors;
        var c2 = DressingScene.Colors2;
        // seconds since the start, and the two colours the sky shows then
        var checkpoints = new (float Seconds, Rgba Top, Rgba Bottom)[]
        {
            (1f, Rgba.Lerp(c[0], c[1], 0.5f), Rgba.Lerp(c2[0], c2[1], 0.5f)),
            (2f, c[1], c2[1]),
            (3f, Rgba.Lerp(c[1], c[2], 0.5f), Rgba.Lerp(c2[1], c2[2], 0.5f)),
            (4f, c[2], c2[2]),
            (5f, Rgba.Lerp(c[2], c[0], 0.5f), Rgba.Lerp(c2[2], c2[0], 0.5f)),
            (6f, c[0], c2[0]),
            (6.5f, Rgba.Lerp(c[0], c[1], 0.25f), Rgba.Lerp(c2[0], c2[1], 0.25f)),
        };
        float elapsed = 0f;
        foreach (var (seconds, top, bottom) in checkpoints)
        {
            // Checkpoints are absolute times but the host steps by a duration, so only the
            // difference is run: from 6 to 6.5 that is half a second.
            host.StepSeconds(seconds - elapsed);
            elapsed = seconds;
            // a transition restarts from 0 in the frame after it ends, so each one ends up to a frame late
            float tolerance = 0.02f * (1 + MathF.Floor(seconds / 2f));
            // The tolerance grows with the transitions already finished: 0.02 at 1 s, 0.04 at 2
            // and 3 s, 0.08 at 6.5 s.
            var material = sky.MaterialFor(0)!;
            AssertColor(top, material.GetColor(LevelSkybox.ColorProperty), $"top at {seconds} s", tolerance);
            AssertColor(bottom, material.GetColor(LevelSkybox.SecondColorProperty), $"bottom at {seconds} s", tolerance);
        }
    }

    [Fact]
    public void ASkyOfOneColourStandsStillAndTheSharedMaterialIsLeftAlone()
    {
        using var host = DressingScene.Host();
        MeshRenderer sky = null!;
        var shared = new Material("Shared Sky", Rgba.Black);
        var one = new Rgba(0.2f, 0.3f, 0.9f);
        host.Load(scene =>
        {
            // A single pair can only blend into itself, so the colours are compared exactly and
            // without a tolerance.
            sky = DressingScene.Sky(out _, new[] { one }, new[] { Rgba.White });
            sky.materials = new[] { shared };
        });
        for (int i = 0; i < 5; i++)
        {
            host.StepSeconds(0.7f);
            Assert.Equal(one, sky.MaterialFor(0)!.GetColor(LevelSkybox.ColorProperty));
            Assert.Equal(Rgba.White, sky.MaterialFor(0)!.GetColor(LevelSkybox.SecondColorProperty));
        }
        // The shared material started without this property, so finding it here would mean the sky
        // had written to the shared one.
        Assert.False(shared.HasColor(LevelSkybox.ColorProperty), "the sky colours its own copy of the material");
    }

    public static TheoryData<string, bool, int, int> BadSkies => new()
    {
        // what is wrong, whether the renderer is given, how many first and second colours
        { "no renderer", false, 2, 2 },
        { "no colours", true, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BadSkies))]
    public void AnIncompleteSkySaysSoOnceAndKeepsItsColours(string what, bool withRenderer, int colors, int colors2)
    {
        using var host = DressingScene.Host();
        MeshRenderer sky = null!;
        LevelSkybox skybox = null!;
        host.Load(_ =>
        {
            sky = DressingScene.Sky(out skybox, DressingScene.Colors[..colors], DressingScene.Colors2[..colors2]);
            // The reference is cleared after the helper has wired it, still during loading. The
            // renderer itself stays in the scene, so its material can be inspected at the end.
            if (!withRenderer) skybox.skybox = null!;
        });
        host.StepSeconds(3f);
        // Three seconds of frames must give one warning in total, not one a frame, and no report
        // of an exception.
        Assert.Single(host.Warnings, w => w.Contains("LevelSkybox"));
        Assert.DoesNotContain(host.Warnings, w => w.Contains(" threw "));
        Assert.False(sky.MaterialFor(0)!.HasColor(LevelSkybox.ColorProperty), what);
    }
}
