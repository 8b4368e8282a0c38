using Fennic.Core;
using Fennic.UI;

namespace Trel.Core;

/// <summary>
/// Two people on one screen: "VS FRIEND" plays the loaded level with the red side in a second person's hands (the
/// keyboard or a gamepad, while blue has the mouse; or a gamepad each) and no computer opponent. The countdown, the
/// gate and the counters run as in any match; the end names the winning side and offers a rematch. Such a match
/// raises no game action and saves nothing, so the single-player progress, coins, score, best score and analytics
/// never hear of it. Lives on the game manager's object, so a rematch survives the reload of the level.
/// </summary>
public sealed class VersusMode : Component
{
    public static VersusMode? Instance => Single.Value;

    private static readonly SingleInstance<VersusMode> Single = new();

    private LevelManager? _leftLevel;

    /// <summary>Which gamepad plays which side: the red side takes the first pad, blue the second.</summary>
    public PadSeats Seats { get; } = new(AreaType.Red, AreaType.Blue);

    /// <summary>A two-player match is being played in the loaded level (from its start until the level is left).</summary>
    public bool IsOn { get; private set; }

    /// <summary>The side that won the last two-player match, or none while it runs.</summary>
    public AreaType? Winner { get; private set; }

    /// <summary>A rematch was asked for: the level reloads and the new match starts as soon as it is there.</summary>
    public bool RematchPending { get; private set; }

    /// <summary>Raised when a two-player match starts its countdown.</summary>
    public event Action? OnStarted;

    /// <summary>Raised with the winning side when a two-player match is decided.</summary>
    public event Action<AreaType>? OnFinished;

    protected override void OnCreate()
    {
        // a level's own game manager destroys itself when one is kept from before; so does this
        if (Get<GameManager>() is { } manager && manager != GameManager.Instance) return;
        Single.Value = this;
    }

    protected override void OnStart()
    {
        if (GameManager.Instance != null) GameManager.Instance.ONGameAction += OnGameAction;
    }

    protected override void OnDisable()
    {
        if (GameManager.Instance != null) GameManager.Instance.ONGameAction -= OnGameAction;
    }

    protected override void OnDestroy()
    {
        if (Single.Value == this) Single.Value = null;
    }

    /// <summary>Starts a two-player match on the loaded level; false when a game is on or the level is not waiting.</summary>
    public bool Begin()
    {
        var manager = GameManager.Instance;
        var match = LevelManager.Instance;
        if (manager == null || match == null || match.IsDestroyed || manager.IsGameOn || !match.IsWaiting) return false;
        IsOn = true;
        RematchPending = false;
        Winner = null;
        Seats.Clear();
        Seats.Update();
        manager.StartVersus();
        ShowGameMenu();
        match.BeginVersus(Seats);
        OnStarted?.Invoke();
        return true;
    }

    /// <summary>Called by the match controller when one side holds every disc.</summary>
    public void Finish(AreaType winner)
    {
        if (!IsOn) return;
        Winner = winner;
        GameManager.Instance?.EndVersus();
        OnFinished?.Invoke(winner);
        MenuManager?.OpenMenu(MenuName.Versus);
    }

    /// <summary>Plays the same level again, two players, straight from its countdown.</summary>
    public void Rematch()
    {
        if (!IsOn || Winner == null || RematchPending) return;
        RematchPending = true;
        _leftLevel = LevelManager.Instance;
        GameManager.Instance?.SceneLoader.RestartLevel();
    }

    /// <summary>Back to the start menu of the same level, the next match a single-player one.</summary>
    public void Leave()
    {
        if (!IsOn || Winner == null) return;
        IsOn = false;
        RematchPending = false;
        GameManager.Instance?.SceneLoader.RestartLevel();
    }

    protected override void OnUpdate()
    {
        if (!IsOn) return;
        Seats.Update();
        if (RematchPending && NewLevelIsReady()) Begin();
    }

    /// <summary>The reloaded level and its menus are up (the menus open the game's overlay, not the start menu).</summary>
    private bool NewLevelIsReady()
    {
        var match = LevelManager.Instance;
        var ui = UIManager.Instance;
        return match != null && match != _leftLevel && !match.IsDestroyed && match.IsWaiting && ui != null &&
               !ui.IsDestroyed && MenuManager != null;
    }

    /// <summary>The pause menu's restart leaves a two-player match: the level comes back with its start menu.</summary>
    private void OnGameAction(GameAction action)
    {
        if (action == GameAction.Restart || action == GameAction.Start)
        {
            IsOn = false;
            RematchPending = false;
        }
    }

    private static MenuManager? MenuManager => UIManager.Instance is { IsDestroyed: false } ui ? ui.Get<MenuManager>() : null;

    private static void ShowGameMenu()
    {
        var menus = MenuManager;
        if (menus == null) return;
        if (menus.GetMenuByName(MenuName.Game) is { IsActive: false }) menus.OpenMenu(MenuName.Game);
        if (menus.GetMenuByName(MenuName.Start) is { IsActive: true }) menus.CloseMenu(MenuName.Start);
    }
}
