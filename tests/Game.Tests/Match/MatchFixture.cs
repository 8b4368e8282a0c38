using DiscDuel.Scenes;
using DiscDuel.Scenes.Levels;
using Fennic.Core;
using Platform.Headless;
using Trel.Core;

namespace Game.Tests.Match;

/// <summary>
/// A small match built in a test scene with the game manager with its services: discs where the test puts them, a gate
/// whose trigger is a narrow box over the middle of z = 0 (so a disc leaves it wherever the test moves it), goals,
/// both sides with their bands, the counters and every feedback sequence, each observable.
/// </summary>
internal sealed class MatchFixture : IDisposable
{
    public const float PlayerBandZ = -2f;
    public const float EnemyBandZ = 2f;

    public sealed class Options
    {
        public Vec3[] Discs { get; init; } = Array.Empty<Vec3>();
        public int[] InactiveDiscs { get; init; } = Array.Empty<int>();
        public bool DragMovement { get; init; } = true;
        public Vec3[] Goals { get; init; } = { new(0, 0, -0.4f) };
        /// <summary>The gate's trigger: a box this wide on x and this deep on z, centred on the origin.</summary>
        public Vec2 TriggerSize { get; init; } = new(1f, 0.2f);
        public bool ArenaBeforeMatch { get; init; }
        public bool Bands { get; init; } = true;
        public Action<Enemy>? Enemy { get; init; }
        public Action<PlayerController>? Player { get; init; }
        /// <summary>What the store holds when the game starts.</summary>
        public Dictionary<string, int>? Stored { get; init; }
    }

    private MatchFixture(GameHost game) => Game = game;

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public LevelManager Match { get; private set; } = null!;
    public PlayerController Player { get; private set; } = null!;
    public Enemy Enemy { get; private set; } = null!;
    public Gate Gate { get; private set; } = null!;
    public Arena Arena { get; private set; } = null!;
    public Line PlayerLine { get; private set; } = null!;
    public Line EnemyLine { get; private set; } = null!;
    public List<Disc> Discs { get; } = new();
    public TextLabel CountText { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;
    public FeedbackPlayer Win { get; private set; } = null!;
    public FeedbackPlayer Lose { get; private set; } = null!;
    public FeedbackPlayer PlayerScored { get; private set; } = null!;
    public FeedbackPlayer EnemyScored { get; private set; } = null!;
    public FeedbackPlayer LastDisc { get; private set; } = null!;
    public FeedbackPlayer Shot { get; private set; } = null!;
    public ParticleEffect RedSideBurst { get; private set; } = null!;
    public ParticleEffect BlueSideBurst { get; private set; } = null!;
    public List<GameAction> Actions { get; } = new();
    public List<(AreaType Area, int Count)> AreaEvents { get; } = new();

    public static MatchFixture Create(Options options)
    {
        var fixture = new MatchFixture(new GameHost(options.Stored));
        fixture.Game.Load(scene => fixture.Build(scene, options));
        fixture.Game.Manager.ONGameAction += fixture.Actions.Add;
        fixture.Match.OnDiscsAreaEnter += (area, count) => fixture.AreaEvents.Add((area, count));
        return fixture;
    }

    public static MatchFixture Create(params Vec3[] discs) => Create(new Options { Discs = discs });

    private void Build(Scene scene, Options options)
    {
        GameManagerBuilder.Add(scene);
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera", LocalPosition = LevelBuilder.CameraPosition };
        cameraObject.Add<Camera>(c => c.fieldOfView = 56f);
        cameraObject.Rotation = Camera.LookRotation(LevelBuilder.CameraTarget - LevelBuilder.CameraPosition, Vec3.UnitY);

        var hud = new SceneObject("HUD");
        hud.Add<Canvas>();
        TextLabel NewLabel(string name, SceneObject parent) => new SceneObject(name, parent).Add<TextLabel>();
        Panel = new SceneObject("Panel", hud);
        CountText = NewLabel("Count", Panel);
        Panel.SetActive(false);
        var blueCount = NewLabel("Blue Count", hud);
        var redCount = NewLabel("Red Count", hud);

        SceneObject? arenaObject = options.ArenaBeforeMatch ? new SceneObject("Arena") : null;
        var matchObject = new SceneObject("Match");
        Match = matchObject.Add<LevelManager>();
        arenaObject ??= new SceneObject("Arena");
        Arena = arenaObject.Add<Arena>(a =>
        {
            a.playerDiscsCountText = blueCount;
            a.enemyDiscsCountText = redCount;
        });

        FeedbackPlayer Feedback(string name) => new SceneObject(name, matchObject).Add<FeedbackPlayer>();
        Win = Feedback("Win");
        Lose = Feedback("Lose");
        PlayerScored = Feedback("Player Scored");
        EnemyScored = Feedback("Enemy Scored");
        LastDisc = Feedback("Last Disc");
        Shot = Feedback("Shot");

        var gateObject = new SceneObject("Gate", matchObject) { Layer = TableMetrics.GateLayer };
        gateObject.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vec3(options.TriggerSize.X, 1f, options.TriggerSize.Y);
            c.center = new Vec3(0, 0.5f, 0);
        });
        Gate = gateObject.Add<Gate>();
        var goals = new List<Goal>();
        foreach (var g in options.Goals)
            goals.Add(new SceneObject("Goal", gateObject) { LocalPosition = g }.Add<Goal>());
        RedSideBurst = new SceneObject("Red Side Burst", gateObject).Add<ParticleEffect>();
        BlueSideBurst = new SceneObject("Blue Side Burst", gateObject).Add<ParticleEffect>();
        Gate.goals = goals.ToArray();
        Gate.mainGoal = goals[0];
        Gate.goalEffectsRed = new[] { RedSideBurst };
        Gate.goalEffectsBlue = new[] { BlueSideBurst };
        Gate.discEnterEnemyAreaFeedbacks = PlayerScored;
        Gate.discEnterPlayerAreaFeedbacks = EnemyScored;
        Gate.lastDiscEnter = LastDisc;

