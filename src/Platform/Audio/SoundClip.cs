namespace Platform;

/// <summary>
/// A sound made in code: mono samples from -1 to 1 at a sample rate, usually built with <see cref="SoundSynth"/>.
/// A clip given a synthesiser instead of samples makes them the first time they are needed (by a thread of the
/// audio device, or whoever asks first), so that nothing is synthesised before it can be heard, and nothing at
/// all without an audio device. The audio device uploads a clip the first time it plays.
/// </summary>
public sealed class SoundClip
{
    private readonly Func<float[]>? _synthesise;
    private readonly object _gate = new();
    private float[]? _samples;

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate) => _samples = samples;

    /// <summary>A clip whose samples the synthesiser makes when they are first needed (once, on any thread).</summary>
    public SoundClip(string name, Func<float[]> synthesise, int sampleRate = DefaultSampleRate)
        : this(name, sampleRate) => _synthesise = synthesise;

    private SoundClip(string name, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
    }

    public const int DefaultSampleRate = 44100;

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>Whether the samples have been made (always, for a clip made from samples).</summary>
    public bool IsMade => Volatile.Read(ref _samples) != null;

    /// <summary>The samples, synthesised now if nobody has yet.</summary>
    public float[] Samples
    {
        get
        {
            var made = Volatile.Read(ref _samples);
            if (made != null) return made;
            lock (_gate)
            {
                _samples ??= _synthesise!();
                return _samples;
            }
        }
    }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Samples as signed 16-bit values, the format the device plays.</summary>
    public short[] ToPcm16()
    {
        var samples = Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
