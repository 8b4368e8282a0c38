namespace Platform;

/// <summary>
/// The root of a UI: a rectangle of the reference resolution (portrait by default) scaled to the window, either
/// fitted inside it and centred or expanded to fill it (<see cref="scaling"/>). <see cref="UiRect"/>s below it lay
/// out in canvas units. Canvases draw in order of <see cref="sortingOrder"/> (then in the order they were
/// enabled); a canvas below another canvas is part of it.
/// </summary>
public sealed class Canvas : Component
{
    public Vec2 referenceResolution = new(1080, 1920);
    public int sortingOrder;
    public CanvasScaling scaling = CanvasScaling.Fit;

    /// <summary>Window pixels per canvas unit: the reference resolution fitted into the window.</summary>
    public float Scale
    {
        get
        {
            float w = Math.Max(referenceResolution.X, 1e-3f), h = Math.Max(referenceResolution.Y, 1e-3f);
            return Math.Max(Math.Min(Screen.Width / w, Screen.Height / h), 1e-6f);
        }
    }

    /// <summary>The canvas's size in canvas units: the reference, or with <see cref="CanvasScaling.Expand"/> the whole window.</summary>
    public Vec2 Size
    {
        get
        {
            if (scaling == CanvasScaling.Fit) return referenceResolution;
            float s = Scale;
            return new Vec2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>The window pixel of the canvas's top left corner.</summary>
    public Vec2 Offset
    {
        get
        {
            if (scaling == CanvasScaling.Expand) return Vec2.Zero;
            float s = Scale;
            return new Vec2((Screen.Width - referenceResolution.X * s) * 0.5f, (Screen.Height - referenceResolution.Y * s) * 0.5f);
        }
    }

    /// <summary>The whole canvas in canvas units.</summary>
    public CanvasRect Rect => new(Vec2.Zero, Size);

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public Matrix3x2 ToScreen
    {
        get
        {
            float s = Scale;
            var offset = Offset;
            return new Matrix3x2(s, 0, 0, -s, offset.X, offset.Y + Size.Y * s);
        }
    }

    public Vec2 CanvasToScreen(Vec2 canvasPoint) => Vector2.Transform(canvasPoint, ToScreen);

    public Vec2 ScreenToCanvas(Vec2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var inverse) ? Vector2.Transform(screenPoint, inverse) : Vec2.Zero;

    /// <summary>True when no canvas sits above this one (it is a root of its own UI).</summary>
    public bool IsRootCanvas => Owner.Parent?.GetInParent<Canvas>() == null;

    protected override void OnEnable() => Engine.Current?.GetSystem<UiSystem>().Register(this);
    protected override void OnDisable() => Engine.Current?.FindSystem<UiSystem>()?.Unregister(this);
}
