namespace Platform.Headless;

/// <summary>One start of a clip, as the headless recorder saw it.</summary>
public readonly record struct PlayedSound(
    string Clip, string Channel, float Volume, float Pitch, bool Loop, int Frame, float Time, int Voice);

/// <summary>
/// The audio device without sound: records every clip that starts (with its volume, pitch, channel and frame)
/// and keeps voices playing for the clip's length at its pitch in real time, or until stopped when looping.
/// </summary>
public sealed class AudioRecorder : IAudioDevice
{
    private readonly List<PlayedSound> _played = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private int _nextVoice = 1;

    private sealed class Voice
    {
        public required SoundClip Clip;
        public required bool Loop;
        public float Volume;
        public float Pitch;
        public float StartedAt;
        public bool Stopped;
    }

    public IReadOnlyList<PlayedSound> Played => _played;

    public void Clear() => _played.Clear();

    /// <summary>How many times a clip of this name started.</summary>
    public int Count(string clipName)
    {
        int n = 0;
        foreach (var p in _played) if (p.Clip == clipName) n++;
        return n;
    }

    /// <summary>The last start of a clip of this name, or none.</summary>
    public PlayedSound? Last(string clipName)
    {
        for (int i = _played.Count - 1; i >= 0; i--)
            if (_played[i].Clip == clipName) return _played[i];
        return null;
    }

    /// <summary>Whether some voice of a clip of this name sounds now.</summary>
    public bool IsSounding(string clipName)
    {
        foreach (var (id, v) in _voices)
            if (v.Clip.Name == clipName && IsPlaying(id)) return true;
        return false;
    }

    /// <summary>The current volume of the voices, for checking fades and mutes.</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public int Start(SoundClip clip, float volume, float pitch, bool loop, string channel)
    {
        int id = _nextVoice++;
        if (_voices.Count >= 512) ForgetFinished();
        _voices[id] = new Voice { Clip = clip, Loop = loop, Volume = volume, Pitch = pitch, StartedAt = Time.RealTimeSinceStart };
        _played.Add(new PlayedSound(clip.Name, channel, volume, pitch, loop, Time.FrameCount, Time.RealTimeSinceStart, id));
        return id;
    }

    private void ForgetFinished()
    {
        var done = new List<int>();
        foreach (var (id, _) in _voices) if (!IsPlaying(id)) done.Add(id);
        foreach (var id in done) _voices.Remove(id);
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Stopped = true;
        _voices.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Stopped) return false;
        if (v.Loop) return true;
        float elapsed = Time.RealTimeSinceStart - v.StartedAt;
        return elapsed < v.Clip.Length / MathF.Max(v.Pitch, 0.01f);
    }
}
