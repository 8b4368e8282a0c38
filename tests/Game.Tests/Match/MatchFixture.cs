using DiscDuel.Scenes;
using DiscDuel.Scenes.Levels;
using Fennic.Core;
using Platform.Headless;
using Trel.Core;

namespace Game.Tests.Match;

/// <summary>
/// A small match built in a test scene from the game's own pieces (the game manager with its services, the camera,
/// the screen layer, the match controller and its counters, the discs, the feedback sequences, both sides and the
/// wiring), overriding only what the tests need: no table, discs where the test puts them, bands nearer the gate,
/// the opponent at the opponent's own default pace, and a gate whose trigger is a narrow box over the middle of
/// z = 0 (so a disc leaves it wherever the test moves it) with goals where the test puts them.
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
        /// <summary>A last change to the built match before it runs.</summary>
        public Action<MatchFixture>? Change { get; init; }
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
        LevelBuilder.MainCamera();
        var hud = HudBuilder.Build(new LevelLayout(0, options.DragMovement, Array.Empty<GateOpening>(), Array.Empty<Vec2>(),
            Array.Empty<Vec2>(), Array.Empty<Obstacle>(), default, default, default));
        CountText = hud.CountText;
        Panel = hud.CounterPanel;

        var arenaObject = options.ArenaBeforeMatch ? new SceneObject("Arena") : null;
        Match = LevelBuilder.MatchController();
        var matchObject = Match.Owner;
        Arena = LevelBuilder.Counters(arenaObject ?? matchObject, hud);

        Gate = NarrowGate(matchObject, options);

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

        var feedbacks = FeedbackBuilder.Build(matchObject, hud);
        (Win, Lose, PlayerScored, EnemyScored, LastDisc, Shot) =
            (feedbacks.Win, feedbacks.Lose, feedbacks.PlayerScored, feedbacks.EnemyScored, feedbacks.LastDisc, feedbacks.Shot);

        Player = LevelBuilder.PlayerSide(matchObject, feedbacks, materials, Discs.Where(d => d.Owner.LocalPosition.Z < 0), PlayerBandZ);
        Enemy = LevelBuilder.OpponentSide(matchObject, EnemyBandZ);
        PlayerLine = Player.line!;
        EnemyLine = Enemy.line!;
        options.Player?.Invoke(Player);
        options.Enemy?.Invoke(Enemy);
        if (!options.Bands)
        {
            PlayerLine.Owner.SetActive(false);
            EnemyLine.Owner.SetActive(false);
        }

        LevelBuilder.Wire(Match, Player, Enemy, Gate, hud, feedbacks, options.DragMovement);
        options.Change?.Invoke(this);
    }

    /// <summary>A gate without walls or posts: only its trigger, its goals and one burst on either side.</summary>
    private Gate NarrowGate(SceneObject matchObject, Options options)
    {
        var gateObject = new SceneObject("Gate", matchObject) { Layer = TableMetrics.GateLayer };
        gateObject.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vec3(options.TriggerSize.X, 1f, options.TriggerSize.Y);
            c.center = new Vec3(0, 0.5f, 0);
        });
        var gate = gateObject.Add<Gate>();
        var goals = new List<Goal>();
        foreach (var g in options.Goals)
            goals.Add(new SceneObject("Goal", gateObject) { LocalPosition = g }.Add<Goal>());
        RedSideBurst = new SceneObject("Red Side Burst", gateObject).Add<ParticleEffect>();
        BlueSideBurst = new SceneObject("Blue Side Burst", gateObject).Add<ParticleEffect>();
        gate.goals = goals.ToArray();
        gate.mainGoal = goals[0];
        gate.goalEffectsRed = new[] { RedSideBurst };
        gate.goalEffectsBlue = new[] { BlueSideBurst };
        return gate;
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

    public static Vec2 ScreenOf(Vec3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    public int Count(Func<GameAction, bool> which) => Actions.Count(which);

    public void Dispose() => Game.Dispose();
}
