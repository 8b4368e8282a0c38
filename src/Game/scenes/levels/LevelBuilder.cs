using Trel.Core;
using static DiscDuel.Scenes.Levels.TableMetrics;

namespace DiscDuel.Scenes.Levels;

/// <summary>
/// Authors a whole match from a level's layout: the camera and the sky, the table, the gate, the discs of both
/// sides, the two sling bands, the player's controller, the opponent, the obstacles, the screen layer and the
/// feedback sequences, all below the match controller (the screen layer apart).
/// </summary>
public static class LevelBuilder
{
    public const string MatchObjectName = "Match";

    public static readonly Vec3 CameraPosition = new(0f, 19f, -9.5f);
    public static readonly Vec3 CameraTarget = new(0f, 0f, 0.8f);

    public static LevelManager Build(LevelLayout layout)
    {
        if (layout.DiscCount > 12) throw new ArgumentException($"Level {layout.Index} holds {layout.DiscCount} discs; 12 at most");

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = CameraPosition };
        cameraObject.Add<Camera>(c =>
        {
            c.fieldOfView = 56f;
            c.backgroundColor = Palette.SkyBottom;
        });
        cameraObject.Rotation = Camera.LookRotation(CameraTarget - CameraPosition, Vec3.UnitY);

        var sky = new SceneObject("Sky");
        sky.Add<MeshRenderer>(m =>
        {
            m.mesh = MeshShape.Sky;
            var material = new Material("Sky", Palette.SkyTop) { Lit = false };
            material.SetColor("_Color1", Palette.SkyTop);
            material.SetColor("_Color2", Palette.SkyBottom);
            m.materials = new[] { material };
        });

        var hud = HudBuilder.Build(layout);

        var match = new SceneObject(MatchObjectName);
        var levelManager = match.Add<LevelManager>();
        match.Add<Arena>(a =>
        {
            a.playerDiscsCountText = hud.PlayerCount;
            a.enemyDiscsCountText = hud.EnemyCount;
        });

        TableBuilder.Build(match);
        var gate = GateBuilder.Build(match, layout);
        BuildObstacles(match, layout);

        var discs = new SceneObject("Discs", match);
        var materials = new DiscBuilder.Materials();
        int n = 0;
        foreach (var spot in layout.BlueDiscs) DiscBuilder.Build(discs, $"Blue Disc {++n}", spot, materials);
        var playerTrails = discs.GetAllInChildren<TrailEffect>(includeInactive: true).ToArray();
        n = 0;
        foreach (var spot in layout.RedDiscs) DiscBuilder.Build(discs, $"Red Disc {++n}", spot, materials);

        var feedbacks = FeedbackBuilder.Build(match, hud);

        var playerObject = new SceneObject("Player", match);
        var playerLine = SlingBuilder.Build(playerObject, "Player Sling", PlayerBandZ, -1f, Palette.BlueLight, Palette.Blue);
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
            s.trails = playerTrails;
        });
        playerObject.Add<ShotPowerUpgrade>(u =>
        {
            u.player = player;
            u.band = playerLine;
        });

        var enemyObject = new SceneObject("Enemy", match);
        var enemyLine = SlingBuilder.Build(enemyObject, "Enemy Sling", EnemyBandZ, 1f, Palette.RedLight, Palette.Red);
        var enemy = enemyObject.Add<Enemy>(e =>
        {
            e.line = enemyLine;
            e.discLayer = LayerSet.Of(DiscLayer);
            e.obstaclesLayer = LayerSet.Of(ObstacleLayer);
            e.actionDelay = layout.EnemyDelay;
            e.forceMagnitude = layout.EnemyForce;
            e.randomOffset = layout.EnemyAimError;
        });

        gate.discEnterEnemyAreaFeedbacks = feedbacks.PlayerScored;
        gate.discEnterPlayerAreaFeedbacks = feedbacks.EnemyScored;
        gate.lastDiscEnter = feedbacks.LastDisc;

        levelManager.playerController = player;
        levelManager.enemy = enemy;
        levelManager.gate = gate;
        levelManager.countText = hud.CountText;
        levelManager.counterPanel = hud.CounterPanel;
        levelManager.winFeedbacks = feedbacks.Win;
        levelManager.loseFeedbacks = feedbacks.Lose;
        levelManager.dragMovement = layout.DragMovement;
        return levelManager;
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
