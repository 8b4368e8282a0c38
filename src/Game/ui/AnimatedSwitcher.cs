namespace Fennic.UI;

/// <summary>
/// A sliding switch: the knob rests <see cref="offset"/> units inside the right end of the track when on and
/// the left end when off, and slides there while the two images cross-fade. A drag toggles once, at its end.
/// </summary>
public class AnimatedSwitcher : Switcher, IEndDragHandler, IBeginDragHandler, IDragHandler
{
    public UiRect handle = null!;
    public float offset = 5f;
    public float duration = 0.25f;
    public Easing ease = Easing.Linear;
    /// <summary>Slide and fade in real time, for a settings menu shown over a paused game.</summary>
    public bool unscaledTime;

    /// <summary>Width and height of the track, recorded on creation.</summary>
    public Vec3 currentSize;
    /// <summary>Width and height of the knob, recorded on creation.</summary>
    public Vec3 handleSize;

    private bool _bound;

    protected override void OnCreate()
    {
        var own = Get<UiRect>();
        if (!Require(handle) || !Require(own, "rectangle")) return;
        var size = own.Size;
        currentSize = new Vec3(size.X, size.Y, 0f);
        var knob = handle.Size;
        handleSize = new Vec3(knob.X, knob.Y, 0f);
    }

    protected override void OnStart()
    {
        if (!Bind()) return;
        _bound = true;
        Value = SettingsBoolValue!.CurrentValue;
        SetValue(Value, animate: false);
    }

    protected override void OnEnable()
    {
        // a slide cut short by a disable would leave the knob between the ends: shown again, it rests on its state
        if (_bound) SetValue(Value, animate: false);
    }

    protected override void OnBoolValueChanged(bool value)
    {
        Value = value;
        SetValue(value, animate: Owner.ActiveSelf);
    }

    private void SetValue(bool value, bool animate)
    {
        float x = value
            ? currentSize.X * 0.5f - handleSize.X * 0.5f - offset
            : offset + (handleSize.X * 0.5f - currentSize.X * 0.5f);
        if (animate)
        {
            Tweens.AnchoredPositionX(handle, x, duration).SetEase(ease).SetIgnoreTimeScale(unscaledTime);
            if (on != null) Tweens.Fade(on, value ? 1f : 0f, duration).SetIgnoreTimeScale(unscaledTime).SetRecyclable();
            if (off != null) Tweens.Fade(off, value ? 0f : 1f, duration).SetIgnoreTimeScale(unscaledTime).SetRecyclable();
            return;
        }
        handle.AnchoredPosition = handle.AnchoredPosition with { X = x };
        if (on != null) on.Alpha = value ? 1f : 0f;
        if (off != null) off.Alpha = value ? 0f : 1f;
    }

    protected override void OnDisable() => Tweens.Kill(handle);

    public void OnEndDrag(PointerEvent e) => Toggle();

    public void OnBeginDrag(PointerEvent e) { }

    public void OnDrag(PointerEvent e) { }
}
