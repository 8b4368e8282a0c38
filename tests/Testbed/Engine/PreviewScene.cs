/*
 * Builds a display-only scene in one pass: no body or collider is added, so nothing here moves or
 * collides through physics. AddTo registers Build under Name; Build sets up camera, sky and props
 * through Box and Disc, then looks one disc up by name to hang the aim line on it, so the discs
 * must exist first. Afterwards motion comes from two small components, Circler and Repeater, which
 * read Time.TimeSinceStart on each update. Caption instead waits to be asked for its draw items as
 * the registered UI source.
 */
namespace Testbed;

/// <summary>
/// A small scene that shows every kind of world drawing: the sky, a lit table with walls and a gate, ten discs
/// (five blue on the near half, five red on the far one) with outlines and shadows, an aim line, a trail behind
/// a circling disc, a sling band, a burst of sparks and a line of text. The window's smoke test, the drawing
/// benchmark and the preview run use it.
/// </summary>
public static class PreviewScene
{
    public const string Name = "Preview";

    public static readonly Rgba Blue = new(0.16f, 0.42f, 0.95f);
    public static readonly Rgba Red = new(0.93f, 0.2f, 0.18f);

    /// <summary>The disc positions on the table: blue ones at z &lt; 0, red ones at z &gt; 0.</summary>
    public static readonly Vec3[] BlueDiscs =
        { new(-1.8f, 0, -2.2f), new(-0.6f, 0, -3.1f), new(0.7f, 0, -2.0f), new(1.9f, 0, -3.3f), new(0f, 0, -1.2f) };
    /// <summary>
    /// A y of 0 means the table's top, not the disc's centre; Disc adds half the height. The index
    /// gives the name, so entry 0 becomes "Red Disc 1".
    /// </summary>
    public static readonly Vec3[] RedDiscs =
        { new(-1.7f, 0, 2.4f), new(-0.4f, 0, 3.3f), new(0.9f, 0, 2.1f), new(2.0f, 0, 3.1f), new(0.2f, 0, 1.4f) };

    public const float DiscDiameter = 0.7f;
    public const float DiscHeight = 0.18f;

    /// <summary>
    /// Build is handed over as a delegate and does not run here.
    /// </summary>
    public static BuildList AddTo(BuildList list) => list.Add(Name, Build);

    /// <summary>
    /// New objects are not told their scene, and the parameter serves only the Find below, so this
    /// must run while that scene is the one receiving new objects.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = new Vec3(0, 11.5f, -7.6f) };
        var cam = camera.Add<Camera>(c => { c.fieldOfView = 55f; c.backgroundColor = new Rgba(0.1f, 0.12f, 0.2f); });
        cam.LookAt(new Vec3(0, 0, 0.6f));

        new SceneObject("Sky").Add<MeshRenderer>(r =>
        {
            r.mesh = MeshShape.Sky;
            var m = new Material("Sky") { Lit = false };
            m.SetColor("_Color1", new Rgba(0.45f, 0.7f, 0.95f));
            m.SetColor("_Color2", new Rgba(0.9f, 0.78f, 0.7f));
            r.materials = new[] { m };
        });

