namespace Fennic.Core;

/// <summary>One authored effect: its clip, its volume and an optional random pitch on every play.</summary>
public class SfxSound
{
    public SfxType type;
    public SoundClip? clip;
    public float volume = 1f;
    public float pitchOffset = 0.25f;
    public bool randomPitch = true;

    public SfxType Type => type;

    /// <summary>
    /// Plays the clip once on top of what the channel plays. Without a random pitch the channel keeps the pitch
    /// that the last randomised effect left on it.
    /// </summary>
    public void Play(AudioChannel audioSource)
    {
        if (randomPitch) audioSource.Pitch = 1f + Rng.Range(-pitchOffset, pitchOffset);
        if (clip != null) audioSource.PlayOneShot(clip, volume);
    }
}
