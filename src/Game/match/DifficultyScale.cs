namespace Trel.Core;

/// <summary>
/// How one difficulty scales a level's opponent, whose authored values are its Normal: the pauses between shots,
/// the sideways aim error and the shot strength are each multiplied by their factor.
/// </summary>
public readonly record struct DifficultyScale(float Pause, float AimError, float Force)
{
    public static readonly DifficultyScale Normal = new(1f, 1f, 1f);
    public static readonly DifficultyScale Easy = new(1.35f, 1.6f, 0.94f);
    public static readonly DifficultyScale Hard = new(0.82f, 0.7f, 1.04f);

    /// <summary>
    /// The difficulty a stored hardness plays as: 1, 2 and 3 as themselves, any other value as the nearest of the
    /// three (nothing below Easy, nothing above Hard).
    /// </summary>
    public static Difficulty FromHardness(int stored) => stored switch
    {
        <= (int)Difficulty.Easy => Difficulty.Easy,
        >= (int)Difficulty.Hard => Difficulty.Hard,
        _ => Difficulty.Normal,
    };
}
