using DiscDuel.Scenes.Menus;
using System.Text;
using DiscDuel.Scenes;
using DiscDuel.Scenes.Levels;
using Fennic.Core;
using Fennic.UI;
using Platform.Headless;
using Trel.Core;

namespace Testbed.Match;

public enum MatchResult { Undecided, Won, Lost }

/// <summary>Who plays the blue side: the sharp or the sloppy scripted player, or the human-paced one.</summary>
public enum PlayerKind { Sharp, Sloppy, HumanPaced, HumanPacedKeys }

/// <summary>What one match came to, and whatever went wrong on the way.</summary>
public sealed record MatchOutcome(
    int Level, int Seed, MatchResult Result, float GameSeconds, int Frames, int PlayerReleases, int WinCalls,
    int LoseCalls, int CounterMismatches, int DiscsOffTable, int DiscsStuckInGate, int HookExceptions,
    int PlayerGoals, int EnemyGoals, string Fingerprint, int Warnings = 0)
{
    public bool Clean => Result != MatchResult.Undecided && WinCalls + LoseCalls == 1 && CounterMismatches == 0 &&
                         DiscsOffTable == 0 && DiscsStuckInGate == 0 && HookExceptions == 0 && Warnings == 0;

    public override string ToString() =>
        $"Level {Level} seed {Seed}: {Result} after {GameSeconds:F1} s ({Frames} frames, {PlayerReleases} releases); " +
        $"win calls {WinCalls}, lose calls {LoseCalls}, counter mismatches {CounterMismatches}, off table {DiscsOffTable}, " +
        $"stuck in gate {DiscsStuckInGate}, hook exceptions {HookExceptions}, warnings {Warnings}; goals {PlayerGoals} to {EnemyGoals}";
}

/// <summary>
/// One level played headless from its build-list scene: the scripted player against the real opponent, with the
/// match's invariants checked after every frame (the counters equal the sides' lists, every disc is on the table,
/// none rests in the gate's passage).
/// </summary>
public sealed class MatchRun : IDisposable
{
    /// <summary>A disc whose centre stays this long within the passage's reach, not held, is stuck.</summary>
    public const float StuckSeconds = 8f;
    /// <summary>The bounds of a jittering frame time: from a fast display's frame to the engine's longest.</summary>
    public const float ShortestFrame = 1f / 240f, LongestFrame = 0.1f;

    private int _level;
    private readonly int _seed;
    private readonly Dictionary<Disc, float> _inPassage = new();
    private readonly HashSet<Disc> _stuck = new();
    private readonly HashSet<Disc> _offTable = new();
    private readonly Random? _jitter;
    private int _wins, _losses, _mismatches, _exceptions, _warnings, _playerGoals, _enemyGoals, _lastPlayerCount;

    /// <summary>
    /// The level loaded and ready. A <paramref name="difficulty"/> is stored as the hardness setting (none: the
    /// default); with <paramref name="jitterFrames"/> every frame of the match takes a time drawn between
    /// <see cref="ShortestFrame"/> and <see cref="LongestFrame"/>, else <paramref name="frameDelta"/>. The blue side is
    /// played by <paramref name="player"/> when given, else by the sharp or the sloppy scripted player. Without
    /// <paramref name="dressed"/> the level is built bare (no sky cycle, crowd, lights or bottles).
    /// </summary>
    public MatchRun(int level, int seed, float frameDelta = 1f / 60f, bool sloppyPlayer = false,
        Difficulty? difficulty = null, bool jitterFrames = false, PlayerKind? player = null, bool dressed = true)
    {
        _level = level;
        _seed = seed;
        if (jitterFrames) _jitter = new Random(seed * 7919 + level);
        // a player who has seen the tutorial: the start menu comes first
        var store = new MemoryPrefsBackend(new Dictionary<string, int> { [TutorialOffer.StoreKey] = 1 });
        if (difficulty is { } d) store.Write(SettingsIntValue.Key + SettingsValueType.Hardness, (int)d);
        Host = new HeadlessHost(GameScenes.BuildList(dressed), store, seed: seed) { FrameDelta = frameDelta };
        Host.Audio.Reserve(20000);
        Host.Load(GameScenes.LevelName(level));
        Host.Step();
        Manager = GameManager.Instance!;
        Manager.ONGameAction += action =>
        {
            if (action == GameAction.Win) _wins++;
            if (action == GameAction.Lose) _losses++;
        };
        Log.Written += CountWarnings;
        Bind();
        Player = (player ?? (sloppyPlayer ? PlayerKind.Sloppy : PlayerKind.Sharp)) switch
        {
            PlayerKind.Sloppy => ScriptedPlayer.Sloppy(Host, seed),
            PlayerKind.HumanPaced => new HumanPacedPlayer(Host, seed),
            PlayerKind.HumanPacedKeys => new HumanPacedPlayer(Host, seed, new KeyHands(Host, seed)),
            _ => new ScriptedPlayer(Host, seed),
        };
    }

