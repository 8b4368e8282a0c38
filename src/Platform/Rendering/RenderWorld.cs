namespace Platform;

/// <summary>The renderers of the running engine, by kind, in the order they were enabled.</summary>
public sealed class RenderWorld : EngineSystem
{
    public List<MeshRenderer> Meshes { get; } = new(256);
    public List<SpriteRenderer> Sprites { get; } = new(64);
    public List<LineStrip> Lines { get; } = new(32);
    public List<TrailEffect> Trails { get; } = new(32);
    public List<ParticleEffect> Particles { get; } = new(32);
    // a match shows up to three rings a disc (twelve discs at most) and a few of its own, twice while levels change
    public List<OutlineRing> Rings { get; } = new(128);
    public List<SplinePath> Splines { get; } = new(8);

    /// <summary>The enabled UI views, which show the world's objects on their layers through their own cameras.</summary>
    public List<UiWorldView> Views { get; } = new(2);

    /// <summary>The layers some enabled UI view shows: the main camera leaves their objects out.</summary>
    public LayerSet ViewLayers { get; private set; } = LayerSet.None;

    /// <summary>The layers the main camera draws now.</summary>
    public LayerSet MainLayers => new(~ViewLayers.Mask);

    internal void AddView(UiWorldView view)
    {
        AddOnce(Views, view);
        UpdateViewLayers();
    }

    internal void RemoveView(UiWorldView view)
    {
        Views.Remove(view);
        UpdateViewLayers();
    }

    private void UpdateViewLayers()
    {
        uint mask = 0;
        foreach (var v in Views) mask |= v.layers.Mask;
        ViewLayers = new LayerSet(mask);
    }

    internal void Add(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: AddOnce(Meshes, m); break;
            case SpriteRenderer s: AddOnce(Sprites, s); break;
            case LineStrip l: AddOnce(Lines, l); break;
            case TrailEffect t: AddOnce(Trails, t); break;
            case ParticleEffect p: AddOnce(Particles, p); break;
            case OutlineRing o: AddOnce(Rings, o); break;
            case SplinePath s: AddOnce(Splines, s); break;
        }
    }

    internal void Remove(Renderer r)
    {
        switch (r)
        {
            case MeshRenderer m: Meshes.Remove(m); break;
            case SpriteRenderer s: Sprites.Remove(s); break;
            case LineStrip l: Lines.Remove(l); break;
            case TrailEffect t: Trails.Remove(t); break;
            case ParticleEffect p: Particles.Remove(p); break;
            case OutlineRing o: Rings.Remove(o); break;
            case SplinePath s: Splines.Remove(s); break;
        }
    }

    /// <summary>The first enabled sky (a mesh renderer with the sky shape), or none.</summary>
    public MeshRenderer? Sky
    {
        get
        {
            foreach (var m in Meshes)
                if (m.mesh == MeshShape.Sky && m.WouldDraw) return m;
            return null;
        }
    }

    public override void Shutdown()
    {
        Meshes.Clear(); Sprites.Clear(); Lines.Clear(); Trails.Clear(); Particles.Clear(); Rings.Clear(); Splines.Clear();
        Views.Clear();
        ViewLayers = LayerSet.None;
    }

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
