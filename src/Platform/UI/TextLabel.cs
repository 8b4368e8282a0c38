namespace Platform;

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>
/// A text in its element's rectangle: size in canvas units, aligned horizontally and vertically, optionally
/// wrapped at the rectangle's width (at spaces; a word longer than the width keeps a line of its own).
/// Lines are measured with the <see cref="ITextMeasurer"/> service and kept until the text or its box changes,
/// so a steady label allocates nothing per frame. Texts do not catch the pointer unless asked to.
/// A label under no canvas is a text placed in the world: it is drawn centred on its object's position as the
/// main camera sees it, beneath the UI, sized as on a canvas of the default reference resolution; its box is its
/// rectangle's size when it has one, else the text's own size.
/// </summary>
public sealed class TextLabel : UiGraphic
{
    private static readonly EstimatedTextMeasurer Estimate = new();

    public string text = "";
    public float fontSize = 36f;
    public TextAlign alignment = TextAlign.Center;
    public TextVerticalAlign verticalAlignment = TextVerticalAlign.Middle;
    public bool wrap;

    // room for a few lines from the start: a label first drawn in a match (a menu's text) then allocates nothing
    private readonly List<string> _lines = new(4);
    // the lines drawn: _lines, or a wrapped layout made before
    private IReadOnlyList<string> _laidOut;

    // wrapped layouts already made, shared by the labels of a thread (a game's): a scene built again (the menus of
    // the next level) lays out its wrapped texts without making their lines again
    private readonly record struct LayoutKey(string Text, float Size, float Width, bool Wrap, ITextMeasurer Measurer);
    [ThreadStatic] private static Dictionary<LayoutKey, string[]>? _layouts;
    private const int MaxLayouts = 512;
    private string? _linesText;
    private float _linesSize, _linesWidth;
    private bool _linesWrap;
    private ITextMeasurer? _linesMeasurer;

    public TextLabel()
    {
        raycastTarget = false;
        _laidOut = _lines;
    }

    /// <summary>Whether the label lies under no canvas and is drawn in the world.</summary>
    public bool IsInWorld => GetInParent<Canvas>() == null;

    protected override void OnEnable()
    {
        if (IsInWorld) Engine.Current?.GetSystem<UiSystem>().RegisterWorldLabel(this);
    }

    protected override void OnDisable() => Engine.Current?.FindSystem<UiSystem>()?.UnregisterWorldLabel(this);

    /// <summary>Adds the items of a label in the world: its object's position through a camera drawing into a rectangle.</summary>
    internal void AddWorldDrawItems(UiDrawList list, Camera camera, float scale, Vector4 picture)
    {
        if (string.IsNullOrEmpty(text)) return;
        var screen = camera.WorldToRectPoint(Owner.Position, picture);
        if (!(screen.Z > 0f) || !float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return; // behind the camera
        var rect = Get<UiRect>();
        var size = rect != null ? rect.sizeDelta : Measurer.Measure(text, fontSize);
        var node = new UiNode
        {
            Object = Owner,
            Rect = new CanvasRect(-size * 0.5f, size),
            ToScreen = new Matrix3x2(scale, 0, 0, -scale, screen.X, screen.Y),
            Alpha = 1f,
        };
        AddDrawItems(list, node);
    }

    private static ITextMeasurer Measurer => Engine.Current?.GetService<ITextMeasurer>() ?? Estimate;

    /// <summary>The height of one line, in canvas units.</summary>
    public float LineHeight => Measurer.Measure("Ag", fontSize).Y;

    /// <summary>The lines as drawn in the label's rectangle now.</summary>
    public IReadOnlyList<string> Lines => LinesFor(Rect().Width);

    /// <summary>The unwrapped text's width and height in canvas units.</summary>
    public Vec2 PreferredSize
    {
        get
        {
            var measurer = Measurer;
            float width = 0;
            int lines = 0;
            foreach (var line in (text ?? "").Split('\n'))
            {
                width = Math.Max(width, measurer.Measure(line, fontSize).X);
                lines++;
            }
            return new Vec2(width, lines * measurer.Measure("Ag", fontSize).Y);
        }
    }

    /// <summary>
    /// Lays out a text this label is going to show, at its present box, without showing it: a wrapped or
    /// many-line text shown later (the hint of the next level's way of playing) then makes no lines in play.
    /// </summary>
    public void PrepareText(string upcoming)
    {
        if (string.IsNullOrEmpty(upcoming)) return;
        var shown = text;
        text = upcoming;
        _ = LinesFor(Rect().Width);
        text = shown;
    }

    private CanvasRect Rect()
    {
        UiLayout.Resolve(Owner, out var rect, out _);
        return rect;
    }

    private IReadOnlyList<string> LinesFor(float width)
    {
        var measurer = Measurer;
        var current = text ?? "";
        if (ReferenceEquals(current, _linesText) && _linesSize == fontSize && _linesWrap == wrap &&
            (!wrap || _linesWidth == width) && ReferenceEquals(measurer, _linesMeasurer))
            return _laidOut;
        _linesText = current;
        _linesSize = fontSize;
        _linesWidth = width;
        _linesWrap = wrap;
        _linesMeasurer = measurer;
        _lines.Clear();
        _laidOut = _lines;
        // the common case, a one-line text (a counter, a countdown), is its own line: changing it allocates nothing here
        if (!current.Contains('\n') && (!wrap || width <= 0f || measurer.Measure(current, fontSize).X <= width))
        {
            _lines.Add(current);
            return _lines;
        }
        // the key's comparer is made with the map, not on its first hit (a label first drawn in a match)
        var layouts = _layouts ??= new Dictionary<LayoutKey, string[]>(EqualityComparer<LayoutKey>.Default);
        var key = new LayoutKey(current, fontSize, width, wrap, measurer);
        if (layouts.TryGetValue(key, out var made)) return _laidOut = made;
        foreach (var paragraph in current.Split('\n'))
        {
            if (!wrap || width <= 0f)
            {
                _lines.Add(paragraph);
                continue;
            }
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length == 0 || measurer.Measure(candidate, fontSize).X <= width) line = candidate;
                else
                {
                    _lines.Add(line);
                    line = word;
                }
            }
            _lines.Add(line);
        }
        if (layouts.Count >= MaxLayouts) layouts.Clear();
        return _laidOut = layouts[key] = _lines.ToArray();
    }

    internal override void AddDrawItems(UiDrawList list, in UiNode node)
    {
        if (string.IsNullOrEmpty(text)) return;
        var rect = node.Rect;
        var lines = LinesFor(rect.Width);
        float lineHeight = Measurer.Measure("Ag", fontSize).Y;
        float total = lines.Count * lineHeight;
        float top = verticalAlignment switch
        {
            TextVerticalAlign.Top => rect.Y + rect.Height,
            TextVerticalAlign.Bottom => rect.Y + total,
            _ => rect.Y + rect.Height * 0.5f + total * 0.5f,
        };
        var tint = DrawColor(node.Alpha);
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            var lineRect = new CanvasRect(rect.X, top - (i + 1) * lineHeight, rect.Width, lineHeight);
            ref var item = ref list.Add();
            item.Kind = UiDrawKind.Text;
            item.Rect = UiLayout.ScreenBox(lineRect, node.ToScreen, out item.Rotation, out float ppu);
            item.Text = lines[i];
            item.FontSize = fontSize * ppu;
            item.Align = alignment;
            item.Color = tint;
        }
    }
}
