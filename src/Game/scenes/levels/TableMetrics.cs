namespace DiscDuel.Scenes.Levels;

/// <summary>
/// The table every level shares, and the one place its numbers are written: 8 wide and 14 long inside the walls,
/// a gate 0.3 thick across z = 0, discs of radius 0.45 that slide flat.
/// </summary>
public static class TableMetrics
{
    public const float HalfWidth = 4f;
    public const float HalfLength = 7f;
    public const float WallThickness = 0.3f;
    public const float WallHeight = 0.6f;
    public const float GateThickness = 0.3f;
    public const float GateHeight = 0.6f;
    /// <summary>The passage trigger is thinner than the gate, so a disc resting against the gate's face is not in it.</summary>
    public const float PassageDepth = 0.2f;
    public const float DiscRadius = 0.45f;
    public const float DiscHeight = 0.2f;

    public const int DiscLayer = 8;
    public const int WallLayer = 9;
    public const int ObstacleLayer = 10;
    public const int GateLayer = 11;

    /// <summary>The rest line of the player's band and of the opponent's band (the opponent pulls back to z = 6.5).</summary>
    public const float PlayerBandZ = -4f;
    public const float EnemyBandZ = 4.5f;

    /// <summary>Where the opponent aims: just past the gate on the player's side, in the middle of each opening.</summary>
    public const float GoalZ = -0.4f;

    /// <summary>Felt: a steady deceleration and a little drag, so slow shots glide and hard ones die down.</summary>
    public const float SlideDeceleration = 2.5f;
    public const float DiscDrag = 0.3f;
    public const float DiscBounciness = 0.6f;
    public const float WallBounciness = 0.6f;
    public const float BumperBounciness = 0.85f;

    /// <summary>How far a disc's centre can go: the inner walls less its radius.</summary>
    public const float ReachX = HalfWidth - DiscRadius;
    public const float ReachZ = HalfLength - DiscRadius;
}
