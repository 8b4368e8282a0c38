namespace Testbed;

/// <summary>Plain tones of known lengths for the audio tests, made with the engine's synthesiser.</summary>
public static class TestClips
{
    public static readonly SoundClip Chime = Tone("Chime", 1.1f, 880f);
    public static readonly SoundClip Knock = Tone("Knock", 0.14f, 200f);
    public static readonly SoundClip Tick = Tone("Tick", 0.05f, 1500f);
    /// <summary>Two seconds of a low hum, for looping.</summary>
    public static readonly SoundClip Hum = Tone("Hum", 2f, 110f);

    public static SoundClip Tone(string name, float seconds, float hz)
    {
        var samples = SoundSynth.Buffer(seconds);
        SoundSynth.AddTone(samples, 0f, seconds, hz, hz, 0.5f);
        return new SoundClip(name, SoundSynth.Normalize(samples));
    }
}
