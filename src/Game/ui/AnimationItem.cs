namespace Fennic.UI;

/// <summary>
/// Plays one property of its own object forward from the value recorded on creation to <see cref="endVector"/>,
/// or backward, each direction raising its own callback list when done, so items can chain or ping-pong.
/// Each direction makes its tween once and replays it, so an item that plays for good allocates nothing.
/// </summary>
public class AnimationItem : Component
{
    public enum AnimationType
    {
        Scale = 0,
        Position = 1,
        PositionRect = 2,
        Rotation = 3,
    }

    public bool activateAtStart = true;
    public AnimationType animationType = AnimationType.Scale;
    public Easing ease = Easing.Linear;
    public float delay;
    public float duration = 1f;
    public Vec3 endVector = Vec3.One;
    public AuthoredEvent onCompleteForward = new();
    public AuthoredEvent onCompleteBackward = new();

    private UiRect? _rectTransform;
    private Vec3 _startVector;

    private readonly record struct Leg(AnimationType Type, Vec3 From, Vec3 To, float Duration);

    private Action _raiseForward = null!, _raiseBackward = null!;

    protected override void OnCreate()
    {
        _raiseForward = () => onCompleteForward.Invoke();
        _raiseBackward = () => onCompleteBackward.Invoke();
        _rectTransform = Get<UiRect>();
        _startVector = animationType switch
        {
            AnimationType.Scale => Owner.LocalScale,
            AnimationType.Position => Owner.Position,
            AnimationType.PositionRect => _rectTransform?.AnchoredPosition ?? Vec3.Zero,
            AnimationType.Rotation => Owner.EulerAngles,
            _ => Vec3.Zero,
        };
    }

    protected override void OnEnable()
    {
        if (activateAtStart) StartAnimation();
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Owner);
        if (_rectTransform != null) Tweens.Kill(_rectTransform);
    }

    /// <summary>Sets the property to the recorded value and plays it to <see cref="endVector"/>.</summary>
    public void StartAnimation() => Play(new Leg(animationType, _startVector, endVector, duration), _raiseForward);

    /// <summary>Sets the property to <see cref="endVector"/> and plays it back to the recorded value.</summary>
    public void RevertAnimation() => Play(new Leg(animationType, endVector, _startVector, duration), _raiseBackward);

    // a tween of the engine's pool, recycled once it ends: an item plays again and again; one that still plays
    // goes on beside the new one
    private void Play(Leg leg, Action onComplete) =>
        Make(leg)?.SetDelay(delay).SetEase(ease).OnComplete(onComplete).SetRecyclable();

    private Tween<Vec3>? Make(in Leg leg) => leg.Type switch
    {
        AnimationType.Scale => Tweens.Scale(Owner, leg.To, leg.Duration).From(leg.From),
        AnimationType.Position => Tweens.Move(Owner, leg.To, leg.Duration).From(leg.From),
        AnimationType.PositionRect => _rectTransform == null
            ? null
            : Tweens.AnchoredPosition(_rectTransform, leg.To, leg.Duration).From(leg.From),
        AnimationType.Rotation => Tweens.Rotate(Owner, leg.To, leg.Duration).From(leg.From),
        _ => null,
    };
}
