using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The window's text font made ready on a worker thread while the window opens: the system font found with
/// fontconfig, its glyphs rasterised into one atlas, and the atlas's smaller levels made on the processor (the
/// software renderer makes them through shaders it first has to compile, which took tens of milliseconds on the
/// game thread). Only the upload of the atlas needs the window.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _image;

    private FontAtlas(string path, int glyphCount) => (Path, GlyphCount) = (path, glyphCount);

    public string Path { get; }
    public int GlyphCount { get; }

    /// <summary>Starts finding and rasterising the font at once; none when no usable font is found.</summary>
    public static Task<FontAtlas?> MakeInBackground(int baseSize, int[] codepoints) =>
        Task.Run(() => FindSystemFont() is { } path ? Make(path, baseSize, codepoints) : null);

    private static FontAtlas? Make(string path, int baseSize, int[] codepoints)
    {
        var pathBytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
        int size = 0;
        byte* file;
        fixed (byte* p = pathBytes) file = Raylib.LoadFileData((sbyte*)p, &size);
        if (file == null || size == 0) return null;
        try
        {
            GlyphInfo* glyphs;
            fixed (int* cps = codepoints) glyphs = Raylib.LoadFontData(file, size, baseSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            var atlas = new FontAtlas(path, codepoints.Length) { _glyphs = glyphs };
            Rectangle* recs;
            atlas._image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);
            atlas._recs = recs;
            // the per-glyph images are only needed to build the atlas
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            Raylib.ImageMipmaps(ref atlas._image);
            return atlas;
        }
        finally
        {
            Raylib.UnloadFileData(file);
        }
    }

    /// <summary>The padding around each glyph in the atlas, as the library pads its own fonts.</summary>
    public const int Padding = 4;

    /// <summary>Uploads the atlas (on the window's thread) and hands over the glyphs: the font owns them from then on.</summary>
    public Font Upload(int baseSize)
    {
        var texture = Raylib.LoadTextureFromImage(_image);
        Raylib.UnloadImage(_image);
        _image = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = baseSize, GlyphCount = GlyphCount, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs,
        };
        _recs = null;
        _glyphs = null;
        return font;
    }

    /// <summary>A sans-serif font file as fontconfig names it (bold preferred for game text), or none.</summary>
    private static string? FindSystemFont() =>
        FontConfigLookup.Match(["sans-serif:bold", "sans-serif"], static file => File.Exists(file) &&
            (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)));
}
