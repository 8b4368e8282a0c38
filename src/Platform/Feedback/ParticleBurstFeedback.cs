namespace Platform;

/// <summary>Plays a particle effect: its own burst, or <see cref="count"/> particles when set.</summary>
public sealed class ParticleBurstFeedback : FeedbackEffect
{
    public ParticleEffect? effect;
    /// <summary>Particles to burst; 0 plays the effect as authored.</summary>
    public int count;

    protected internal override void Play(FeedbackPlayer player)
    {
        var target = effect ?? player.GetInChildren<ParticleEffect>();
        if (target == null || !target.IsActiveAndEnabled) return;
        if (count > 0) target.Burst(count);
        else target.Play();
    }

    protected internal override void Stop(FeedbackPlayer player) => (effect ?? player.GetInChildren<ParticleEffect>())?.Stop();
}