    public HeadlessHost Host { get; }
    public GameManager Manager { get; }
    public LevelManager Match { get; private set; } = null!;
    public Arena Arena { get; private set; } = null!;
    public IMatchPlayer Player { get; }
    public int Frames { get; private set; }

    /// <summary>Raised after each frame of play, for tests that watch the match as it goes.</summary>
    public event Action? Stepped;
    /// <summary>When set, meters every frame this run steps outside scene loads.</summary>
    public FrameAllocations? Allocations { get; set; }

    private void Bind()
    {
        Match = LevelManager.Instance!;
        Arena = Match.Get<Arena>()!;
        _level = int.Parse(Match.Owner.Scene!.Name[GameScenes.LevelPrefix.Length..], System.Globalization.CultureInfo.InvariantCulture);
        _lastPlayerCount = Match.PlayerController.DiscsCount;
        Match.OnDiscsAreaEnter += (_, count) =>
        {
            if (count < _lastPlayerCount) _playerGoals++;
            if (count > _lastPlayerCount) _enemyGoals++;
            _lastPlayerCount = count;
        };
    }

    /// <summary>
    /// After a match: the end menu's button as a player presses it (NEXT LEVEL after a win, TRY AGAIN after a
    /// loss), then the frames until the level it opens has loaded under the menus; the next <see cref="Play"/>
    /// plays that level.
    /// </summary>
    public void ContinueAfterEnd()
    {
        var old = Match;
        string name = _wins > 0 ? WinMenuBuilder.NextLevelButton : LoseMenuBuilder.RestartButton;
        // the button of the end menu itself: the pause menu has a restart button of the same name
        string menu = _wins > 0 ? "MENU (Win)" : "MENU (Lose)";
        // the end menu's buttons take presses once its opening set is over: press every half second until one loads
        for (int i = 0; i < 40 && !Host.Engine.Scenes.IsLoading; i++)
        {
            for (int k = 0; k < 30; k++) Step();
            var button = Host.Engine.Scenes.Loaded.Select(s => s.Find(menu)?.FindChild(name)).FirstOrDefault(b => b != null && b.ActiveInHierarchy);
            if (button?.Get<UiButton>() is { IsInteractable: true } ui) Click(ui.Get<UiRect>()!.ScreenCenter);
        }
        for (int i = 0; i < 600 && (LevelManager.Instance == old || LevelManager.Instance == null || Host.Engine.Scenes.IsLoading); i++) Step();
        if (LevelManager.Instance == old) throw new InvalidOperationException("The end menu's button opened no level");
        _wins = _losses = _mismatches = _playerGoals = _enemyGoals = 0;
        Frames = 0;
        _inPassage.Clear();
        _stuck.Clear();
        _offTable.Clear();
        Bind();
    }

