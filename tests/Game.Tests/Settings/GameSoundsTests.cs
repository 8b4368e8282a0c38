/*
 * Checks the game's sound clips by their samples: length, loudness, clean ends and that no two are
 * alike. Clips are fetched by name through GameSounds.Get, and two of the tests go through
 * GameSounds.Names, so a newly listed clip is covered there without further changes.
 */
using DiscDuel.Scenes;

namespace Game.Tests.Settings;

public class GameSoundsTests
{
    [Theory]
    [InlineData("Click", 0.02f, 0.1f)]
    [InlineData("Win", 0.6f, 2f)]
    [InlineData("Lose", 0.5f, 2f)]
    [InlineData("Coin", 0.1f, 0.6f)]
    [InlineData("Score", 0.02f, 0.2f)]
    [InlineData("WallKnock", 0.05f, 0.3f)]
    [InlineData("Goal", 0.5f, 2f)]
    [InlineData("SlingTwang", 0.2f, 0.8f)]
    [InlineData("Ambient", 4f, 30f)]
    public void EachClipIsAudibleWithinRangeAndOfASensibleLength(string name, float minLength, float maxLength)
    {
        var clip = GameSounds.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minLength, maxLength);
        float peak = 0;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        // The lower bound catches a clip too quiet to hear, the upper one samples beyond full
        // scale.
        Assert.InRange(peak, 0.2f, 1f);
        Assert.Same(clip, GameSounds.Get(name)); // made once
    }

    [Fact]
    public void ClipsDifferFromOneAnother()
    {
        // The length and the sample a third of the way in serve as a fingerprint; Add returns
        // false when an earlier clip has the same pair.
        var seen = new HashSet<(int, float)>();
        foreach (var name in GameSounds.Names)
        {
            var c = GameSounds.Get(name);
            Assert.True(seen.Add((c.Samples.Length, c.Samples[c.Samples.Length / 3])), name);
        }
    }

    [Fact]
    public void AmbientLoopHasNoSeamAndShortClipsEndInSilence()
    {
        var loop = GameSounds.Ambient.Samples;
        // the step over the seam is no larger than a normal step between neighbouring samples
        float maxStep = 0;
        // When looping, the last sample is followed by the first, so that jump is held against the
        // largest one inside the clip, with one percent to spare.
        for (int i = 1; i < loop.Length; i++) maxStep = MathF.Max(maxStep, MathF.Abs(loop[i] - loop[i - 1]));
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= maxStep * 1.01f);

        foreach (var name in GameSounds.Names.Where(n => n != "Ambient"))
            Assert.True(MathF.Abs(GameSounds.Get(name).Samples[^1]) < 0.01f, name); // no click at the end
    }

    [Fact]
    public void UnknownNameIsRefused() => Assert.Throws<ArgumentException>(() => GameSounds.Get("Nope"));
}
