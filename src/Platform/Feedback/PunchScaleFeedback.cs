namespace Platform;

/// <summary>Pushes an object's scale by <see cref="punch"/> and lets it spring back.</summary>
public sealed class PunchScaleFeedback : FeedbackEffect
{
    public SceneObject? target;
    public Vec3 punch = new(0.2f, 0.2f, 0.2f);
    public float duration = 0.2f;
    public int vibrato = 10;
    public float elasticity = 1f;

    // made for the first punch of an object and replayed for the next ones
    private Tween? _tween;
    private SceneObject? _punching;
    private Action? _ended;

    protected internal override void Play(FeedbackPlayer player)
    {
        // a punch still running is finished first; punches of other players on the same object share its rest
        _tween?.Kill(complete: true);
        var subject = target ?? player.Owner;
        var rests = Engine.Current!.GetSystem<PunchScaleRests>();
        rests.Begin(subject);
        if (_tween != null && _punching == subject) Tweens.Replay(_tween.SetIgnoreTimeScale(player.unscaledTime));
        else
        {
            _punching = subject;
            _ended ??= Ended;
            _tween = Tweens.PunchScale(subject, punch, duration, vibrato, elasticity)
                .SetIgnoreTimeScale(player.unscaledTime)
                .OnComplete(_ended);
        }
        rests.Track(subject, _tween);
    }

    private void Ended()
    {
        if (_punching != null) Engine.Current?.FindSystem<PunchScaleRests>()?.End(_punching);
    }

    protected internal override void Stop(FeedbackPlayer player) => _tween?.Kill(complete: true);

    protected override void ForgetRunningState()
    {
        _tween = null;
        _punching = null;
        _ended = null;
    }
}
