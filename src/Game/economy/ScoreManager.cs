namespace Fennic.Core;

/// <summary>
/// The score of the running game and the best score ever reached. Only the best score is stored, and only once
/// it has been beaten, so the stored value never goes down.
/// </summary>
public class ScoreManager : Component
{
    public bool useSound = true;

    private SoundManager? _soundManager;

    public int CurrentScore { get; set; }
    public int BestScore { get; set; }
    /// <summary>The current score has passed the best score since the last reset: <see cref="Save"/> writes.</summary>
    public bool HasBestScore { get; set; }

    public event Action<int>? ONScoreChanged;
    public event Action<int>? ONBestScoreChanged;

    protected override void OnCreate() => Reset();

    protected override void OnStart()
    {
        // the sound manager comes from the game manager on this object, not from the single instance
        if (useSound) _soundManager = Get<GameManager>()?.SoundManager;
    }

    public void Reset()
    {
        HasBestScore = false;
        BestScore = PrefsStore.ReadInt(GameConstants.SBestScore, 0);
        CurrentScore = 0;
        ONBestScoreChanged?.Invoke(BestScore);
        ONScoreChanged?.Invoke(CurrentScore);
    }

    public void Save()
    {
        if (!HasBestScore) return;
        Log.Info("Best Scire");
        PrefsStore.WriteInt(GameConstants.SBestScore, BestScore);
    }

    public void AddScore(int amount)
    {
        CurrentScore += amount;
        if (CurrentScore > BestScore)
        {
            HasBestScore = true;
            BestScore = CurrentScore;
            ONBestScoreChanged?.Invoke(BestScore);
        }
        ONScoreChanged?.Invoke(CurrentScore);
        if (useSound) _soundManager?.PlaySfx(SfxType.Score);
    }

    public void RemoveScore(int amount) => AddScore(-amount);
}
