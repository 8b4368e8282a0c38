namespace Platform;

public enum UiDrawKind { Rect, Image, Text, View }

public enum TextAlign { Left, Center, Right }

public enum FillMethod { Horizontal, Vertical, Radial }

/// <summary>
/// One thing the UI asks the window to draw, in window pixels, in drawing order.
/// Rect: a plain rectangle (rounded by <see cref="CornerRadius"/>). Image: the sprite stretched over the
/// rectangle and tinted, of which only <see cref="FillAmount"/> is drawn: from the left (horizontal), from the
/// bottom (vertical) or clockwise from twelve o'clock (radial). Text: drawn in the rectangle, aligned by
/// <see cref="Align"/> and centred vertically, wrapped at its width when <see cref="Wrap"/> is set (the UI system
/// breaks lines itself and sends one item a line, unwrapped). View: the objects of a UI view's layers seen through its
/// camera, over a clear rectangle of the view's colour (the items after it draw over it).
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;
    /// <summary>Left, top, width, height in window pixels.</summary>
    public Vector4 Rect;
    public Rgba Color;
    public Sprite? Sprite;
    /// <summary>0 to 1: how much of an image is drawn, along <see cref="Fill"/>.</summary>
    public float FillAmount;
    public FillMethod Fill;
    /// <summary>Corner radius in pixels for plain rectangles.</summary>
    public float CornerRadius;
    public string? Text;
    /// <summary>Font size in window pixels.</summary>
    public float FontSize;
    public TextAlign Align;
    public bool Wrap;
    /// <summary>Turn about the rectangle's centre, in degrees (clockwise on screen).</summary>
    public float Rotation;
    /// <summary>The view whose picture a View item draws.</summary>
    public UiWorldView? View;
}

/// <summary>The UI's draw items of one frame; reused from frame to frame so that drawing allocates nothing.</summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[256];

    public int Count { get; private set; }
    public ref UiDrawItem this[int index] => ref _items[index];
    public void Clear() => Count = 0;

    public ref UiDrawItem Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = default;
        return ref _items[Count++];
    }
}

/// <summary>What fills the UI draw list each frame (the UI system registers itself as this service).</summary>
public interface IUiDrawSource
{
    void BuildDrawList(UiDrawList list);
}

/// <summary>Measures text as the window would draw it; headless, an estimate of the same proportions.</summary>
public interface ITextMeasurer
{
    Vec2 Measure(string text, float fontSize);
}

/// <summary>The estimate used without a window: glyphs about 0.55 of the size wide, lines 1.2 high.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vec2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize * 1.2f);
}
