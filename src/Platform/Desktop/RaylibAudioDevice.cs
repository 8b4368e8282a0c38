using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The audio device on the library's mixer. A clip plays once through a pool of aliases of one uploaded sound
/// (so one-shots of the same clip overlap, each with its own volume and pitch); a looping clip plays as a
/// stream from a WAV image in memory, which loops without a gap.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private const int AliasesPerClip = 6;

    private sealed class ClipSounds
    {
        public Sound Source;
        public readonly Sound[] Aliases = new Sound[AliasesPerClip];
        public readonly int[] Owner = new int[AliasesPerClip]; // the voice that uses each alias
        public Music Loop;
        public byte* LoopData;
        public int LoopOwner;
        public int NextAlias;
    }

    private readonly Dictionary<SoundClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (ClipSounds Clip, int Alias)> _voices = new();
    private readonly List<ClipSounds> _loops = new();
    private int _nextVoice = 1;

    public int Start(SoundClip clip, float volume, float pitch, bool loop, string channel)
    {
        var sounds = Upload(clip);
        int voice = _nextVoice++;
        if (loop)
        {
            if (sounds.Loop.CtxData == null) sounds.Loop = LoadLoop(clip, out sounds.LoopData);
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
        for (int i = 0; i < AliasesPerClip; i++)
        {
            int k = (sounds.NextAlias + i) % AliasesPerClip;
            if (!Raylib.IsSoundPlaying(sounds.Aliases[k])) { slot = k; break; }
        }
        if (slot < 0) slot = sounds.NextAlias;
        sounds.NextAlias = (slot + 1) % AliasesPerClip;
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

    public void Stop(int voice)
    {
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
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Alias < 0) Raylib.SetMusicVolume(v.Clip.Loop, volume);
        else Raylib.SetSoundVolume(v.Clip.Aliases[v.Alias], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Alias < 0) Raylib.SetMusicPitch(v.Clip.Loop, pitch);
        else Raylib.SetSoundPitch(v.Clip.Aliases[v.Alias], pitch);
    }

    public bool IsPlaying(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return false;
        return v.Alias < 0 ? Raylib.IsMusicStreamPlaying(v.Clip.Loop) : Raylib.IsSoundPlaying(v.Clip.Aliases[v.Alias]);
    }

    /// <summary>Feeds the looping streams; once a frame.</summary>
    public void Update()
    {
        for (int i = 0; i < _loops.Count; i++)
            if (_loops[i].LoopOwner != 0) Raylib.UpdateMusicStream(_loops[i].Loop);
    }

    private ClipSounds Upload(SoundClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds)) return sounds;
        sounds = new ClipSounds();
        var pcm = clip.ToPcm16();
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
        return sounds;
    }

    /// <summary>A stream over a WAV image of the clip; the image stays in native memory while the stream lives.</summary>
    private static Music LoadLoop(SoundClip clip, out byte* data)
    {
        var pcm = clip.ToPcm16();
        int bytes = pcm.Length * 2, size = 44 + bytes;
        data = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(data, size);
        static void Text(Span<byte> to, int at, string s) { for (int i = 0; i < 4; i++) to[at + i] = (byte)s[i]; }
        Text(span, 0, "RIFF");
        BitConverter.TryWriteBytes(span[4..], size - 8);
        Text(span, 8, "WAVE");
        Text(span, 12, "fmt ");
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1); // PCM
        BitConverter.TryWriteBytes(span[22..], (short)1); // mono
        BitConverter.TryWriteBytes(span[24..], clip.SampleRate);
        BitConverter.TryWriteBytes(span[28..], clip.SampleRate * 2);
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
            for (int i = 0; i < AliasesPerClip; i++) Raylib.UnloadSoundAlias(s.Aliases[i]);
            Raylib.UnloadSound(s.Source);
            if (s.Loop.CtxData != null)
            {
                Raylib.UnloadMusicStream(s.Loop);
                NativeMemory.Free(s.LoopData);
            }
        }
        _clips.Clear();
        _voices.Clear();
        _loops.Clear();
    }
}
