namespace Platform;

/// <summary>Plays a clip once on a channel, on top of what the channel plays (the channel's own clip when none is given).</summary>
public sealed class SoundFeedback : FeedbackEffect
{
    public SoundClip? clip;
    public AudioChannel? channel;
    public float volume = 1f;

    protected internal override void Play(FeedbackPlayer player)
    {
        var target = channel ?? player.GetInChildren<AudioChannel>();
        if (target == null)
        {
            Log.Warning($"FeedbackPlayer on '{player.Owner.Name}' has a sound but no audio channel to play it on");
            return;
        }
        if (clip != null) target.PlayOneShot(clip, volume);
        else target.Play();
    }
}
