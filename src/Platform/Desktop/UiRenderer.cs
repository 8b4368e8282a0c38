/*
 * Asks the engine's draw source to refill one reused list each frame, then draws the items in
 * order, so later ones cover earlier ones. Rectangles and images are drawn here, while text goes
 * to FontText and views to the WorldRenderer. Begin is shared by both drawing methods: it pushes a
 * matrix only for a turned item, and whoever calls it must pop that matrix when pushed is true. In
 * an item's Rect, Z is the width and W the height.
 */
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>Draws the UI's draw list over the world, in window pixels, in list order.</summary>
internal sealed class UiRenderer
{
    private readonly UiDrawList _list = new();
    private readonly TextureCache _textures;
    private readonly FontText _text;
    private readonly WorldRenderer _world;

    public UiRenderer(TextureCache textures, FontText text, WorldRenderer world)
    {
        _textures = textures;
        _text = text;
        _world = world;
    }

    public int LastItemCount { get; private set; }

    public void Draw(Engine engine)
    {
        var source = engine.GetService<IUiDrawSource>();
        // Reset before the source is checked, so a frame without one reports 0. Otherwise the
        // count covers the whole list, including items that turn out invisible.
        LastItemCount = 0;
        if (source == null) return;
        _list.Clear();
        source.BuildDrawList(_list);
        LastItemCount = _list.Count;
        for (int i = 0; i < _list.Count; i++)
        {
            ref var item = ref _list[i];
            switch (item.Kind)
            {
                case UiDrawKind.Rect: DrawRect(ref item); break;
                case UiDrawKind.Image: DrawImage(ref item); break;
                case UiDrawKind.Text:
                    if (item.Text != null)
                        _text.Draw(item.Text, item.Rect, item.FontSize, item.Align, item.Wrap, item.Color, item.Rotation);
                    break;
                case UiDrawKind.View:
                    if (item.View != null) _world.DrawView(engine.FindSystem<RenderWorld>(), item.View, item.Rect);
                    break;
            }
        }
    }

    /// <summary>Moves the drawing origin to the rectangle's centre and turns it; returns the rectangle about that origin.</summary>
    private static Rectangle Begin(ref UiDrawItem item, out bool pushed)
    {
        // Turns of 0.01 degrees or less count as none and skip the matrix work.
        pushed = MathF.Abs(item.Rotation) > 0.01f;
        if (!pushed) return new Rectangle(item.Rect.X, item.Rect.Y, item.Rect.Z, item.Rect.W);
        Rlgl.PushMatrix();
        // The translation comes before the rotation, so the item turns about its own centre and
        // not about the window's corner.
        Rlgl.Translatef(item.Rect.X + item.Rect.Z * 0.5f, item.Rect.Y + item.Rect.W * 0.5f, 0);
        Rlgl.Rotatef(item.Rotation, 0, 0, 1);
        return new Rectangle(-item.Rect.Z * 0.5f, -item.Rect.W * 0.5f, item.Rect.Z, item.Rect.W);
    }

    private static void DrawRect(ref UiDrawItem item)
    {
        if (item.Color.A <= 0 || item.Rect.Z <= 0 || item.Rect.W <= 0) return;
        var rect = Begin(ref item, out bool pushed);
        var color = RaylibColor.From(item.Color);
        float shorter = MathF.Min(rect.Width, rect.Height);
        if (item.CornerRadius > 0.5f && shorter > 0)
        {
            // Roundness is the radius as a share of half the shorter side: a radius of 10 on a 100
            // by 40 rectangle gives 20 / 40 = 0.5, with 5 segments per corner.
            float roundness = Math.Clamp(item.CornerRadius * 2f / shorter, 0f, 1f);
            int segments = Math.Clamp((int)(item.CornerRadius / 2f), 4, 16);
            Raylib.DrawRectangleRounded(rect, roundness, segments, color);
        }
        else Raylib.DrawRectangleRec(rect, color);
        if (pushed) Rlgl.PopMatrix();
    }

