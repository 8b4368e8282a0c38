namespace Platform;

/// <summary>Pushes an object's scale by <see cref="punch"/> and lets it spring back.</summary>
public sealed class PunchScaleFeedback : FeedbackEffect
{
    public SceneObject? target;
    public Vec3 punch = new(0.2f, 0.2f, 0.2f);
    public float duration = 0.2f;
    public int vibrato = 10;
    public float elasticity = 1f;

    private Tween? _tween;

    protected internal override void Play(FeedbackPlayer player)
    {
        // a punch still running is finished first, so repeated punches spring back to the resting scale
        _tween?.Kill(complete: true);
        _tween = Tweens.PunchScale(target ?? player.Owner, punch, duration, vibrato, elasticity)
            .SetIgnoreTimeScale(player.unscaledTime);
    }

    protected internal override void Stop(FeedbackPlayer player) => _tween?.Kill(complete: true);

    protected override void ForgetRunningState() => _tween = null;
}
