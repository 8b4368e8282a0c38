namespace DiscDuel.Scenes.Levels;

/// <summary>An opening of the gate: its centre on x and its width.</summary>
public readonly record struct GateOpening(float X, float Width);

public enum ObstacleShape { Bumper, Block }

/// <summary>A fixed obstacle on the table: a round bumper (size.x is its diameter) or a block (size is x by z).</summary>
public readonly record struct Obstacle(ObstacleShape Shape, Vec2 Position, Vec2 Size, float AngleDegrees = 0f);

/// <summary>
/// What makes one level: the input mode, the gate's openings, where the discs of each side start (x, z), the
/// obstacles, and how quick and strong the opponent is.
/// </summary>
public sealed record LevelLayout(
    int Index,
    bool DragMovement,
    GateOpening[] Openings,
    Vec2[] BlueDiscs,
    Vec2[] RedDiscs,
    Obstacle[] Obstacles,
    Vec2 EnemyDelay,
    Vec2 EnemyForce,
    Vec2 EnemyAimError)
{
    public int DiscCount => BlueDiscs.Length + RedDiscs.Length;
}
