namespace Platform.Headless;

/// <summary>What one frame would have drawn: renderers by kind, live particles and the UI's items.</summary>
public readonly record struct DrawCounts(
    int Meshes, int Sprites, int Lines, int Trails, int ParticleEffects, int Particles, int Rings, int Splines,
    bool Sky, int UiRects, int UiImages, int UiTexts);

/// <summary>
/// Counts, on every frame the headless backend would draw, what the window would have drawn, using the same
/// visibility rules (enabled, on a live object, something to show).
/// </summary>
public sealed class RenderRecorder
{
    private readonly UiDrawList _ui = new();

    public DrawCounts Last { get; private set; }
    /// <summary>The UI items of the last frame, in drawing order (window pixels).</summary>
    public UiDrawList LastUi => _ui;
    public int Frames { get; private set; }

    internal void Record(Engine engine)
    {
        Frames++;
        var world = engine.FindSystem<RenderWorld>();
        int meshes = 0, sprites = 0, lines = 0, trails = 0, effects = 0, particles = 0, rings = 0, splines = 0;
        bool sky = false;
        if (world != null)
        {
            foreach (var m in world.Meshes)
            {
                if (!m.WouldDraw) continue;
                if (m.mesh == MeshShape.Sky) sky = true;
                else meshes++;
            }
            foreach (var s in world.Sprites) if (s.WouldDraw) sprites++;
            foreach (var l in world.Lines) if (l.WouldDraw) lines++;
            foreach (var t in world.Trails) if (t.WouldDraw) trails++;
            foreach (var p in world.Particles)
            {
                if (!p.WouldDraw) continue;
                effects++;
                particles += p.AliveCount;
            }
            foreach (var r in world.Rings) if (r.WouldDraw) rings++;
            foreach (var s in world.Splines) if (s.WouldDraw) splines++;
        }
        int rects = 0, images = 0, texts = 0;
        var source = engine.GetService<IUiDrawSource>();
        if (source != null)
        {
            _ui.Clear();
            source.BuildDrawList(_ui);
            for (int i = 0; i < _ui.Count; i++)
            {
                switch (_ui[i].Kind)
                {
                    case UiDrawKind.Rect: rects++; break;
                    case UiDrawKind.Image: images++; break;
                    case UiDrawKind.Text: texts++; break;
                }
            }
        }
        Last = new DrawCounts(meshes, sprites, lines, trails, effects, particles, rings, splines, sky, rects, images, texts);
    }
}
