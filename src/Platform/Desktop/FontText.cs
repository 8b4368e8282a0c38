using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Text in a scalable system font found with fontconfig, rasterised once at a large size and drawn scaled with
/// smooth filtering; without one, the drawing library's own font. Measures exactly as it draws, so it is the
/// window's <see cref="ITextMeasurer"/>. Layout walks the string itself: drawing and measuring allocate nothing.
/// </summary>
internal sealed unsafe class FontText : ITextMeasurer, IDisposable
{
    private const int BaseSize = 72;
    public const float LineHeight = 1.2f;
    private const float Spacing = 0f;

    private Font _font;
    private bool _owned;
    private readonly Dictionary<int, int> _glyphOf = new();
    private int _fallbackGlyph;

    public string Description { get; private set; } = "";

    /// <summary>Starts making the system font on a worker thread; <see cref="Load"/> takes it up.</summary>
    public static Task<FontAtlas?> MakeInBackground() => FontAtlas.MakeInBackground(BaseSize, Codepoints());

    /// <summary>
    /// Takes up the font made in the background (or falls back to the library's own) and says which in one log
    /// line. Needs the window.
    /// </summary>
    public void Load(Task<FontAtlas?> made)
    {
        FontAtlas? atlas = null;
        try
        {
            atlas = made.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"The system font could not be read: {e.Message}");
        }
        if (atlas != null)
        {
            _font = atlas.Upload(BaseSize);
            _owned = true;
            Description = System.IO.Path.GetFileName(atlas.Path);
        }
        if (_font.GlyphCount == 0 || _font.Texture.Id == 0)
        {
            if (_owned) Raylib.UnloadFont(_font);
            _font = Raylib.GetFontDefault();
            _owned = false;
            Description = "the built-in font";
            Log.Info("No usable system font: text uses the built-in font");
        }
        _glyphOf.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _glyphOf[_font.Glyphs[i].Value] = i;
        _fallbackGlyph = _glyphOf.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>Dashes, quotes, the bullet, the ellipsis, the euro, arrows, the star, the tick and the times sign.</summary>
    private static readonly int[] Punctuation =
        { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7 };

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c); // Latin-1
        list.AddRange(Punctuation);
        return list.Distinct().ToArray();
    }

    private int Glyph(int codepoint) => _glyphOf.TryGetValue(codepoint, out var i) ? i : _fallbackGlyph;

    private float Advance(int glyph, float scale)
    {
        var info = _font.Glyphs[glyph];
        return (info.AdvanceX != 0 ? info.AdvanceX : _font.Recs[glyph].Width) * scale + Spacing;
    }

    private static int CodepointAt(string s, int i, out int length)
    {
        char c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, s[i + 1]);
        }
        length = 1;
        return c;
    }

    /// <summary>Width of the characters from start to end (exclusive) at a size.</summary>
    private float Width(string text, int start, int end, float size)
    {
        float scale = size / _font.BaseSize, w = 0;
        for (int i = start; i < end;)
        {
            int cp = CodepointAt(text, i, out int n);
            i += n;
            if (cp == '\n') break;
            w += Advance(Glyph(cp), scale);
        }
        return w;
    }

    public Vec2 Measure(string text, float fontSize)
    {
        if (_font.GlyphCount == 0) return new EstimatedTextMeasurer().Measure(text, fontSize);
        float widest = 0;
        int lines = 1, lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, Width(text, lineStart, i, fontSize));
            if (i < text.Length) lines++;
            lineStart = i + 1;
        }
        return new Vec2(widest, lines * fontSize * LineHeight);
    }

    /// <summary>
    /// Draws text in a rectangle (window pixels): aligned left, centre or right, centred vertically, wrapped at
    /// word boundaries when asked; turned about the rectangle's centre by the rotation (clockwise, degrees).
    /// </summary>
    public void Draw(string text, Vector4 rect, float size, TextAlign align, bool wrap, Rgba color, float rotation)
    {
        if (string.IsNullOrEmpty(text) || size <= 0 || color.A <= 0) return;
        var tint = RaylibColor.From(color);
        bool turned = MathF.Abs(rotation) > 0.01f;
        float originX = rect.X, originY = rect.Y;
        if (turned)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(rect.X + rect.Z * 0.5f, rect.Y + rect.W * 0.5f, 0);
            Rlgl.Rotatef(rotation, 0, 0, 1);
            originX = -rect.Z * 0.5f;
            originY = -rect.W * 0.5f;
        }
        float lineHeight = size * LineHeight;
        int lineCount = CountLines(text, rect.Z, size, wrap);
        float y = originY + (rect.W - lineCount * lineHeight) * 0.5f;
        int start = 0;
        while (start <= text.Length)
        {
            int end = LineEnd(text, start, rect.Z, size, wrap, out int next);
            float w = Width(text, start, end, size);
            float x = align switch
            {
                TextAlign.Center => originX + (rect.Z - w) * 0.5f,
                TextAlign.Right => originX + rect.Z - w,
                _ => originX,
            };
            DrawRun(text, start, end, x, y + (lineHeight - size) * 0.5f, size, tint);
            y += lineHeight;
            if (next > text.Length) break;
            start = next;
        }
        if (turned) Rlgl.PopMatrix();
    }

    private int CountLines(string text, float width, float size, bool wrap)
    {
        int lines = 0, start = 0;
        while (true)
        {
            LineEnd(text, start, width, size, wrap, out int next);
            lines++;
            if (next > text.Length) return lines;
            start = next;
        }
    }

    /// <summary>Where the line that starts here ends (exclusive), and where the next one starts (past the end: none).</summary>
    private int LineEnd(string text, int start, float width, float size, bool wrap, out int next)
    {
        float scale = size / _font.BaseSize, w = 0;
        int lastBreak = -1;
        for (int i = start; i < text.Length;)
        {
            int cp = CodepointAt(text, i, out int n);
            if (cp == '\n')
            {
                next = i + 1;
                return i;
            }
            if (cp == ' ') lastBreak = i;
            w += Advance(Glyph(cp), scale);
            if (wrap && w > width && i > start)
            {
                if (lastBreak > start)
                {
                    next = lastBreak + 1;
                    return lastBreak;
                }
                next = i; // one long word: break inside it
                return i;
            }
            i += n;
        }
        next = text.Length + 1;
        return text.Length;
    }

    private void DrawRun(string text, int start, int end, float x, float y, float size, Color tint)
    {
        float scale = size / _font.BaseSize;
        float pad = _font.GlyphPadding;
        for (int i = start; i < end;)
        {
            int cp = CodepointAt(text, i, out int n);
            i += n;
            int g = Glyph(cp);
            if (cp != ' ' && cp != '\t')
            {
                var info = _font.Glyphs[g];
                var rec = _font.Recs[g];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (info.OffsetX - pad) * scale, y + (info.OffsetY - pad) * scale,
                    src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(_font.Texture, src, dst, Vec2.Zero, 0f, tint);
            }
            x += Advance(g, scale);
        }
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
        _owned = false;
        _font = default;
    }
}
