/*
 * Checks that a clip built from a sample-making function calls it on first need and keeps the
 * result, even when several threads ask at the same moment.
 */
namespace Platform.Tests.Audio;

public class SoundClipTests
{
    [Fact]
    public void ASynthesisedClipIsMadeOnlyWhenItsSamplesAreNeededAndThenOnceWhoeverAsks()
    {
        int made = 0;
        var clip = new SoundClip("Tone", () =>
        {
            // Interlocked, because a clip that ran its maker on several threads at once could
            // otherwise lose counts and hide the repeat.
            Interlocked.Increment(ref made);
            Thread.Sleep(20); // long enough for the askers below to meet while it is being made
            return SoundSynth.Buffer(0.5f);
        });
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);

        var lengths = new float[4];
        Parallel.For(0, lengths.Length, i => lengths[i] = clip.Length);
        Assert.Equal(1, made);
        Assert.True(clip.IsMade);
        Assert.All(lengths, l => Assert.Equal(0.5f, l, 0.001f));
        Assert.Same(clip.Samples, clip.Samples);
    }
}