        var discsObject = new SceneObject("Discs", matchObject);
        var materials = new DiscBuilder.Materials();
        for (int i = 0; i < options.Discs.Length; i++)
        {
            var p = options.Discs[i];
            var disc = DiscBuilder.Build(discsObject, $"Disc {i}", new Vec2(p.X, p.Z), materials);
            disc.Owner.LocalPosition = p;
            if (Array.IndexOf(options.InactiveDiscs, i) >= 0) disc.Owner.SetActive(false);
            Discs.Add(disc);
        }

        var playerObject = new SceneObject("Player", matchObject);
        PlayerLine = SlingBuilder.Build(playerObject, "Player Band", PlayerBandZ, -1f, Rgba.White, Rgba.White);
        Player = playerObject.Add<PlayerController>(p =>
        {
            p.line = PlayerLine;
            p.discsLayer = LayerSet.Of(TableMetrics.DiscLayer);
            p.mouseClampX = new Vec2(-TableMetrics.ReachX, TableMetrics.ReachX);
            p.mouseClampZ = new Vec2(-TableMetrics.ReachZ, -1f);
            p.shootDiscFeedback = Shot;
            options.Player?.Invoke(p);
        });
        var enemyObject = new SceneObject("Enemy", matchObject);
        EnemyLine = SlingBuilder.Build(enemyObject, "Enemy Band", EnemyBandZ, 1f, Rgba.White, Rgba.White);
        Enemy = enemyObject.Add<Enemy>(e =>
        {
            e.line = EnemyLine;
            e.discLayer = LayerSet.Of(TableMetrics.DiscLayer);
            e.obstaclesLayer = LayerSet.Of(TableMetrics.ObstacleLayer);
            options.Enemy?.Invoke(e);
        });
        if (!options.Bands)
        {
            PlayerLine.Owner.SetActive(false);
            EnemyLine.Owner.SetActive(false);
        }

        Match.playerController = Player;
        Match.enemy = Enemy;
        Match.countText = CountText;
        Match.counterPanel = Panel;
        Match.winFeedbacks = Win;
        Match.loseFeedbacks = Lose;
        Match.dragMovement = options.DragMovement;
    }

    /// <summary>Starts the game and runs the countdown out: the match is on and both sides act.</summary>
    public void StartMatch()
    {
        Game.Manager.StartGame();
        Host.StepUntil(() => Match.IsGameOn, 5f);
        Assert.True(Match.IsGameOn);
    }

    /// <summary>Switches the match on without the countdown and keeps the opponent idle.</summary>
    public void MatchOnWithoutOpponent()
    {
        Match.StartGame();
        Enemy.IsActive = false;
    }

    public Vec2 ScreenOf(Vec3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    public int Count(Func<GameAction, bool> which) => Actions.Count(which);

    public void Dispose() => Game.Dispose();
}
