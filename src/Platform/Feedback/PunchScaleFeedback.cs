namespace Platform;

/// <summary>Pushes an object's scale by <see cref="punch"/> and lets it spring back.</summary>
public sealed class PunchScaleFeedback : FeedbackEffect
{
    public SceneObject? target;
    public Vec3 punch = new(0.2f, 0.2f, 0.2f);
    public float duration = 0.2f;
    public int vibrato = 10;
    public float elasticity = 1f;

    private TweenRef _tween;
    private SceneObject? _punching;
    private Action? _ended;

    protected internal override void Prepare(FeedbackPlayer player) => _ended ??= Ended;

    protected internal override void Play(FeedbackPlayer player)
    {
        // a punch still running is finished first; punches of other players on the same object share its rest
        _tween.Kill(complete: true);
        var subject = target ?? player.Owner;
        var rests = Engine.Current!.GetSystem<PunchScaleRests>();
        rests.Begin(subject);
        _punching = subject;
        _tween = new TweenRef(Tweens.PunchScale(subject, punch, duration, vibrato, elasticity)
            .SetIgnoreTimeScale(player.unscaledTime)
            .OnComplete(_ended ??= Ended)
            .SetRecyclable());
        rests.Track(subject, _tween);
    }

    private void Ended()
    {
        if (_punching != null) Engine.Current?.FindSystem<PunchScaleRests>()?.End(_punching);
    }

    protected internal override void Stop(FeedbackPlayer player) => _tween.Kill(complete: true);

    protected override void ForgetRunningState()
    {
        _tween = default;
        _punching = null;
        _ended = null;
    }
}
