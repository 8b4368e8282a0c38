namespace Platform;

/// <summary>Small building blocks for making sounds in code: tones, noise, envelopes, a plucked string.</summary>
public static class SoundSynth
{
    public const int Rate = SoundClip.DefaultSampleRate;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    /// <summary>Adds a sine sweep from one frequency to another (exponential glide), shaped by an attack and a decay.</summary>
    public static void AddTone(float[] buffer, float start, float length, float fromHz, float toHz, float gain,
        float attack = 0.005f, float decay = 0f, float harmonics = 0f)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            float t = i / (float)Rate, u = count > 1 ? i / (float)(count - 1) : 0;
            float hz = fromHz * MathF.Pow(toHz / fromHz, u);
            phase += 2 * Math.PI * hz / Rate;
            float s = (float)Math.Sin(phase);
            if (harmonics > 0) s += harmonics * (float)Math.Sin(2 * phase) * 0.5f + harmonics * (float)Math.Sin(3 * phase) * 0.25f;
            buffer[first + i] += s * gain * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>Adds a burst of noise through a one-pole low-pass (cutoff 0 to 1 of the band).</summary>
    public static void AddNoise(float[] buffer, float start, float length, float gain, float smoothing, float decay, uint seed = 1)
    {
        int first = (int)(start * Rate), count = (int)(length * Rate);
        uint state = seed * 2654435761u + 1;
        float low = 0;
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            float white = state / (float)uint.MaxValue * 2f - 1f;
            low += (white - low) * smoothing;
            buffer[first + i] += low * gain * Envelope(i / (float)Rate, length, 0.001f, decay);
        }
    }

    /// <summary>A plucked string (a delay line with averaging) that rings and dies away.</summary>
    public static void AddPluck(float[] buffer, float start, float length, float hz, float gain, float damping = 0.996f, uint seed = 7)
    {
        int period = Math.Max(2, (int)(Rate / hz));
        var line = new float[period];
        uint state = seed * 2654435761u + 1;
        for (int i = 0; i < period; i++)
        {
            state ^= state << 13; state ^= state >> 17; state ^= state << 5;
            line[i] = state / (float)uint.MaxValue * 2f - 1f;
        }
        int first = (int)(start * Rate), count = (int)(length * Rate);
        for (int i = 0; i < count && first + i < buffer.Length; i++)
        {
            int k = i % period, next = (k + 1) % period;
            float s = line[k];
            line[k] = (line[k] + line[next]) * 0.5f * damping;
            buffer[first + i] += s * gain * Envelope(i / (float)Rate, length, 0.001f, 0f);
        }
    }

    /// <summary>Scales the buffer so that its loudest sample reaches the peak.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.8f)
    {
        float max = 0;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-6f)
            for (int i = 0; i < buffer.Length; i++) buffer[i] *= peak / max;
        return buffer;
    }

    /// <summary>Linear attack, exponential decay (rate per second, 0 for none) and a short release at the end.</summary>
    private static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        float d = decay > 0 ? MathF.Exp(-decay * t) : 1f;
        float release = MathF.Min(1f, (length - t) / 0.004f);
        return a * d * MathF.Max(0f, release);
    }
}