    private void DrawImage(ref UiDrawItem item)
    {
        float fill = Math.Clamp(item.FillAmount, 0f, 1f);
        if (item.Color.A <= 0 || fill <= 0 || item.Rect.Z <= 0 || item.Rect.W <= 0) return;
        if (item.Sprite == null)
        {
            // an image without a sprite is a plain rectangle, filled like one
            var plain = item;
            plain.Kind = UiDrawKind.Rect;
            // A vertical fill keeps the bottom edge in place: at height 80 and fill 0.25, the top
            // moves down by 60 and the height becomes 20.
            if (fill < 1f && item.Fill == FillMethod.Horizontal) plain.Rect.Z *= fill;
            else if (fill < 1f && item.Fill == FillMethod.Vertical) { plain.Rect.Y += plain.Rect.W * (1 - fill); plain.Rect.W *= fill; }
            DrawRect(ref plain);
            return;
        }
        // Checked before Begin, so that returning early cannot leave a pushed matrix behind.
        if (!_textures.TryGet(item.Sprite, out var texture)) return;
        var rect = Begin(ref item, out bool pushed);
        var tint = RaylibColor.From(item.Color);
        float tw = texture.Width, th = texture.Height;
        // A full image comes here whatever its fill method. Source and target are cut by the same
        // fraction, so a partly filled picture is cropped from the right and not squeezed.
        if (fill >= 1f || item.Fill == FillMethod.Horizontal)
        {
            var src = new Rectangle(0, 0, tw * fill, th);
            var dst = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
            Raylib.DrawTexturePro(texture, src, dst, Vec2.Zero, 0, tint);
        }
        else if (item.Fill == FillMethod.Vertical)
        {
            // fills from the bottom up
            var src = new Rectangle(0, th * (1 - fill), tw, th * fill);
            var dst = new Rectangle(rect.X, rect.Y + rect.Height * (1 - fill), rect.Width, rect.Height * fill);
            Raylib.DrawTexturePro(texture, src, dst, Vec2.Zero, 0, tint);
        }
        else DrawRadial(texture, rect, fill, tint);
        if (pushed) Rlgl.PopMatrix();
    }

    /// <summary>A clockwise sweep from twelve o'clock over the fill fraction, as a textured fan.</summary>
    private static void DrawRadial(Texture2D texture, Rectangle rect, float fill, Color tint)
    {
        const int steps = 64;
        // The number of wedges grows with the fill, so each spans at most 1/64 of a turn: 0.25
        // gives 16, and the smallest fill still gives one.
        int count = Math.Max(1, (int)MathF.Ceiling(steps * fill));
        float cx = rect.X + rect.Width * 0.5f, cy = rect.Y + rect.Height * 0.5f;
        // Makes room for all the vertices beforehand, so the batch need not be flushed in the
        // middle of the fan.
        Rlgl.CheckRenderBatchLimit(count * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < count; i++)
        {
            float a0 = fill * MathF.Tau * i / count, a1 = fill * MathF.Tau * (i + 1) / count;
            var (u0, v0) = SquarePoint(a0);
            var (u1, v1) = SquarePoint(a1);
            Rlgl.TexCoord2f(0.5f, 0.5f); Rlgl.Vertex2f(cx, cy);
            // The later edge point comes before the earlier one, which makes the wedge
            // counter-clockwise on screen, as back-face culling requires.
            Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(rect.X + u1 * rect.Width, rect.Y + v1 * rect.Height);
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(rect.X + u0 * rect.Width, rect.Y + v0 * rect.Height);
            // Quads take four vertices, so the last point is repeated to make a triangle.
            Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(rect.X + u0 * rect.Width, rect.Y + v0 * rect.Height);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The point on the unit square's edge (0..1, y down) in the direction of a clockwise angle from up.</summary>
    private static (float U, float V) SquarePoint(float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        // Stretches the direction until its larger component is 0.5, which lands on the edge: 45
        // degrees gives the corner (1, 0), and 0 gives (0.5, 0). Sine and cosine are not zero
        // together, so the divisor is not zero.
        float k = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return (0.5f + dx * k, 0.5f + dy * k);
    }
}
