namespace Platform;

/// <summary>
/// One effect of a <see cref="FeedbackPlayer"/>. Effects whose target is left empty act on the player's own
/// object (or, for particles and sound, the first one found below it), so a copied object plays its own copy;
/// a copied player gets its own effects, whose running state (a punch, a flash) is its own.
/// </summary>
public abstract class FeedbackEffect : ICloneable
{
    /// <summary>Seconds between the player's <c>Play</c> and this effect.</summary>
    public float delay;

    internal void Start(FeedbackPlayer player)
    {
        try { Play(player); }
        catch (Exception e) { Engine.ReportHookException(player, $"{GetType().Name}.Play", e); }
    }

    protected internal abstract void Play(FeedbackPlayer player);

    /// <summary>Makes what playing needs (callbacks) when the player is created, so that a play allocates nothing.</summary>
    protected internal virtual void Prepare(FeedbackPlayer player) { }

    public object Clone()
    {
        var copy = (FeedbackEffect)MemberwiseClone();
        copy.ForgetRunningState();
        return copy;
    }

    /// <summary>Drops the handles of what this effect started, in a fresh copy.</summary>
    protected virtual void ForgetRunningState() { }

    /// <summary>Ends what the effect left running (it jumps to its resting state).</summary>
    protected internal virtual void Stop(FeedbackPlayer player) { }
}
