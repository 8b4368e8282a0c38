namespace Platform;

/// <summary>
/// Places its element's rectangle one way in portrait windows and another in landscape ones
/// (<see cref="Screen.Shape"/>), live: the UI applies the placement of the new shape to every enabled element
/// when the window's shape changes, and an element takes the current one when it is enabled. The placement is
/// written only then, so a tween may move the element in between; an element that a menu's set moves is best
/// placed by a holder of its own.
/// </summary>
public sealed class UiShapePlacement : Component
{
    public UiPlacement portrait;
    public UiPlacement landscape;
    /// <summary>Scales the element (x and y) in each shape, around its pivot; 1 leaves it as authored.</summary>
    public float portraitScale = 1f;
    public float landscapeScale = 1f;
    /// <summary>An element shown in one shape only fades its own <see cref="UiGroup"/> out in the other.</summary>
    public bool showInPortrait = true;
    public bool showInLandscape = true;

    private UiRect? _rect;
    private UiGroup? _group;

    /// <summary>The shape whose placement the element has now.</summary>
    public ScreenShape Applied { get; private set; }

    public UiPlacement For(ScreenShape shape) => shape == ScreenShape.Landscape ? landscape : portrait;

    protected override void OnEnable()
    {
        Apply(Screen.Shape);
        Engine.Current?.GetSystem<UiSystem>().RegisterPlacement(this);
    }

    protected override void OnDisable() => Engine.Current?.FindSystem<UiSystem>()?.UnregisterPlacement(this);

    internal void Apply(ScreenShape shape)
    {
        _rect ??= Get<UiRect>();
        if (_rect == null) return;
        Applied = shape;
        For(shape).ApplyTo(_rect);
        if (!showInPortrait || !showInLandscape)
        {
            _group ??= Get<UiGroup>();
            if (_group != null) _group.alpha = (shape == ScreenShape.Landscape ? showInLandscape : showInPortrait) ? 1f : 0f;
        }
        if (portraitScale == 1f && landscapeScale == 1f) return; // the element's scale stays free for tweens
        float scale = shape == ScreenShape.Landscape ? landscapeScale : portraitScale;
        var local = Owner.LocalScale;
        Owner.LocalScale = new Vec3(scale, scale, local.Z);
    }
}
