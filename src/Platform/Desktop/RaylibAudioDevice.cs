/*
 * Plays sound clips as numbered voices. Start gives out a voice number at once: if the clip is
 * uploaded, Play sounds it, otherwise the start is parked in _waiting while a worker task makes
 * the samples. Update must run every frame, because it uploads finished clips, plays the parked
 * starts and keeps the looping streams fed. A voice moves from _waiting to _voices, and Stop,
 * SetVolume, SetPitch and IsPlaying look in both, so callers need not know which stage it has
 * reached.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The audio device on the library's mixer. A clip plays once through a pool of aliases of one uploaded sound
/// (so one-shots of the same clip overlap, each with its own volume and pitch); a looping clip plays as a
/// stream from a WAV image in memory, which loops without a gap. Clips are synthesised and converted on a
/// worker thread (when got ready ahead, or at their first start) and uploaded on the game thread once made: a
/// start that comes before that sounds from the frame its clip is ready.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int AliasesPerClip = 6;

    private sealed class ClipSounds
    {
        /// <summary>
        /// Kept after the upload, because the looping stream is built from these samples only when
        /// a looping start first asks for it.
        /// </summary>
        public required short[] Pcm;
        public Sound Source;
        public readonly Sound[] Aliases = new Sound[AliasesPerClip];
        public readonly int[] Owner = new int[AliasesPerClip]; // the voice that uses each alias
        /// <summary>
        /// Stays default until the first looping start; its null CtxData is how Play and Dispose
        /// tell that no stream exists yet.
        /// </summary>
        public Music Loop;
        public byte* LoopData;
        /// <summary>
        /// Zero means that no voice owns the loop, as it does for an alias in Owner.
        /// </summary>
        public int LoopOwner;
        public int NextAlias;
        public int SampleRate;
    }

    /// <summary>A start that waits for its clip to be made.</summary>
    private struct Waiting
    {
        public int Voice;
        public SoundClip Clip;
        public float Volume, Pitch;
        public bool Loop;
    }

    private readonly Dictionary<SoundClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A clip leaves here when its task ends, whether it succeeded or not. A failed clip is then in
    /// neither dictionary, so a later start tries to make it again.
    /// </summary>
    private readonly Dictionary<SoundClip, Task<short[]>> _making = new(ReferenceEqualityComparer.Instance);
    private readonly List<SoundClip> _made = new();
    private readonly List<Waiting> _waiting = new();
    /// <summary>
    /// Alias -1 marks a looping voice. An entry outlives a sound that ends by itself, and goes when
    /// the voice is stopped or its slot is taken over.
    /// </summary>
    private readonly Dictionary<int, (ClipSounds Clip, int Alias)> _voices = new();
    /// <summary>
    /// A clip is added at its first looping start and stays after a stop; Update passes over it
    /// while LoopOwner is 0.
    /// </summary>
    private readonly List<ClipSounds> _loops = new();
    /// <summary>
    /// Starts at 1 because 0 stands for no owner.
    /// </summary>
    private int _nextVoice = 1;

    public void Prepare(SoundClip clip)
    {
        if (_clips.ContainsKey(clip) || _making.ContainsKey(clip)) return;
        _making[clip] = Task.Run(clip.ToPcm16);
    }

    public int Start(SoundClip clip, float volume, float pitch, bool loop, string channel)
    {
        // The number is fixed before the clip is ready, so the caller can already stop or adjust a
        // voice that is still waiting.
        int voice = _nextVoice++;
        if (!_clips.TryGetValue(clip, out var sounds))
        {
            Prepare(clip);
            _waiting.Add(new Waiting { Voice = voice, Clip = clip, Volume = volume, Pitch = pitch, Loop = loop });
            return voice;
        }
        return Play(sounds, voice, volume, pitch, loop);
    }

    private int Play(ClipSounds sounds, int voice, float volume, float pitch, bool loop)
    {
        if (loop)
        {
            if (sounds.Loop.CtxData == null) sounds.Loop = LoadLoop(sounds.Pcm, sounds.SampleRate, out sounds.LoopData);
            // There is one stream per clip, so a new looping start takes it over. The former voice
            // is forgotten, or its later Stop would silence the new one.
            if (sounds.LoopOwner != 0) _voices.Remove(sounds.LoopOwner);
            sounds.LoopOwner = voice;
            Raylib.SetMusicVolume(sounds.Loop, volume);
            Raylib.SetMusicPitch(sounds.Loop, pitch);
            Raylib.PlayMusicStream(sounds.Loop);
            if (!_loops.Contains(sounds)) _loops.Add(sounds);
            _voices[voice] = (sounds, -1);
            return voice;
        }
        // a free alias, else the next one in turn is cut short
        int slot = -1;
        // The search begins at NextAlias and wraps round: with NextAlias 4, and aliases 4 and 5
        // busy but 0 free, it tries 4, 5, 0, takes 0 and leaves NextAlias at 1.
        for (int i = 0; i < AliasesPerClip; i++)
        {
            int k = (sounds.NextAlias + i) % AliasesPerClip;
            if (!Raylib.IsSoundPlaying(sounds.Aliases[k])) { slot = k; break; }
        }
        if (slot < 0) slot = sounds.NextAlias;
        sounds.NextAlias = (slot + 1) % AliasesPerClip;
        // The slot's former voice must lose its entry, or its Stop and SetVolume would act on the
        // sound that starts now.
        if (sounds.Owner[slot] != 0) _voices.Remove(sounds.Owner[slot]);
        sounds.Owner[slot] = voice;
        var alias = sounds.Aliases[slot];
        Raylib.StopSound(alias);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        _voices[voice] = (sounds, slot);
        return voice;
    }

    private int WaitingIndex(int voice)
    {
        for (int i = 0; i < _waiting.Count; i++)
            if (_waiting[i].Voice == voice) return i;
        return -1;
    }

    public void Stop(int voice)
    {
        int waiting = WaitingIndex(voice);
        if (waiting >= 0) _waiting.RemoveAt(waiting);
        // A voice that was only waiting, has been displaced or was never given out has no entry
        // here, so stopping it ends at this point.
        if (!_voices.Remove(voice, out var v)) return;
        if (v.Alias < 0)
        {
            Raylib.StopMusicStream(v.Clip.Loop);
            v.Clip.LoopOwner = 0;
        }
        else
        {
            Raylib.StopSound(v.Clip.Aliases[v.Alias]);
            v.Clip.Owner[v.Alias] = 0;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        int waiting = WaitingIndex(voice);
        // Waiting is a struct and the list's indexer returns a copy, so the change goes through a
        // span to reach the stored element. Play later picks up the new value.
        if (waiting >= 0) CollectionsMarshal.AsSpan(_waiting)[waiting].Volume = volume;
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Alias < 0) Raylib.SetMusicVolume(v.Clip.Loop, volume);
        else Raylib.SetSoundVolume(v.Clip.Aliases[v.Alias], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        int waiting = WaitingIndex(voice);
        if (waiting >= 0) CollectionsMarshal.AsSpan(_waiting)[waiting].Pitch = pitch;
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Alias < 0) Raylib.SetMusicPitch(v.Clip.Loop, pitch);
        else Raylib.SetSoundPitch(v.Clip.Aliases[v.Alias], pitch);
    }

    public bool IsPlaying(int voice)
    {
        // A waiting voice counts as playing, so a caller that polls does not take it for finished
        // before it has sounded.
        if (WaitingIndex(voice) >= 0) return true;
        if (!_voices.TryGetValue(voice, out var v)) return false;
        return v.Alias < 0 ? Raylib.IsMusicStreamPlaying(v.Clip.Loop) : Raylib.IsSoundPlaying(v.Clip.Aliases[v.Alias]);
    }

    /// <summary>Uploads the clips made since the last frame, starts what waited for them, feeds the looping
    /// streams; once a frame.</summary>
    public void Update()
    {
        // Uploading comes before feeding, so a loop that starts here gets its first stream update
        // in the same frame.
        if (_making.Count > 0) UploadMade();
        for (int i = 0; i < _loops.Count; i++)
            if (_loops[i].LoopOwner != 0) Raylib.UpdateMusicStream(_loops[i].Loop);
    }

    private void UploadMade()
    {
        _made.Clear();
        foreach (var (clip, task) in _making)
            if (task.IsCompleted) _made.Add(clip);
        foreach (var clip in _made)
        {
            _making.Remove(clip, out var task);
            // Only a task that succeeded is asked for its Result, which therefore neither blocks
            // the frame nor throws.
            if (task!.IsCompletedSuccessfully) Upload(clip, task.Result);
            else Log.Warning($"Sound '{clip.Name}' could not be made: {task.Exception?.InnerException?.Message}");
        }
        // The index advances only past entries that stay, since RemoveAt shifts the next one into
        // place. Starts are played in the order they were asked for.
        for (int i = 0; i < _waiting.Count;)
        {
            var w = _waiting[i];
            if (_clips.TryGetValue(w.Clip, out var sounds))
            {
                _waiting.RemoveAt(i);
                Play(sounds, w.Voice, w.Volume, w.Pitch, w.Loop);
            }
            else if (!_making.ContainsKey(w.Clip)) _waiting.RemoveAt(i); // it failed: the voice ends unheard
            else i++;
        }
    }

    private void Upload(SoundClip clip, short[] pcm)
    {
        var sounds = new ClipSounds { Pcm = pcm, SampleRate = clip.SampleRate };
        // Pinned so that the garbage collector cannot move the samples while native code reads
        // them.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data,
            };
            sounds.Source = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 0; i < AliasesPerClip; i++) sounds.Aliases[i] = Raylib.LoadSoundAlias(sounds.Source);
        _clips[clip] = sounds;
    }

    /// <summary>A stream over a WAV image of the clip; the image stays in native memory while the stream lives.</summary>
    private static Music LoadLoop(short[] pcm, int sampleRate, out byte* data)
    {
        // Two bytes per sample after a 44-byte header: 22050 samples make 44100 bytes of data and
        // a size of 44144.
        int bytes = pcm.Length * 2, size = 44 + bytes;
        data = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(data, size);
        static void Text(Span<byte> to, int at, string s) { for (int i = 0; i < 4; i++) to[at + i] = (byte)s[i]; }
        Text(span, 0, "RIFF");
        // The RIFF length leaves out its own tag and length field, 8 bytes together.
        BitConverter.TryWriteBytes(span[4..], size - 8);
        Text(span, 8, "WAVE");
        Text(span, 12, "fmt ");
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1); // PCM
        BitConverter.TryWriteBytes(span[22..], (short)1); // mono
        BitConverter.TryWriteBytes(span[24..], sampleRate);
        // Bytes per second, then bytes per sample frame, then bits per sample; all three follow
        // from 16-bit mono and must change together with it.
        BitConverter.TryWriteBytes(span[28..], sampleRate * 2);
        BitConverter.TryWriteBytes(span[32..], (short)2);
        BitConverter.TryWriteBytes(span[34..], (short)16);
        Text(span, 36, "data");
        BitConverter.TryWriteBytes(span[40..], bytes);
        MemoryMarshal.AsBytes(pcm.AsSpan()).CopyTo(span[44..]);
        var type = ".wav\0"u8;
        fixed (byte* t = type)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)t, data, size);
            music.Looping = true;
            return music;
        }
    }

    public void Dispose()
    {
        foreach (var (_, s) in _clips)
        {
            // Aliases share the sample data of their source, so they are unloaded before it.
            for (int i = 0; i < AliasesPerClip; i++) Raylib.UnloadSoundAlias(s.Aliases[i]);
            Raylib.UnloadSound(s.Source);
            if (s.Loop.CtxData != null)
            {
                // The stream reads from LoopData, so the buffer may be freed only after the stream
                // is unloaded.
                Raylib.UnloadMusicStream(s.Loop);
                NativeMemory.Free(s.LoopData);
            }
        }
        _clips.Clear();
        _making.Clear();
        _waiting.Clear();
        _voices.Clear();
        _loops.Clear();
    }
}
