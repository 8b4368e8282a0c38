namespace Platform.Headless;

/// <summary>One start of a clip, as the headless recorder saw it.</summary>
public readonly record struct PlayedSound(
    string Clip, string Channel, float Volume, float Pitch, bool Loop, int Frame, float Time, int Voice);

/// <summary>
/// The audio device without sound: records every clip that starts (with its volume, pitch, channel and frame)
/// and keeps voices playing for the clip's length at its pitch in real time, or until stopped when looping.
/// Like a real device it allocates nothing for a start once it is warm (voices are reused, the record is sized
/// for several matches), so that it does not show in the game's allocation figures.
/// </summary>
public sealed class AudioRecorder : IAudioDevice
{
    private readonly List<PlayedSound> _played = new(1024);
    private readonly Dictionary<int, Voice> _voices = new(1024);
    private readonly Stack<Voice> _free = new(1024);
    private readonly List<int> _done = new(1024);
    private int _nextVoice = 1;
    // as many voices as a device mixes at once are made up front: finished ones are reused from then on
    private const int Voices = 64;

    public AudioRecorder()
    {
        for (int i = 0; i < Voices; i++) _free.Push(new Voice());
    }

    private sealed class Voice
    {
        public SoundClip Clip = null!;
        public bool Loop;
        public float Volume;
        public float Pitch;
        public float StartedAt;
        public bool Stopped;
    }

    public IReadOnlyList<PlayedSound> Played => _played;

    /// <summary>A clip's length is needed to tell when it ends: it is made when the clip is got ready, ahead of play.</summary>
    public void Prepare(SoundClip clip) => _ = clip.Length;

    /// <summary>Room for this many starts in the record, for runs that count allocations over many matches.</summary>
    public void Reserve(int starts) => _played.EnsureCapacity(starts);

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
        // finished voices are forgotten (and reused) once there are a good few of them
        if (_free.Count == 0) ForgetFinished();
        var voice = _free.Count > 0 ? _free.Pop() : new Voice();
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Volume = volume;
        voice.Pitch = pitch;
        voice.StartedAt = Time.RealTimeSinceStart;
        voice.Stopped = false;
        _voices[id] = voice;
        _played.Add(new PlayedSound(clip.Name, channel, volume, pitch, loop, Time.FrameCount, Time.RealTimeSinceStart, id));
        return id;
    }

    private void ForgetFinished()
    {
        _done.Clear();
        foreach (var (id, _) in _voices) if (!IsPlaying(id)) _done.Add(id);
        foreach (var id in _done)
            if (_voices.Remove(id, out var v)) _free.Push(v);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        v.Stopped = true;
        _free.Push(v);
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
