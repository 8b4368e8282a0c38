namespace Testbed;

/// <summary>
/// The table that the physics tests and benchmarks share, with its numbers stated here and nowhere else:
/// 8 wide and 14 long (x from −4 to 4, z from −7 to 7), walls around it, a gate across z = 0 with one opening
/// 1.4 wide in the middle, a trigger over the gate's passage, and discs of radius 0.45 that slide flat (a sphere
/// collider). It is the engine's own test table, not a level of the game. Build it inside a scene builder.
/// </summary>
public sealed class ReferenceTable
{
    public const float HalfWidth = 4f;
    public const float HalfLength = 7f;
    public const float WallThickness = 0.3f;
    public const float WallHeight = 0.6f;
    public const float GateThickness = 0.3f;
    public const float OpeningWidth = 1.4f;
    public const float DiscRadius = 0.45f;
    public const float DiscHeight = 0.2f;
    public const float Bounciness = 0.8f;
    public const int DiscLayer = 8;
    public const int WallLayer = 9;
    public const int TableLayer = 10;
    public const int MaxDiscs = 60;

    private ReferenceTable(SceneObject root) => Root = root;

    public SceneObject Root { get; }
    public BoxCollider Table { get; private set; } = null!;
    public List<BoxCollider> Walls { get; } = new();
    public List<BoxCollider> GatePosts { get; } = new();
    public BoxCollider GateTrigger { get; private set; } = null!;
    public List<Body> Discs { get; } = new();

    /// <summary>
    /// Builds the table with <paramref name="discCount"/> discs (up to 60), half on each side; with
    /// <paramref name="gateRidge"/> the gate keeps discs from resting in its opening (<see cref="GateRidge"/>).
    /// </summary>
    public static ReferenceTable Build(int discCount = 10, bool gateRidge = false)
    {
        var table = new ReferenceTable(new SceneObject("Reference Table"));
        table.BuildStatics();
        if (gateRidge) table.GateTrigger.Owner.Add<GateRidge>();
        discCount = Math.Clamp(discCount, 0, MaxDiscs);
        for (int i = 0; i < discCount; i++) table.AddDisc(StartPosition(i));
        return table;
    }

    /// <summary>Where disc i starts: alternating halves, rows away from the gate, six across.</summary>
    public static Vec3 StartPosition(int i)
    {
        int side = i % 2 == 0 ? -1 : 1;
        int slot = i / 2;
        int row = slot / 6, column = slot % 6;
        return new Vec3(-3f + 1.2f * column, 0, side * (1.4f + 1.2f * row));
    }

    public Body AddDisc(Vec3 position)
    {
        var disc = new SceneObject($"Disc {Discs.Count}", Root) { Tag = "Disc", Layer = DiscLayer };
        disc.Position = position;
        var body = disc.Add<Body>(b => { b.constraints = BodyConstraints.SlideFlat; b.mass = 1f; });
        disc.Add<SphereCollider>(c =>
        {
            c.radius = DiscRadius;
            c.center = new Vec3(0, DiscHeight / 2, 0);
            c.bounciness = Bounciness;
        });
        Discs.Add(body);
        return body;
    }

    private void BuildStatics()
    {
        Table = Box("Table", new Vec3(0, -0.25f, 0), new Vec3(2 * HalfWidth + 2 * WallThickness, 0.5f, 2 * HalfLength + 2 * WallThickness));
        Table.Owner.Layer = TableLayer;
        float wallY = WallHeight / 2;
        float outerWidth = 2 * HalfWidth + 2 * WallThickness;
        Walls.Add(Box("Wall Left", new Vec3(-HalfWidth - WallThickness / 2, wallY, 0), new Vec3(WallThickness, WallHeight, 2 * HalfLength)));
        Walls.Add(Box("Wall Right", new Vec3(HalfWidth + WallThickness / 2, wallY, 0), new Vec3(WallThickness, WallHeight, 2 * HalfLength)));
        Walls.Add(Box("Wall Near", new Vec3(0, wallY, -HalfLength - WallThickness / 2), new Vec3(outerWidth, WallHeight, WallThickness)));
        Walls.Add(Box("Wall Far", new Vec3(0, wallY, HalfLength + WallThickness / 2), new Vec3(outerWidth, WallHeight, WallThickness)));

        float postWidth = HalfWidth - OpeningWidth / 2;
        float postX = OpeningWidth / 2 + postWidth / 2;
        GatePosts.Add(Box("Gate Left", new Vec3(-postX, wallY, 0), new Vec3(postWidth, WallHeight, GateThickness)));
        GatePosts.Add(Box("Gate Right", new Vec3(postX, wallY, 0), new Vec3(postWidth, WallHeight, GateThickness)));

        GateTrigger = Box("Gate Passage", new Vec3(0, wallY, 0), new Vec3(OpeningWidth, WallHeight, GateThickness));
        GateTrigger.IsTrigger = true;
    }

    private BoxCollider Box(string name, Vec3 position, Vec3 size)
    {
        var o = new SceneObject(name, Root) { Layer = WallLayer };
        o.Position = position;
        return o.Add<BoxCollider>(c => { c.size = size; c.bounciness = Bounciness; });
    }
}
