using Platform;

namespace Bench;

/// <summary>
/// For the frame probe only: leaves out one or more layers of the picture (PROBE_LEAVE_OUT=sky,crowd,…), so that a
/// run with a layer left out, timed beside a full one, tells what that layer costs to draw. The layers are the
/// game's own objects found by name; gameplay goes on unchanged (only renderers are switched off, and the UI's
/// draw list is emptied). "world" leaves out every renderer, "all" the world and the UI (what is left is clearing
/// the window and showing the frame).
/// </summary>
internal sealed class ProbeLeaveOut
{
    public const string Variable = "PROBE_LEAVE_OUT";

    public static readonly string[] Layers =
    [
        "sky", "felt", "frame", "markings", "zones", "walls", "gate", "discs", "slings", "crowd", "lamps", "stands",
        "bottles", "shadows", "trails", "rings", "particles", "ui", "world", "all",
    ];

    private readonly HashSet<string> _layers;
    private readonly List<Renderer> _off = new(256);
    // each renderer's verdict, found once by its path (no strings made in the measured frames)
    private readonly Dictionary<Renderer, bool> _verdicts = new(256);

    private ProbeLeaveOut(HashSet<string> layers) => _layers = layers;

    /// <summary>The layers named in the environment, or none.</summary>
    public static ProbeLeaveOut? FromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(value)) return null;
        var layers = new HashSet<string>(value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        foreach (var layer in layers)
            if (Array.IndexOf(Layers, layer) < 0)
                throw new ArgumentException($"{Variable}: unknown layer '{layer}' (known: {string.Join(", ", Layers)})");
        return new ProbeLeaveOut(layers);
    }

    public string Description => string.Join("+", _layers.Order());

    /// <summary>Switches the chosen layers off; called every frame so that renderers switched back on stay off.</summary>
    public void Apply(Engine engine)
    {
        if (_layers.Contains("ui") || _layers.Contains("all")) engine.SetService<IUiDrawSource>(EmptyUi.Instance);
        var world = engine.FindSystem<RenderWorld>();
        if (world == null) return;
        Collect(world.Meshes);
        Collect(world.Sprites);
        Collect(world.Lines);
        Collect(world.Trails);
        Collect(world.Particles);
        Collect(world.Rings);
        Collect(world.Splines);
        foreach (var r in _off) r.Enabled = false;
        _off.Clear();
        if (_layers.Contains("shadows"))
            foreach (var m in world.Meshes) m.castsShadow = false;
    }

    private void Collect<T>(List<T> renderers) where T : Renderer
    {
        foreach (var r in renderers)
        {
            if (!_verdicts.TryGetValue(r, out bool off)) _verdicts[r] = off = LeftOut(r);
            if (off) _off.Add(r);
        }
    }

    private bool LeftOut(Renderer r)
    {
        if (_layers.Contains("world") || _layers.Contains("all")) return true;
        string path = PathOf(r.Owner);
        return r switch
        {
            MeshRenderer { mesh: MeshShape.Sky } => _layers.Contains("sky"),
            TrailEffect => _layers.Contains("trails"),
            OutlineRing => _layers.Contains("rings"),
            ParticleEffect => _layers.Contains("particles"),
            SplinePath => _layers.Contains("slings"),
            _ => _layers.Contains(LayerOf(r, path)),
        };
    }

    private static string LayerOf(Renderer r, string path)
    {
        if (path.StartsWith("Match/Table/Felt", StringComparison.Ordinal)) return "felt";
        if (path.StartsWith("Match/Table/Frame", StringComparison.Ordinal) || path.StartsWith("Match/Table/Plinth", StringComparison.Ordinal)) return "frame";
        if (path.StartsWith("Match/Table/Markings", StringComparison.Ordinal))
            return r is MeshRenderer m && m.materials[0].Color.A < 0.999f ? "zones" : "markings";
        if (path.StartsWith("Match/Table/Walls", StringComparison.Ordinal)) return "walls";
        if (path.StartsWith("Match/Gate", StringComparison.Ordinal)) return "gate";
        if (path.StartsWith("Match/Discs", StringComparison.Ordinal)) return "discs";
        if (path.StartsWith("Match/Player", StringComparison.Ordinal) || path.StartsWith("Match/Enemy", StringComparison.Ordinal)) return "slings";
        if (path.StartsWith("Arena/Crowd", StringComparison.Ordinal)) return "crowd";
        if (path.StartsWith("Arena/Lamps", StringComparison.Ordinal)) return "lamps";
        if (path.StartsWith("Arena/Stand", StringComparison.Ordinal)) return "stands";
        if (path.Contains("Bottle", StringComparison.Ordinal)) return "bottles";
        return "other";
    }

    private static string PathOf(SceneObject o) => o.Parent == null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    private sealed class EmptyUi : IUiDrawSource
    {
        public static readonly EmptyUi Instance = new();
        public void BuildDrawList(UiDrawList list) { }
    }
}