        var wood = new Material("Wood", new Rgba(0.55f, 0.36f, 0.22f));
        var felt = new Material("Felt", new Rgba(0.2f, 0.55f, 0.42f));
        // Centre -0.2 plus half of the 0.4 height puts the top at y = 0, the level that disc
        // positions count from.
        Box("Table", new Vec3(0, -0.2f, 0), new Vec3(6.4f, 0.4f, 10.4f), wood, felt);
        var rail = new Material("Rail", new Rgba(0.42f, 0.26f, 0.16f));
        // The inner face lies at -3.35 + 0.15 = -3.2, exactly the table's edge; the near and far
        // walls are 7 wide (6.4 + 2 * 0.3) to close the corners.
        Box("Wall Left", new Vec3(-3.35f, 0.15f, 0), new Vec3(0.3f, 0.3f, 10.4f), rail);
        Box("Wall Right", new Vec3(3.35f, 0.15f, 0), new Vec3(0.3f, 0.3f, 10.4f), rail);
        Box("Wall Near", new Vec3(0, 0.15f, -5.35f), new Vec3(7f, 0.3f, 0.3f), rail);
        Box("Wall Far", new Vec3(0, 0.15f, 5.35f), new Vec3(7f, 0.3f, 0.3f), rail);
        var gate = new Material("Gate", new Rgba(0.92f, 0.9f, 0.85f));
        // The three posts leave two openings, from 0.5 to 1.25 on either side of the centre: 0.75
        // wide, just enough for a disc of 0.7.
        Box("Gate Left", new Vec3(-2.2f, 0.2f, 0), new Vec3(1.9f, 0.4f, 0.25f), gate);
        Box("Gate Middle", new Vec3(0, 0.2f, 0), new Vec3(1.0f, 0.4f, 0.25f), gate);
        Box("Gate Right", new Vec3(2.2f, 0.2f, 0), new Vec3(1.9f, 0.4f, 0.25f), gate);

        var rim = new Material("Rim", new Rgba(0.95f, 0.95f, 0.97f));
        var blue = new Material("Blue", Blue);
        var red = new Material("Red", Red);
        for (int i = 0; i < BlueDiscs.Length; i++) Disc($"Blue Disc {i + 1}", BlueDiscs[i], rim, blue);
        for (int i = 0; i < RedDiscs.Length; i++) Disc($"Red Disc {i + 1}", RedDiscs[i], rim, red);

        // the aim line of the first blue disc, in its local space
        var aimed = scene.Find("Blue Disc 5")!;
        // The owner's scale stretches local points, so the length is divided by the diameter: 3.2
        // / 0.7 = 4.57 local units, times 0.7, gives 3.2 in the world, from z = -1.2 to z = 2. The
        // lookup needs at least five entries in BlueDiscs.
        aimed.Add<LineStrip>(l =>
        {
            l.useWorldSpace = false;
            l.points = new[] { Vec3.Zero, new Vec3(0, 0, 3.2f / DiscDiameter) };
            l.startWidth = 0.12f;
            l.endWidth = 0.02f;
            l.startColor = new Rgba(1, 1, 1, 0.9f);
            l.endColor = new Rgba(1, 1, 1, 0.1f);
        });

        var circler = new SceneObject("Circling Disc") { LocalPosition = new Vec3(0, DiscHeight / 2, -3.9f) };
        circler.LocalScale = new Vec3(DiscDiameter * 0.8f, DiscHeight, DiscDiameter * 0.8f);
        circler.Add<MeshRenderer>(r => { r.mesh = MeshShape.Cylinder; r.materials = new[] { rim, blue }; r.castsShadow = true; });
        circler.Add<TrailEffect>(t =>
        {
            t.time = 0.6f; t.startWidth = 0.35f; t.endWidth = 0f;
            t.startColor = new Rgba(0.6f, 0.8f, 1f, 0.8f); t.endColor = new Rgba(0.6f, 0.8f, 1f, 0f);
        });
        // The centre repeats the start position above; change both together, since Circler
        // overwrites the position at its first update.
        circler.Add<Circler>(c => { c.centre = new Vec3(0, DiscHeight / 2, -3.9f); c.radius = 0.9f; });

        new SceneObject("Sling").Add<SplinePath>(s =>
        {
            s.points = new[] { new Vec3(-3.1f, 0.12f, -4.4f), new Vec3(0, 0.12f, -4.9f), new Vec3(3.1f, 0.12f, -4.4f) };
            s.width = 0.08f;
            s.color = new Rgba(1f, 0.85f, 0.3f);
        });

        var sparks = new SceneObject("Sparks") { LocalPosition = new Vec3(1.2f, 0.3f, 0) };
        sparks.Add<ParticleEffect>(p =>
        {
            p.color = new Rgba(1f, 0.9f, 0.4f); p.endColor = new Rgba(1f, 0.4f, 0.2f, 0f);
            p.burstCount = 30; p.spread = 60f; p.speed = 3f; p.lifetime = 1f; p.size = 0.16f;
        });
        // The interval outlasts the particles' lifetime of 1, so one burst is gone before the
        // next.
        sparks.Add<Repeater>(r => r.interval = 1.5f);

