using Fennic.Core;

namespace Trel.Core;

/// <summary>
/// Pays coins for a won match, more for later levels: <see cref="baseReward"/> for the first level and
/// <see cref="perLevel"/> more for each level after it. The reward is fixed when the win is announced (while the
/// level system still names the level won) and paid on the next frame, after the win's own steps have all run;
/// a quit in between still pays it. The win screen counts the reward up for show.
/// </summary>
public sealed class WinReward : Component
{
    public int baseReward = 10;
    public int perLevel = 5;

    private GameManager? _gameManager;
    private int _pending;

    /// <summary>The coins earned by the last win (0 before the first), known from the moment the win is announced.</summary>
    public int LastReward { get; private set; }

    /// <summary>Raised with the reward once the coins are in the wallet.</summary>
    public event Action<int>? OnRewarded;

    protected override void OnStart()
    {
        _gameManager = Get<GameManager>();
        if (_gameManager != null) _gameManager.ONGameAction += OnGameAction;
    }

    protected override void OnDestroy()
    {
        if (_gameManager != null) _gameManager.ONGameAction -= OnGameAction;
    }

    /// <summary>The reward for winning a level; stored level numbers out of range pay as the nearest level.</summary>
    public int RewardFor(int levelIndex, int firstLevel, int levelCount) =>
        baseReward + perLevel * Math.Clamp(levelIndex - firstLevel, 0, Math.Max(levelCount - 1, 0));

    private void OnGameAction(GameAction action)
    {
        if (action != GameAction.Win || _gameManager == null) return;
        var levels = _gameManager.LevelSystem;
        LastReward = RewardFor(levels.CurrentLevelIndex, levels.startLevelsAt, levels.maxLevels);
        _pending += LastReward;
    }

    protected override void OnUpdate() => PayPending();

    protected override void OnQuit() => PayPending();

    private void PayPending()
    {
        if (_pending == 0 || _gameManager == null) return;
        int amount = _pending;
        _pending = 0;
        _gameManager.CoinsWallet.Add(amount);
        OnRewarded?.Invoke(amount);
    }
}
