using Fennic.SM;

namespace Fennic.Core;

/// <summary>
/// The game's flow: start, end, win, lose, restart, pause and resume, each raising its game actions in a fixed
/// order; the game state; the services that live with the manager; the menu scene laid over a level scene;
/// pausing on focus loss and saving on quit.
/// </summary>
public abstract partial class BaseGameManager : Component
{
    protected bool pauseWhenLoseFocus = true;

    /// <summary>For tests whose window shares a screen: a focus taken by another window must not pause the game.</summary>
    internal bool PauseWhenLoseFocus
    {
        get => pauseWhenLoseFocus;
        set => pauseWhenLoseFocus = value;
    }
    public bool loadMenuOnAwake = true;
    public string menuSceneName = "Menu";

    public SceneLoader sceneLoader = null!;
    public ScoreManager scoreManager = null!;
    public CoinsWallet coinsWallet = null!;
    public SettingsManager settingsManager = null!;
    public SoundManager soundManager = null!;
    public AppInfo appInfo = null!;
    public Wallet wallet = null!;
    public LevelSystem levelSystem = null!;
    public Shop.ShopsManager shopsManager = null!;
    public UpgradeSystem.UpgradeSystem upgradeSystem = null!;

    public bool debug = true;

    protected GameState currentGameState = GameState.InMenu;
    private bool _isGameOn;
    private bool _isPaused;
    private SettingsBoolValue? _hapticSettingsBoolValue;

    public SimpleStateMachine<GameState> GameStateMachine { get; protected set; } = null!;

    /// <summary>Writing always raises <see cref="ONGameOn"/>, even with the same value.</summary>
    public bool IsGameOn
    {
        get => _isGameOn;
        set
        {
            _isGameOn = value;
            ONGameOn?.Invoke(value);
        }
    }

    /// <summary>Writing always raises <see cref="ONPaused"/>, even with the same value.</summary>
    public bool IsPaused
    {
        get => _isPaused;
        set
        {
            _isPaused = value;
            ONPaused?.Invoke(value);
        }
    }

    public SceneLoader SceneLoader => sceneLoader;
    public ScoreManager ScoreManager => scoreManager;
    public AppInfo AppInfo => appInfo;
    public SoundManager SoundManager => soundManager;
    public SettingsManager SettingsManager => settingsManager;
    public CoinsWallet CoinsWallet => coinsWallet;
    public Wallet Wallet => wallet;
    public LevelSystem LevelSystem => levelSystem;
    public Shop.ShopsManager ShopsManager => shopsManager;
    public UpgradeSystem.UpgradeSystem UpgradeSystem => upgradeSystem;

    public event Action<GameAction>? ONGameAction;
    public event Action<bool>? ONGameOn;
    public event Action<bool>? ONPaused;

    // ---- lifecycle ----

    protected override void OnCreate()
    {
        if (!Require(sceneLoader) || !Require(scoreManager) || !Require(coinsWallet) || !Require(settingsManager) ||
            !Require(soundManager) || !Require(appInfo) || !Require(wallet) || !Require(levelSystem) ||
            !Require(shopsManager) || !Require(upgradeSystem)) return;
        Reset();
        GameStateMachine = new SimpleStateMachine<GameState>(GameState.InMenu);
        GameStateMachine.ONStateChanged += OnGameStateChanged;
        sceneLoader.ONSceneLoaded += OnSceneLoaded;
        // the splash scene (build index 0) opens the level itself and gets no menus
        if (loadMenuOnAwake && sceneLoader.GetActiveSceneIndex != 0)
            SceneManager.LoadAsync(menuSceneName, additive: true);
    }

    protected override void OnDisable()
    {
        GameStateMachine.ONStateChanged -= OnGameStateChanged;
        sceneLoader.ONSceneLoaded -= OnSceneLoaded;
    }

    protected override void OnStart()
    {
        _hapticSettingsBoolValue = settingsManager.GetSettingsBoolValue(SettingsValueType.Haptic)!;
        _hapticSettingsBoolValue.ONValue += OnHapticChanged;
        OnHapticChanged(_hapticSettingsBoolValue.CurrentValue);
    }

    /// <summary>Clears the flags without announcing them and re-reads score, coins and level.</summary>
    protected virtual void Reset()
    {
        _isGameOn = false;
        _isPaused = false;
        scoreManager.Reset();
        coinsWallet.Reset();
        levelSystem.Reset();
    }

    /// <summary>Saves score and coins; the level system stores its own progress when a level is won.</summary>
    public virtual void Save()
    {
        scoreManager.Save();
        coinsWallet.Save();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!hasFocus && pauseWhenLoseFocus && IsGameOn) Pause();
    }

    protected override void OnQuit() => Save();

    protected virtual void OnHapticChanged(bool allow) => Log.Info("Haptic " + (allow ? "True" : "False"));

    /// <summary>Called for every scene the scene loader reports as loaded; there for subclasses.</summary>
    protected virtual void OnSceneLoaded() { }

    public virtual BaseWallet? GetWallet(WalletType walletType) => wallet.GetWallet(walletType);

    // ---- the flow ----

    protected virtual void EndGame()
    {
        IsGameOn = false;
        ResetTimeScale();
        Save();
        ONGameAction?.Invoke(GameAction.End);
        if (debug) Log.Info("ACTION (End Game)");
    }

    public virtual void StartGame()
    {
        Reset();
        IsGameOn = true;
        ONGameAction?.Invoke(GameAction.Start);
        GameStateMachine.SetState(GameState.InGame);
        if (debug) Log.Info("ACTION (Start Game)");
    }

    public virtual void LoseGame()
    {
        EndGame();
        ONGameAction?.Invoke(GameAction.Lose);
        GameStateMachine.SetState(GameState.Lose);
        if (debug) Log.Info("ACTION (Lose Game)");
    }

    public virtual void WinGame()
    {
        EndGame();
        ONGameAction?.Invoke(GameAction.Win);
        GameStateMachine.SetState(GameState.Win);
        if (debug) Log.Info("ACTION (Win Game)");
    }

    public virtual void RestartGame()
    {
        EndGame();
        ONGameAction?.Invoke(GameAction.Restart);
        GameStateMachine.SetState(GameState.InMenu);
        sceneLoader.RestartLevel();
        if (debug) Log.Info("ACTION (Restart Game)");
    }

    public virtual void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        Time.TimeScale = 0f;
        ONGameAction?.Invoke(GameAction.Pause);
        GameStateMachine.SetState(GameState.Pause);
        if (debug) Log.Info("ACTION (Pause)");
    }

    public virtual void ContinuePause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Time.TimeScale = 1f;
        ONGameAction?.Invoke(GameAction.PauseContinue);
        GameStateMachine.SetState(GameState.InGame);
        if (debug) Log.Info("ACTION (Continue Pause)");
    }

    public virtual void ResetTimeScale() => Time.TimeScale = 1f;

    public virtual void FreezeTime() => Time.TimeScale = 0f;

    /// <summary>Opens the level that the level system names now (after a win, the next one).</summary>
    public virtual void OpenNextLevel() => sceneLoader.OpenLevel(levelSystem.CurrentLevelName);

    private void OnGameStateChanged(GameState newState) => currentGameState = newState;
}
