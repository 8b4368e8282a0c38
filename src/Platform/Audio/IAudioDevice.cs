namespace Platform;

/// <summary>
/// What plays sound: the window's audio device, or the headless recorder. Registered as an engine service;
/// <see cref="AudioChannel"/> talks to it through voices, each one clip playing once or looping.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a clip and returns its voice (never 0). Volume 0 to 1; pitch 1 is the clip's own speed.</summary>
    int Start(SoundClip clip, float volume, float pitch, bool loop, string channel);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>True while the voice sounds: a one-shot until its end, a loop until it is stopped.</summary>
    bool IsPlaying(int voice);
    /// <summary>Gets a clip ready to play (synthesised, converted, uploaded) ahead of its first start, without
    /// holding up the caller; a device that needs nothing ahead does nothing.</summary>
    void Prepare(SoundClip clip) { }
}
