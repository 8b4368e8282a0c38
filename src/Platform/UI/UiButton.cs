namespace Platform;

/// <summary>
/// A button: raises <see cref="onClick"/> on a click while it accepts clicks, and tints its graphic with a
/// normal, pressed or disabled look. It accepts clicks while <see cref="interactable"/> is set and no group
/// above turns interaction off.
/// </summary>
public sealed class UiButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool interactable = true;
    /// <summary>The graphic tinted by the button's look; the image on the same object when left empty.</summary>
    public UiGraphic? targetGraphic;
    public Rgba normalColor = Rgba.White;
    public Rgba pressedColor = new(0.78f, 0.78f, 0.78f);
    public Rgba disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public AuthoredEvent onClick = new();

    private bool _pressed;

    /// <summary>Raised with <see cref="onClick"/>, for code that subscribes at run time.</summary>
    public event Action? Clicked;

    public bool IsInteractable => interactable && UiGroup.AllowsInteraction(Owner);
    public bool IsPressed => _pressed && IsInteractable;

    /// <summary>The tint of the look the button shows now.</summary>
    public Rgba CurrentTint => !IsInteractable ? disabledColor : _pressed ? pressedColor : normalColor;

    protected override void OnCreate() => targetGraphic ??= Get<UiImage>();

    protected override void OnEnable()
    {
        if (targetGraphic != null) targetGraphic.TintSource = this;
    }

    protected override void OnDisable()
    {
        _pressed = false;
        if (targetGraphic != null && targetGraphic.TintSource == this) targetGraphic.TintSource = null;
    }

    public void OnPointerDown(PointerEvent e) => _pressed = IsInteractable;
    public void OnPointerUp(PointerEvent e) => _pressed = false;

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        onClick.Invoke();
        Clicked?.Invoke();
    }
}
