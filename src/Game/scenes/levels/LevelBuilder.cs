using Fennic.UI;
using Trel.Core;
using static DiscDuel.Scenes.Levels.TableMetrics;

namespace DiscDuel.Scenes.Levels;

/// <summary>
/// Authors a whole match from a level's layout: the camera and the sky, the screen layer, the match controller
/// with the counters, the table, the gate, the obstacles, the discs of both sides, the feedback sequences, the
/// player's side and the opponent's side, and the wiring between them. Test fixtures build their matches from
/// the same pieces.
/// </summary>
public static class LevelBuilder
{
    public const string MatchObjectName = "Match";

    public static readonly Vec3 CameraPosition = new(0f, 19f, -9.5f);
    public static readonly Vec3 CameraTarget = new(0f, 0f, 0.8f);

    /// <summary>The level's match; <paramref name="dressed"/> adds its dressing (the sky's cycle, the crowd, the lights
    /// and the bottles), which never changes how the match plays.</summary>
    public static LevelManager Build(LevelLayout layout, bool dressed = true)
    {
        if (layout.DiscCount > 12) throw new ArgumentException($"Level {layout.Index} holds {layout.DiscCount} discs; 12 at most");

        var camera = MainCamera();
        var sky = Sky();
        var hud = HudBuilder.Build(layout);
        Framing(camera, hud.Canvas);
        var match = MatchController();
        Counters(match.Owner, hud);

        TableBuilder.Build(match.Owner);
        var gate = GateBuilder.Build(match.Owner, layout);
        BuildObstacles(match.Owner, layout);

        var discs = new SceneObject("Discs", match.Owner);
        var materials = new DiscBuilder.Materials();
        int n = 0;
        var blue = layout.BlueDiscs.Select(spot => DiscBuilder.Build(discs, $"Blue Disc {++n}", spot, materials)).ToArray();
        n = 0;
        foreach (var spot in layout.RedDiscs) DiscBuilder.Build(discs, $"Red Disc {++n}", spot, materials);

        var feedbacks = FeedbackBuilder.Build(match.Owner, hud);
        var player = PlayerSide(match.Owner, feedbacks, materials, blue);
        var enemy = OpponentSide(match.Owner);
        enemy.actionDelay = layout.EnemyDelay;
        enemy.forceMagnitude = layout.EnemyForce;
        enemy.randomOffset = layout.EnemyAimError;

        Wire(match, player, enemy, gate, hud, feedbacks, layout.DragMovement);
        Demo(match, player, enemy, hud);
        if (dressed) DressingBuilder.Build(match.Owner, sky, LevelDressings.Get(layout.Index));
        return match;
    }

    /// <summary>
    /// The demo behind the start menu: a second copy of the opponent's routine, at the opponent's pace, plays the
    /// player's discs; a dark veil over the table hides the moment the discs are put back.
    /// </summary>
    internal static DemoMatch Demo(LevelManager match, PlayerController player, Enemy enemy, HudBuilder.Hud hud)
    {
        var pilot = new SceneObject("Demo Pilot", player.Owner).Add<Enemy>(e =>
        {
            e.discLayer = enemy.discLayer;
            e.obstaclesLayer = enemy.obstaclesLayer;
            e.actionDelay = enemy.actionDelay;
            e.forceMagnitude = enemy.forceMagnitude;
            e.randomOffset = enemy.randomOffset;
        });
        var demo = match.Owner.Add<DemoMatch>(d =>
        {
            d.match = match;
            d.pilot = pilot;
            d.veil = hud.DemoVeil;
        });
        match.demo = demo;
        return demo;
    }