        new SceneObject("Caption").Add<Caption>(c => c.text = "Disc Duel");
    }

    private static void Box(string name, Vec3 position, Vec3 size, Material body, Material? top = null)
    {
        var o = new SceneObject(name) { LocalPosition = position, LocalScale = size };
        o.Add<MeshRenderer>(r => { r.mesh = MeshShape.Box; r.materials = top == null ? new[] { body } : new[] { body, top }; });
    }

    /// <summary>
    /// The side material also colours the outline, at half opacity.
    /// </summary>
    private static void Disc(string name, Vec3 position, Material rim, Material side)
    {
        var o = new SceneObject(name)
        {
            LocalPosition = position + new Vec3(0, DiscHeight / 2, 0),
            LocalScale = new Vec3(DiscDiameter, DiscHeight, DiscDiameter),
            Tag = "Disc",
        };
        o.Add<MeshRenderer>(r => { r.mesh = MeshShape.Cylinder; r.materials = new[] { rim, side }; r.castsShadow = true; });
        o.Add<OutlineRing>(r =>
        {
            r.color = side.Color.WithAlpha(0.5f);
            // These are local units under the disc's scale: radius 0.62 * 0.7 = 0.434 against the
            // disc's 0.35, and lift -0.49 * 0.18 = -0.088 from a centre at 0.09, leaving about
            // 0.002 above the table.
            r.radius = 0.62f; r.thickness = 0.06f; r.lift = -0.49f; // just above the table, around the disc
        });
    }

    /// <summary>Moves its object round a circle, for the trail.</summary>
    private sealed class Circler : Component
    {
        public Vec3 centre;
        public float radius = 1f;
        public float speed = 2.5f;

        protected override void OnUpdate()
        {
            // The angle in radians comes from absolute time, so uneven frames add no drift; at
            // speed 2.5 a round takes about 2.5 seconds. Halving z below flattens the path into an
            // ellipse.
            float a = Time.TimeSinceStart * speed;
            Owner.Position = centre + new Vec3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius * 0.5f);
        }
    }

    /// <summary>Bursts its particle effect again and again.</summary>
    private sealed class Repeater : Component
    {
        public float interval = 1.5f;
        private float _next;

        protected override void OnUpdate()
        {
            if (Time.TimeSinceStart < _next) return;
            // Counted from now rather than from the missed deadline, so a long frame delays later
            // bursts instead of causing several at once. As _next starts at 0, the first update
            // already plays.
            _next = Time.TimeSinceStart + interval;
            Get<ParticleEffect>()?.Play();
        }
    }

    /// <summary>A line of text at the top of the window, through the UI draw list (when no UI is registered).</summary>
    private sealed class Caption : Component, IUiDrawSource
    {
        public string text = "";

        protected override void OnEnable()
        {
            var engine = Engine.Current;
            // An already registered source is kept, and this caption then draws nothing.
            if (engine != null && engine.GetService<IUiDrawSource>() == null) engine.SetService<IUiDrawSource>(this);
        }

        public void BuildDrawList(UiDrawList list)
        {
            // All sizes follow the window: at a height of 1000 the font is 60, the bar starts at y
            // = 30 and is 96 high. Its 15% margin and 70% width keep it centred.
            float size = Screen.Height * 0.06f;
            ref var bar = ref list.Add();
            bar.Kind = UiDrawKind.Rect;
            bar.Rect = new Vector4(Screen.Width * 0.15f, Screen.Height * 0.03f, Screen.Width * 0.7f, size * 1.6f);
            bar.Color = new Rgba(0.05f, 0.08f, 0.15f, 0.55f);
            bar.CornerRadius = size * 0.5f;
            ref var label = ref list.Add();
            label.Kind = UiDrawKind.Text;
            label.Rect = bar.Rect;
            label.Text = text;
            label.FontSize = size;
            label.Align = TextAlign.Center;
            label.Color = Rgba.White;
        }
    }
}