    /// <summary>One frame (of a jittered length when asked), metered when asked, unless a scene load is under way.</summary>
    private void Step()
    {
        if (_jitter != null) Host.FrameDelta = ShortestFrame + (float)_jitter.NextDouble() * (LongestFrame - ShortestFrame);
        var meter = Allocations;
        if (meter == null || Host.Engine.Scenes.IsLoading)
        {
            Host.Step();
            return;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // a load asked for during this frame (a button) is excluded from its first frame on
        if (!Host.Engine.Scenes.IsLoading) meter.Add(bytes);
    }

    private void Click(Vec2 position)
    {
        Host.Input.MoveTo(position);
        Host.Input.Press();
        Step();
        Host.Input.Release();
        Step();
    }

    /// <summary>
    /// Starts the game as a player does, with the start menu's play button once the menus have settled, and plays
    /// until one side holds every disc, or the time is up.
    /// </summary>
    public MatchOutcome Play(float maxGameSeconds = 600f)
    {
        PressPlay();
        float start = Time.TimeSinceStart;
        bool started = false;
        while (Time.TimeSinceStart - start < maxGameSeconds)
        {
            Player.Tick();
            Step();
            Frames++;
            Check();
            Stepped?.Invoke();
            started |= Match.IsGameOn;
            if (started && !Match.IsGameOn) break;
        }
        var result = _wins > 0 ? MatchResult.Won : _losses > 0 ? MatchResult.Lost : MatchResult.Undecided;
        // a few more frames: nothing may happen after the decision
        for (int i = 0; i < 30; i++)
        {
            Step();
            Check();
        }
        return new MatchOutcome(_level, _seed, result, Time.TimeSinceStart - start, Frames, Player.Releases, _wins, _losses,
            _mismatches, _offTable.Count, _stuck.Count, _exceptions, _playerGoals, _enemyGoals, Fingerprint(), _warnings);
    }

    private void PressPlay()
    {
        // the menu scene comes on top of the level a few frames after it
        UiButton? button = null;
        for (int i = 0; i < 300 && button == null; i++)
        {
            button = Host.Engine.Scenes.Loaded.Select(s => s.Find(StartMenuBuilder.PlayButton)).FirstOrDefault(b => b != null)?.Get<UiButton>();
            if (button == null) Step();
        }
        if (button == null) throw new InvalidOperationException("The start menu's play button is not in the loaded scenes");
        bool started = false;
        Manager.ONGameAction += OnStart;
        for (int i = 0; i < 600 && !started; i++)
        {
            for (int k = 0; k < 30; k++) Step();
            if (button.IsInteractable && button.Owner.ActiveInHierarchy) Click(button.Get<UiRect>()!.ScreenCenter);
        }
        Manager.ONGameAction -= OnStart;
        if (!started) throw new InvalidOperationException("The play button did not start the game");

        void OnStart(GameAction action) => started |= action == GameAction.Start;
    }

    private void Check()
    {
        var player = Match.PlayerController;
        var enemy = Match.Enemy;
        if (Arena.playerDiscsCountText!.text != player.DiscsCount.ToString() ||
            Arena.enemyDiscsCountText!.text != enemy.DiscsCount.ToString() ||
            player.DiscsCount + enemy.DiscsCount != Match.AllDiscs.Count)
            _mismatches++;

        float dt = Host.FrameDelta;
        foreach (var disc in Match.AllDiscs)
        {
            var p = disc.Position;
            if (!float.IsFinite(p.X) || MathF.Abs(p.X) > TableMetrics.HalfWidth || MathF.Abs(p.Z) > TableMetrics.HalfLength ||
                MathF.Abs(p.Y) > 0.01f)
                _offTable.Add(disc);
            bool inPassage = MathF.Abs(p.Z) < TableMetrics.PassageDepth / 2 + TableMetrics.DiscRadius && !disc.IsHolding;
            if (!inPassage)
            {
                _inPassage.Remove(disc);
                continue;
            }
            _inPassage[disc] = _inPassage.GetValueOrDefault(disc) + dt;
            if (_inPassage[disc] > StuckSeconds) _stuck.Add(disc);
        }
    }

    private void CountWarnings(LogLevel level, string text)
    {
        if (level != LogLevel.Warning) return;
        _warnings++;
        if (text.Contains(" threw ")) _exceptions++;
    }

    /// <summary>Every disc's final position as the bits of its floats, with the result and frame count.</summary>
    private string Fingerprint()
    {
        var text = new StringBuilder($"{_wins}/{_losses}/{Frames}:");
        foreach (var disc in Match.AllDiscs)
        {
            var p = disc.Position;
            text.Append($"{BitConverter.SingleToInt32Bits(p.X):x8}{BitConverter.SingleToInt32Bits(p.Z):x8};");
        }
        return text.ToString();
    }

    public void Dispose()
    {
        Log.Written -= CountWarnings;
        Host.Dispose();
    }
}
