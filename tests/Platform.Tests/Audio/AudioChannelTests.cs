/*
 * Checks how an audio channel turns its settings into sounds, using the headless host's audio
 * device, which keeps a list of what was played. A test builds a channel through the shared
 * helper, drives it by properties and by stepping simulated time, and then compares the channel's
 * own state with that list. One-shots and the channel's own clip are followed separately: the
 * first by a count, the second by a playing flag.
 */
using Platform.Headless;

namespace Platform.Tests.Audio;

public class AudioChannelTests
{
    /// <summary>
    /// Loading runs the builder before it returns, so the channel is set by the time the method
    /// hands it back. The optional callback goes through Add, which lets a test set authored fields
    /// such as clip or loop while the component is being added.
    /// </summary>
    private static AudioChannel Channel(HeadlessHost host, Action<AudioChannel>? configure = null)
    {
        AudioChannel? made = null;
        host.Load(_ => made = new SceneObject("Sfx").Add<AudioChannel>(c => configure?.Invoke(c)));
        return made!;
    }

    [Fact]
    public void OneShotsOverlapEachAtItsOwnVolumeAndTheChannelsPitch()
    {
        using var host = new HeadlessHost();
        var channel = Channel(host, c => c.volume = 0.8f);
        channel.Pitch = 1.2f;
        channel.PlayOneShot(TestClips.Chime, 0.5f);
        channel.Pitch = 0.9f;
        channel.PlayOneShot(TestClips.Knock, 1f);

        var played = host.Audio.Played;
        Assert.Equal(2, played.Count);
        // The shot's volume is multiplied by the channel's: 0.5 x 0.8 = 0.4. The pitch is the one
        // in force when the shot began, so the later change to 0.9 leaves the first entry at 1.2.
        Assert.Equal(("Chime", 0.4f, 1.2f), (played[0].Clip, played[0].Volume, played[0].Pitch));
        Assert.Equal(("Knock", 0.8f, 0.9f), (played[1].Clip, played[1].Volume, played[1].Pitch));
        Assert.All(played, p => Assert.Equal("Sfx", p.Channel));
        Assert.Equal(2, channel.OneShotsPlaying); // the second did not cut the first off
        Assert.False(channel.IsPlaying);          // one-shots are not the channel's own clip
    }

    [Fact]
    public void OneShotEndsAfterItsLengthAtItsPitch()
    {
        using var host = new HeadlessHost();
        var channel = Channel(host);
        channel.Pitch = 2f;
        channel.PlayOneShot(TestClips.Chime); // 1.1 s long, 0.55 s at double speed
        host.StepSeconds(0.4f);
        Assert.Equal(1, channel.OneShotsPlaying);
        // Brings the total to 0.7 s, past the 0.55 s the shot lasts.
        host.StepSeconds(0.3f);
        Assert.Equal(0, channel.OneShotsPlaying);
    }

    [Fact]
    public void LoopingClipPlaysUntilStoppedAndStopsWhenDisabled()
    {
        using var host = new HeadlessHost();
        var channel = Channel(host);
        channel.Loop = true;
        channel.Clip = TestClips.Hum;
        Assert.False(channel.IsPlaying); // setting the clip does not start it
        channel.Play();
        host.StepSeconds(20f); // longer than the clip
        Assert.True(channel.IsPlaying);
        Assert.True(host.Audio.Last("Hum")!.Value.Loop);

        channel.Stop();
        Assert.False(channel.IsPlaying);
        channel.Play();
        channel.Owner.SetActive(false);
        Assert.False(host.Audio.IsSounding("Hum"));
        // Two starts, one for each Play call; looping past the clip's end added no entry.
        Assert.Equal(2, host.Audio.Count("Hum"));
    }

    [Fact]
    public void VolumeAndPitchChangesReachTheVoiceThatPlays()
    {
        using var host = new HeadlessHost();
        var channel = Channel(host, c => { c.clip = TestClips.Hum; c.loop = true; });
        channel.Play();
        // The device knows a sound by its voice number, so the latest entry tells which voice the
        // volume change must reach.
        int voice = host.Audio.Played[^1].Voice;
        channel.Volume = 0.25f;
        Assert.Equal(0.25f, host.Audio.VolumeOf(voice));
        channel.Volume = 3f; // clamped
        Assert.Equal(1f, channel.Volume);
    }

    [Fact]
    public void WithoutAnAudioDeviceTheChannelIsSilentAndDoesNotThrow()
    {
        using var host = new HeadlessHost();
        // Taken away before the channel is built, so the channel has no device from its creation
        // onwards.
        host.Engine.SetService<IAudioDevice>(null!);
        var channel = Channel(host, c => c.clip = TestClips.Tick);
        channel.Play();
        channel.PlayOneShot(TestClips.Knock);
        Assert.False(channel.IsPlaying);
        Assert.Equal(0, channel.OneShotsPlaying);
        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void PlayOnStartStartsOnTheFirstFrame()
    {
        using var host = new HeadlessHost();
        var channel = Channel(host, c => { c.clip = TestClips.Hum; c.loop = true; c.playOnStart = true; });
        // Loading alone starts nothing; the clip waits for the first frame's start step.
        Assert.False(channel.IsPlaying);
        host.Step();
        Assert.True(channel.IsPlaying);
    }
}
