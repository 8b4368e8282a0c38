namespace Fennic.Core;

/// <summary>Texts shared with the authored animations and the store.</summary>
public static class GameConstants
{
    /// <summary>Animator trigger that starts the scene loader's cover animation.</summary>
    public const string ATrigger = "Trigger";
    public const string ASpeed = "Speed";
    public const string AFire = "Fire";
    /// <summary>Animator trigger that starts the scene loader's uncover animation.</summary>
    public const string ALoaded = "Loaded";
    /// <summary>Store key of the best score.</summary>
    public const string SBestScore = "BestScore";
}
