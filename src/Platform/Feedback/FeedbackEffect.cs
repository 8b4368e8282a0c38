namespace Platform;

/// <summary>
/// One effect of a <see cref="FeedbackPlayer"/>. Effects whose target is left empty act on the player's own
/// object (or, for particles and sound, the first one found below it), so a copied object plays its own copy.
/// </summary>
public abstract class FeedbackEffect
{
    /// <summary>Seconds between the player's <c>Play</c> and this effect.</summary>
    public float delay;

    internal void Start(FeedbackPlayer player)
    {
        try { Play(player); }
        catch (Exception e) { Engine.ReportHookException(player, $"{GetType().Name}.Play", e); }
    }

    protected internal abstract void Play(FeedbackPlayer player);

    /// <summary>Ends what the effect left running (it jumps to its resting state).</summary>
    protected internal virtual void Stop(FeedbackPlayer player) { }
}
