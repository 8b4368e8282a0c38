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
        // a punch still running is finished first; punches of other players on the same object share its rest
        _tween?.Kill(complete: true);
        var subject = target ?? player.Owner;
        var rests = Engine.Current!.GetSystem<PunchScaleRests>();
        rests.Begin(subject, () => _tween = Tweens.PunchScale(subject, punch, duration, vibrato, elasticity)
            .SetIgnoreTimeScale(player.unscaledTime)
            .OnComplete(() => rests.End(subject)));
    }

    protected internal override void Stop(FeedbackPlayer player) => _tween?.Kill(complete: true);

    protected override void ForgetRunningState() => _tween = null;
}