    public static Camera MainCamera()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = CameraPosition };
        var camera = cameraObject.Add<Camera>(c =>
        {
            c.fieldOfView = 56f;
            c.backgroundColor = Palette.SkyBottom;
        });
        cameraObject.Rotation = Camera.LookRotation(CameraTarget - CameraPosition, Vec3.UnitY);
        return camera;
    }

    /// <summary>
    /// The camera frames the whole table, frame included, into the room the screens leave (margins in the screen
    /// layer's units: left, top, right, bottom). Portrait: under the counters in play; between the start menu's
    /// title and its buttons. Landscape: between the counters' columns in play; right of the start menu's column.
    /// </summary>
    public static TableFraming Framing(Camera camera, Canvas canvas)
    {
        const float x = HalfWidth + WallThickness + 0.25f, z = HalfLength + WallThickness + 0.25f;
        var corners = new List<Vec3>();
        foreach (float y in new[] { -0.7f, WallHeight })
        foreach (float cx in new[] { -x, x })
        foreach (float cz in new[] { -z, z })
            corners.Add(new Vec3(cx, y, cz));
        return camera.Owner.Add<TableFraming>(f =>
        {
            f.camera = camera;
            f.canvas = canvas;
            f.points = corners.ToArray();
            f.baseFieldOfView = camera.fieldOfView;
            f.portraitPlay = new Vector4(30, 420, 30, 60);
            f.portraitMenu = new Vector4(60, 530, 60, 680);
            f.landscapePlay = new Vector4(500, 50, 500, 50);
            f.landscapeMenu = new Vector4(1300, 80, 80, 80);
        });
    }

    private static MeshRenderer Sky()
    {
        var sky = new SceneObject("Sky");
        return sky.Add<MeshRenderer>(m =>
        {
            m.mesh = MeshShape.Sky;
            var material = new Material("Sky", Palette.SkyTop) { Lit = false };
            material.SetColor("_Color1", Palette.SkyTop);
            material.SetColor("_Color2", Palette.SkyBottom);
            m.materials = new[] { material };
        });
    }

    /// <summary>The match's own object with its controller; the match's pieces go below it.</summary>
    public static LevelManager MatchController() => new SceneObject(MatchObjectName).Add<LevelManager>();

    /// <summary>The area counters, writing into the screen layer's two side counters.</summary>
    internal static Arena Counters(SceneObject owner, HudBuilder.Hud hud) => owner.Add<Arena>(a =>
    {
        a.playerDiscsCountText = hud.PlayerCount;
        a.enemyDiscsCountText = hud.EnemyCount;
    });

    /// <summary>
    /// The player's side: the band at <paramref name="bandZ"/>, the controller that grabs and shoots blue discs,
    /// the selected skin on the band and on the player's discs, and the Speed stat on the shot power.
    /// </summary>
    internal static PlayerController PlayerSide(SceneObject match, FeedbackBuilder.Feedbacks feedbacks,
        DiscBuilder.Materials materials, IEnumerable<Disc> playerDiscs, float bandZ = PlayerBandZ)
    {
        var playerObject = new SceneObject("Player", match);
        var playerLine = SlingBuilder.Build(playerObject, "Player Sling", bandZ, -1f, Palette.BlueLight, Palette.Blue);
        var player = playerObject.Add<PlayerController>(p =>
        {
            p.line = playerLine;
            p.discsLayer = LayerSet.Of(DiscLayer);
            // the pointer's point stays on the player's half, inside the walls less a disc's radius
            p.mouseClampX = new Vec2(-ReachX, ReachX);
            p.mouseClampZ = new Vec2(-ReachZ, -1f);
            p.shootDiscFeedback = feedbacks.Shot;
        });
        playerObject.Add<PlayerSkin>(s =>
        {
            s.band = playerLine.splineComputer;
            s.rims = materials.PlayerRim;
            s.trails = playerDiscs.SelectMany(d => d.Owner.GetAllInChildren<TrailEffect>(includeInactive: true)).ToArray();
        });
        playerObject.Add<ShotPowerUpgrade>(u =>
        {
            u.player = player;
            u.band = playerLine;
        });
        PadControls(playerObject, player, "Selection Ring");
        return player;
    }

    /// <summary>The keyboard and gamepad controls of a side, with the ring that marks the disc they would play.</summary>
    private static PadControl PadControls(SceneObject sideObject, PlayerController side, string ringName)
    {
        var ringObject = new SceneObject(ringName, sideObject);
        var outline = ringObject.Add<OutlineRing>(r =>
        {
            r.radius = SelectionRingRadius;
            r.thickness = 0.1f;
            r.lift = DiscHeight + 0.02f;
            r.color = Palette.Gold;
        });
        var ring = ringObject.Add<SelectionRing>(r =>
        {
            r.ring = outline;
            r.radius = SelectionRingRadius;
            r.color = Palette.Gold;
            r.chargeColor = Palette.White;
        });
        return sideObject.Add<PadControl>(c =>
        {
            c.player = side;
            c.ring = ring;
        });
    }

    private const float SelectionRingRadius = DiscRadius + 0.3f;

    /// <summary>
    /// The opponent's side: its band at <paramref name="bandZ"/> and the opponent, at its authored pace; beside it the
    /// rival, the red side's controls for a second person in a two-player match (off in any other match).
    /// </summary>
    internal static Enemy OpponentSide(SceneObject match, float bandZ = EnemyBandZ)
    {
        var enemyObject = new SceneObject("Enemy", match);
        var enemyLine = SlingBuilder.Build(enemyObject, "Enemy Sling", bandZ, 1f, Palette.RedLight, Palette.Red);
        var enemy = enemyObject.Add<Enemy>(e =>
        {
            e.line = enemyLine;
            e.discLayer = LayerSet.Of(DiscLayer);
            e.obstaclesLayer = LayerSet.Of(ObstacleLayer);
        });
        var rival = enemyObject.Add<PlayerController>(p =>
        {
            p.side = AreaType.Red;
            p.usePointer = false;
            p.line = enemyLine;
            p.discsLayer = LayerSet.Of(DiscLayer);
            // the mirror of the player's box: the red half, inside the walls less a disc's radius
            p.mouseClampX = new Vec2(-ReachX, ReachX);
            p.mouseClampZ = new Vec2(1f, ReachZ);
        });
        PadControls(enemyObject, rival, "Rival Selection Ring");
        return enemy;
    }

    /// <summary>Connects the match controller to both sides, the gate, the countdown and the feedback sequences.</summary>
    internal static void Wire(LevelManager match, PlayerController player, Enemy enemy, Gate gate, HudBuilder.Hud hud,
        FeedbackBuilder.Feedbacks feedbacks, bool dragMovement)
    {
        gate.discEnterEnemyAreaFeedbacks = feedbacks.PlayerScored;
        gate.discEnterPlayerAreaFeedbacks = feedbacks.EnemyScored;
        gate.lastDiscEnter = feedbacks.LastDisc;

        match.playerController = player;
        match.enemy = enemy;
        match.rival = enemy.Get<PlayerController>();
        if (player.Get<PadControl>() is { } bluePads) bluePads.meter = hud.PlayerMeter;
        if (match.rival?.Get<PadControl>() is { } redPads) redPads.meter = hud.RivalMeter;
        match.gate = gate;
        match.countText = hud.CountText;
        match.counterPanel = hud.CounterPanel;
        match.winFeedbacks = feedbacks.Win;
        match.loseFeedbacks = feedbacks.Lose;
        match.dragMovement = dragMovement;
    }

    private static void BuildObstacles(SceneObject parent, LevelLayout layout)
    {
        if (layout.Obstacles.Length == 0) return;
        var root = new SceneObject("Obstacles", parent);
        var side = PieceBuilder.Mat("Obstacle", Palette.Obstacle);
        var top = PieceBuilder.Mat("Obstacle Top", Palette.ObstacleTop);
        int i = 0;
        foreach (var o in layout.Obstacles)
        {
            var position = new Vec3(o.Position.X, 0, o.Position.Y);
            SceneObject made = o.Shape == ObstacleShape.Bumper
                ? PieceBuilder.SolidCylinder($"Bumper {++i}", root, position, o.Size.X / 2, 0.5f, ObstacleLayer, BumperBounciness, side, top)
                : PieceBuilder.SolidBox($"Block {++i}", root, position + new Vec3(0, 0.25f, 0), new Vec3(o.Size.X, 0.5f, o.Size.Y),
                    ObstacleLayer, WallBounciness, side, top);
            if (o.AngleDegrees != 0f) made.LocalEulerAngles = new Vec3(0, o.AngleDegrees, 0);
        }
    }
}
