using Fennic.Core;
using Platform;

namespace Trel.Core;

/// <summary>
/// Runs one match on a level: files the discs with the two sides, counts down after the game manager's start,
/// switches both sides on, moves each re-filed disc between the sides, and hands the win or the loss to the game
/// manager as soon as one side holds every disc.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? Instance => Single.Value;

    private static readonly SingleInstance<LevelManager> Single = new();

    public PlayerController playerController = null!;
    public Enemy enemy = null!;
    /// <summary>The red side in a second person's hands, played instead of the opponent in a two-player match.</summary>
    public PlayerController? rival;
    /// <summary>The demo that plays the table behind the start menu, when the level has one.</summary>
    public DemoMatch? demo;
    public Gate gate = null!;
    public TextLabel? countText;
    public SceneObject? counterPanel;
    public FeedbackPlayer? winFeedbacks;
    public FeedbackPlayer? loseFeedbacks;
    public bool dragMovement;

    private enum Phase { Waiting, CountingDown, Running, Over }

    private readonly List<Disc> _allDiscs = new(DiscSide.ListCapacity);
    private GameManager? _gameManager;
    private Phase _phase = Phase.Waiting;
    private bool _versus;
    private bool _demo;
    private Enemy? _demoPilot;
    // made with the level, so that pressing PLAY allocates nothing
    private ReusableSequence _countdown = null!;

    /// <summary>Raised with the area a disc was filed into and the player's count after the change.</summary>
    public event Action<AreaType, int>? OnDiscsAreaEnter;

    public Goal[] Goals => gate.Goals;
    public bool IsGameOn { get; set; }
    public PlayerController PlayerController => playerController;
    public Enemy Enemy => enemy;
    public IReadOnlyList<Disc> AllDiscs => _allDiscs;
    /// <summary>No start has come yet: the match waits for its countdown.</summary>
    public bool IsWaiting => _phase == Phase.Waiting;
    /// <summary>This match is played by two people: the red side by <see cref="rival"/>, not the opponent.</summary>
    public bool IsVersus => _versus;
    /// <summary>
    /// The computer plays both sides behind the start menu: discs are re-filed as in a match, but the match is
    /// never decided, and nothing is scored, sounded or felt.
    /// </summary>
    public bool IsDemo => _demo;

    private static readonly string[] CountdownTexts = { "GO", "1", "2", "3" };

    protected override void OnCreate()
    {
        gate ??= GetInChildren<Gate>()!;
        if (!Require(playerController) || !Require(enemy) || !Require(gate)) return;
        Single.Value = this;
        _countdown = new ReusableSequence(this, IEStartGame);
        playerController.SetDragMovement(dragMovement);
        enemy.SetDragMovement(dragMovement);
        rival?.SetDragMovement(dragMovement);
    }

    protected override void OnStart()
    {
        _gameManager = GameManager.Instance;
        _allDiscs.Clear();
        Owner.GetAllInChildren(_allDiscs);
        FileDiscs();
        if (GameManager.Instance != null) GameManager.Instance.ONGameAction += OnGameAction;
        OnDiscsAreaEnter?.Invoke(AreaType.Blue, 0);
    }

    /// <summary>Each disc with the side of the area it was created in.</summary>
    private void FileDiscs()
    {
        foreach (var disc in _allDiscs)
        {
            if (disc.CurrentAreaType == AreaType.Blue) playerController.AddDisc(disc);
            else enemy.AddDisc(disc);
        }
    }

    /// <summary>
    /// The demo begins: the opponent plays red and <paramref name="pilot"/> blue, at once and with no countdown;
    /// false unless the match is still waiting for its start.
    /// </summary>
    public bool BeginDemo(Enemy pilot)
    {
        if (_phase != Phase.Waiting || _demo || IsGameOn) return false;
        _demo = true;
        _demoPilot = pilot;
        IsGameOn = true;
        enemy.IsActive = true;
        pilot.IsActive = true;
        return true;
    }

    /// <summary>
    /// The demo stops and the match is as the level made it: both sides idle and switched off, every disc back
    /// with the side it started on (the discs themselves are put back by the demo), still waiting for its start.
    /// </summary>
    public void EndDemo()
    {
        if (!_demo) return;
        _demo = false;
        IsGameOn = false;
        enemy.Stop();
        _demoPilot?.Stop();
        _demoPilot = null;
        playerController.ClearDiscs();
        enemy.ClearDiscs();
        FileDiscs();
        OnDiscsAreaEnter?.Invoke(AreaType.Blue, playerController.DiscsCount);
    }

    protected override void OnDisable()
    {
        if (_gameManager != null) _gameManager.ONGameAction -= OnGameAction;
    }

    /// <summary>
    /// A start counts down once: a second start while counting down, playing or after the decision (a double tap
    /// on the start button) would run a second countdown and switch a finished match back on.
    /// </summary>
    public void OnGameAction(GameAction action)
    {
        if (action == GameAction.Start) demo?.Stop();
        if (action != GameAction.Start || _phase != Phase.Waiting) return;
        _phase = Phase.CountingDown;
        _countdown.Start();
    }

    /// <summary>
    /// Starts a two-player match: the countdown as for any match, then the rival plays the red side in place of
    /// the opponent. The pointer stays with blue; the keyboard goes to red; the pads go to their seats.
    /// </summary>
    public void BeginVersus(PadSeats seats)
    {
        demo?.Stop();
        if (_phase != Phase.Waiting || rival == null) return;
        _versus = true;
        rival.usePointer = false;
        if (playerController.Get<PadControl>() is { } bluePads)
        {
            bluePads.useKeyboard = false;
            bluePads.seats = seats;
            bluePads.ResetControls();
        }
        if (rival.Get<PadControl>() is { } redPads)
        {
            redPads.useKeyboard = true;
            redPads.seats = seats;
            redPads.ResetControls();
        }
        _phase = Phase.CountingDown;
        _countdown.Start();
    }

    public IEnumerator<Wait> IEStartGame()
    {
        counterPanel?.SetActive(true);
        for (int counter = 3; counter >= 0; counter--)
        {
            if (countText != null)
            {
                countText.text = CountdownTexts[counter];
                Tweens.Scale(countText.Owner, Vec3.One, 0.2f).From(Vec3.One * 1.2f).SetEase(Easing.OutBack).SetRecyclable();
            }
            yield return Wait.Seconds(1f);
        }
        counterPanel?.SetActive(false);
        StartGame();
    }

    public void StartGame()
    {
        _phase = Phase.Running;
        if (!_versus) enemy.IsActive = true;
        IsGameOn = true;
        playerController.IsActive = true;
        if (_versus) rival!.IsActive = true;
    }

    public void EndGame()
    {
        _phase = Phase.Over;
        IsGameOn = false;
        enemy.IsActive = false;
        playerController.IsActive = false;
        if (rival != null) rival.IsActive = false;
    }

    /// <summary>Files a disc that left the gate's passage with the side of its new area; may decide the match.</summary>
    public void DiscEnterArea(Disc disc, AreaType areaType)
    {
        if (!IsGameOn) return;
        if (areaType == AreaType.Blue)
        {
            enemy.RemoveDisc(disc);
            playerController.AddDisc(disc);
        }
        else
        {
            enemy.AddDisc(disc);
            playerController.RemoveDisc(disc);
        }
        OnDiscsAreaEnter?.Invoke(areaType, playerController.DiscsCount);

        if (_demo)
        {
            // a demo is never decided: when one side holds every disc the table starts over
            if (enemy.DiscsCount >= _allDiscs.Count || playerController.DiscsCount >= _allDiscs.Count) demo?.StartOver();
            return;
        }
        if (enemy.DiscsCount >= _allDiscs.Count)
        {
            EndGame();
            if (_versus) VersusMode.Instance?.Finish(AreaType.Blue);
            else GameManager.Instance!.WinGame();
            winFeedbacks?.Play();
            return;
        }
        if (playerController.DiscsCount >= _allDiscs.Count)
        {
            EndGame();
            if (_versus) VersusMode.Instance?.Finish(AreaType.Red);
            else GameManager.Instance!.LoseGame();
            // either side's win is a win in a two-player match
            (_versus ? winFeedbacks : loseFeedbacks)?.Play();
        }
    }

    public Goal GetNearestGoal(Disc disc)
    {
        var position = disc.Position;
        var goals = gate.Goals;
        var best = goals[0];
        float bestDistance = 100000f;
        foreach (var goal in goals)
        {
            float d = Vec3.Distance(position, goal.Owner.Position);
            if (d < bestDistance)
            {
                best = goal;
                bestDistance = d;
            }
        }
        return best;
    }

    public Goal GetRandomGoal() => gate.Goals[Rng.Range(0, gate.Goals.Length)];

    public Goal? GetMainGoal() => gate.MainGoal;

    /// <summary>The match's sounds; the demo behind the start menu is silent.</summary>
    public void PlaySound(SfxType sfxType)
    {
        if (!_demo) _gameManager?.SoundManager?.PlaySfx(sfxType);
    }
}
