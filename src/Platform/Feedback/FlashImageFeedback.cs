namespace Platform;

/// <summary>Turns an image to <see cref="flashColor"/> at once and fades it back to its own colour.</summary>
public sealed class FlashImageFeedback : FeedbackEffect
{
    public UiImage? image;
    public Rgba flashColor = Rgba.White;
    public float duration = 0.2f;

    private TweenRef _tween;
    private Rgba _restColor;
    private UiImage? _flashing;

    protected internal override void Play(FeedbackPlayer player)
    {
        var target = image ?? player.Get<UiImage>();
        if (target == null) return;
        // a flash that still runs keeps the colour it started from, so flashes in a row do not drift
        if (!_tween.IsPlaying || _flashing != target) _restColor = target.color;
        _tween.Kill();
        _flashing = target;
        target.color = flashColor;
        _tween = new TweenRef(Tweens.Color(target, _restColor, duration).SetEase(Easing.OutQuad)
            .SetIgnoreTimeScale(player.unscaledTime).SetRecyclable());
    }

    protected internal override void Stop(FeedbackPlayer player) => _tween.Kill(complete: true);

    protected override void ForgetRunningState()
    {
        _tween = default;
        _flashing = null;
    }
}
