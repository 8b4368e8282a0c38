namespace DiscDuel.Scenes;

/// <summary>
/// The game's sounds, synthesised in code when they are first needed (the audio device makes them off the game
/// thread; without one they are never made): a click, a win jingle, a lose tone, a coin ping, a score tick, a
/// wall knock, a goal chime, a sling twang and a calm ambient loop.
/// </summary>
public static class GameSounds
{
    public static readonly string[] Names =
        { "Click", "Win", "Lose", "Coin", "Score", "WallKnock", "Goal", "SlingTwang", "Ambient" };

    private static readonly Dictionary<string, SoundClip> Made = new();
    private static readonly object Gate = new();

    public static SoundClip Click => Get("Click");
    public static SoundClip Win => Get("Win");
    public static SoundClip Lose => Get("Lose");
    public static SoundClip Coin => Get("Coin");
    public static SoundClip Score => Get("Score");
    public static SoundClip WallKnock => Get("WallKnock");
    public static SoundClip Goal => Get("Goal");
    public static SoundClip SlingTwang => Get("SlingTwang");
    public static SoundClip Ambient => Get("Ambient");

    /// <summary>The clip of this name; an unknown name throws, since it is a fault of the code asking.</summary>
    public static SoundClip Get(string name)
    {
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var clip)) return clip;
            if (Array.IndexOf(Names, name) < 0) throw new ArgumentException($"No sound named '{name}'", nameof(name));
            clip = new SoundClip(name, () => Make(name));
            Made[name] = clip;
            return clip;
        }
    }

    private static float[] Make(string name) => name switch
    {
        "Click" => MakeClick(),
        "Win" => MakeWin(),
        "Lose" => MakeLose(),
        "Coin" => MakeCoin(),
        "Score" => MakeScore(),
        "WallKnock" => MakeWallKnock(),
        "Goal" => MakeGoal(),
        "SlingTwang" => MakeTwang(),
        "Ambient" => MakeAmbient(),
        _ => throw new ArgumentException($"No sound named '{name}'", nameof(name)),
    };

    private static float[] MakeClick()
    {
        var b = SoundSynth.Buffer(0.04f);
        SoundSynth.AddTone(b, 0, 0.04f, 2200, 1500, 0.6f, 0.001f, 120f);
        SoundSynth.AddNoise(b, 0, 0.012f, 0.3f, 0.5f, 300f, 3);
        return SoundSynth.Normalize(b, 0.6f);
    }

    private static float[] MakeWin()
    {
        var b = SoundSynth.Buffer(1.1f);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (int i = 0; i < notes.Length; i++)
        {
            float len = i == notes.Length - 1 ? 0.7f : 0.2f;
            SoundSynth.AddTone(b, i * 0.12f, len, notes[i], notes[i], 0.5f, 0.005f, i == notes.Length - 1 ? 4f : 9f, 0.4f);
        }
        SoundSynth.AddTone(b, 0.36f, 0.7f, 1318.5f, 1318.5f, 0.25f, 0.01f, 4f);
        return SoundSynth.Normalize(b);
    }

    private static float[] MakeLose()
    {
        var b = SoundSynth.Buffer(0.9f);
        SoundSynth.AddTone(b, 0, 0.35f, 392f, 370f, 0.5f, 0.01f, 3f, 0.5f);
        SoundSynth.AddTone(b, 0.3f, 0.6f, 330f, 247f, 0.5f, 0.01f, 3f, 0.5f);
        return SoundSynth.Normalize(b, 0.7f);
    }

    private static float[] MakeCoin()
    {
        var b = SoundSynth.Buffer(0.35f);
        SoundSynth.AddTone(b, 0, 0.07f, 987.8f, 987.8f, 0.5f, 0.002f, 10f);
        SoundSynth.AddTone(b, 0.06f, 0.29f, 1318.5f, 1318.5f, 0.5f, 0.002f, 9f, 0.2f);
        return SoundSynth.Normalize(b, 0.7f);
    }

    private static float[] MakeScore()
    {
        var b = SoundSynth.Buffer(0.06f);
        SoundSynth.AddTone(b, 0, 0.06f, 1250, 1350, 0.5f, 0.002f, 60f);
        return SoundSynth.Normalize(b, 0.55f);
    }

    private static float[] MakeWallKnock()
    {
        var b = SoundSynth.Buffer(0.14f);
        SoundSynth.AddTone(b, 0, 0.14f, 210, 90, 0.8f, 0.001f, 35f);
        SoundSynth.AddNoise(b, 0, 0.05f, 0.5f, 0.15f, 80f, 11);
        return SoundSynth.Normalize(b, 0.8f);
    }

    private static float[] MakeGoal()
    {
        var b = SoundSynth.Buffer(1.3f);
        foreach (var (start, hz) in new[] { (0f, 880f), (0.12f, 1318.5f) })
        {
            SoundSynth.AddTone(b, start, 1.1f, hz, hz, 0.5f, 0.002f, 3.5f);
            SoundSynth.AddTone(b, start, 0.6f, hz * 2.76f, hz * 2.76f, 0.15f, 0.002f, 8f);
            SoundSynth.AddTone(b, start, 0.3f, hz * 5.4f, hz * 5.4f, 0.06f, 0.002f, 14f);
        }
        return SoundSynth.Normalize(b, 0.75f);
    }

    private static float[] MakeTwang()
    {
        var b = SoundSynth.Buffer(0.45f);
        SoundSynth.AddPluck(b, 0, 0.45f, 146.8f, 0.7f, 0.994f);
        SoundSynth.AddTone(b, 0, 0.25f, 150, 260, 0.25f, 0.002f, 12f);
        return SoundSynth.Normalize(b, 0.75f);
    }

    /// <summary>Eight seconds of a soft chord that swells and settles; every partial and swell fits the loop whole.</summary>
    private static float[] MakeAmbient()
    {
        const float seconds = 8f;
        int count = (int)(seconds * SoundSynth.Rate);
        var b = new float[count];
        // frequencies on whole cycles per loop (multiples of 1/8 Hz), so the loop has no seam
        (float Hz, float Gain, float SwellCycles, float Phase)[] partials =
        {
            (110f, 0.30f, 1, 0f), (164.875f, 0.22f, 2, 1.3f), (220f, 0.18f, 1, 2.1f),
            (277.25f, 0.12f, 3, 0.7f), (329.625f, 0.10f, 2, 2.9f), (440f, 0.05f, 1, 4.2f),
        };
        for (int i = 0; i < count; i++)
        {
            double t = i / (double)SoundSynth.Rate;
            double s = 0;
            foreach (var p in partials)
            {
                double swell = 0.6 + 0.4 * Math.Sin(2 * Math.PI * p.SwellCycles * t / seconds + p.Phase);
                s += p.Gain * swell * Math.Sin(2 * Math.PI * p.Hz * t);
            }
            b[i] = (float)s;
        }
        return SoundSynth.Normalize(b, 0.35f);
    }
}
