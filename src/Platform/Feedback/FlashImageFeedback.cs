namespace Platform;

/// <summary>Turns an image to <see cref="flashColor"/> at once and fades it back to its own colour.</summary>
public sealed class FlashImageFeedback : FeedbackEffect
{
    public UiImage? image;
    public Rgba flashColor = Rgba.White;
    public float duration = 0.2f;

    // made for the first flash of an image and replayed for the next ones
    private Tween<Rgba>? _tween;
    private Rgba _restColor;
    private UiImage? _flashing;

    protected internal override void Play(FeedbackPlayer player)
    {
        var target = image ?? player.Get<UiImage>();
        if (target == null) return;
        // a flash that still runs keeps the colour it started from, so flashes in a row do not drift
        bool running = _tween is { IsPlaying: true };
        if (!running || _flashing != target) _restColor = target.color;
        _tween?.Kill();
        target.color = flashColor;
        if (_tween != null && _flashing == target)
        {
            _tween.SetEnd(_restColor);
            Tweens.Replay(_tween.SetIgnoreTimeScale(player.unscaledTime));
        }
        else _tween = Tweens.Color(target, _restColor, duration).SetEase(Easing.OutQuad).SetIgnoreTimeScale(player.unscaledTime);
        _flashing = target;
    }

    protected internal override void Stop(FeedbackPlayer player) => _tween?.Kill(complete: true);

    protected override void ForgetRunningState()
    {
        _tween = null;
        _flashing = null;
    }
}
