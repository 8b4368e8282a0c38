namespace Platform;

/// <summary>
/// An audio source on an object: a clip that plays once or loops, with volume and pitch, and one-shots played
/// on top of it that overlap one another, each at its own volume scale and at the channel's pitch when it starts.
/// Without an audio device the channel keeps its settings and plays nothing.
/// </summary>
public sealed class AudioChannel : Component
{
    private const int MaxOneShots = 16;

    public SoundClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnStart;

    private int _voice;
    private readonly int[] _oneShots = new int[MaxOneShots];
    private readonly float[] _oneShotScales = new float[MaxOneShots];

    public SoundClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            StopMain();
            clip = value;
            Prepare(value);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            var device = Device;
            if (device == null) return;
            if (_voice != 0) device.SetVolume(_voice, volume);
            for (int i = 0; i < MaxOneShots; i++)
                if (_oneShots[i] != 0) device.SetVolume(_oneShots[i], volume * _oneShotScales[i]);
        }
    }

    /// <summary>Playback speed: 1 is the clip's own pitch, 2 an octave up. Applies to the clip that plays now.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : pitch;
            if (_voice != 0) Device?.SetPitch(_voice, pitch);
        }
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>The channel's own clip sounds (one-shots do not count).</summary>
    public bool IsPlaying => _voice != 0 && Device is { } d && d.IsPlaying(_voice);

    /// <summary>How many one-shots of this channel still sound.</summary>
    public int OneShotsPlaying
    {
        get
        {
            var device = Device;
            if (device == null) return 0;
            int n = 0;
            for (int i = 0; i < MaxOneShots; i++)
                if (_oneShots[i] != 0 && device.IsPlaying(_oneShots[i])) n++;
            return n;
        }
    }

    /// <summary>Starts the channel's clip from its beginning (restarting it if it plays).</summary>
    public void Play()
    {
        StopMain();
        if (clip == null || !CanSound) return;
        _voice = Device?.Start(clip, volume, pitch, loop, Owner.Name) ?? 0;
    }

    /// <summary>Plays a clip once on top of whatever the channel plays; earlier one-shots go on.</summary>
    public void PlayOneShot(SoundClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanSound) return;
        var device = Device;
        if (device == null) return;
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        int slot = FreeOneShotSlot(device);
        _oneShots[slot] = device.Start(oneShot, volume * scale, pitch, false, Owner.Name);
        _oneShotScales[slot] = scale;
    }

    /// <summary>Stops the channel's clip and its one-shots.</summary>
    public void Stop()
    {
        StopMain();
        var device = Device;
        for (int i = 0; i < MaxOneShots; i++)
        {
            if (_oneShots[i] != 0) device?.Stop(_oneShots[i]);
            _oneShots[i] = 0;
        }
    }

    /// <summary>Gets a clip that this channel will play ready ahead of time (its own clip is got ready on creation).</summary>
    public void Prepare(SoundClip? upcoming)
    {
        if (upcoming != null) Device?.Prepare(upcoming);
    }

    protected override void OnCreate() => Prepare(clip);

    protected override void OnStart()
    {
        if (playOnStart) Play();
    }

    protected override void OnDisable() => Stop();

    private void StopMain()
    {
        if (_voice != 0) Device?.Stop(_voice);
        _voice = 0;
    }

    private int FreeOneShotSlot(IAudioDevice device)
    {
        for (int i = 0; i < MaxOneShots; i++)
            if (_oneShots[i] == 0 || !device.IsPlaying(_oneShots[i])) return i;
        // all sixteen still sound: the oldest-started slot order is not tracked, so cut the first
        device.Stop(_oneShots[0]);
        return 0;
    }

    /// <summary>Enabled on an active object; also during the creation step, before the enable hook has run.</summary>
    private bool CanSound => Enabled && !IsDestroyed && Owner.ActiveInHierarchy;

    private static IAudioDevice? Device => Engine.Current?.GetService<IAudioDevice>();
}
