/*
 * Holds the numeric set-up of the five matches as code. Get chooses an arm by level number and
 * builds a LevelLayout, with V, Bumper and Block turning plain numbers into positions, ranges and
 * obstacles. Coordinates are table units with the gate across z = 0, so blue discs start at
 * negative z and red discs at positive z.
 */
namespace DiscDuel.Scenes.Levels;

/// <summary>
/// The five levels: drag movement on 1, 3 and 5, aim mode on 2 and 4; disc counts from 9 to 12; the gate opens
/// wider or in more places; obstacles from level 3 on; the opponent grows quicker and harder.
/// </summary>
public static class LevelLayouts
{
    /// <summary>
    /// Has to agree with the arms of Get here and of LevelDressings.Get, because nothing derives it
    /// from them. A sixth level needs an arm in both switches as well as a new count.
    /// </summary>
    public const int Count = 5;

    /// <summary>
    /// Serves three kinds of pair: a table position (x, z), an obstacle's size (x by z), and an
    /// opponent range with the lower value first, such as a delay of 3.55 to 4.55.
    /// </summary>
    private static Vec2 V(float x, float z) => new(x, z);

    /// <summary>
    /// The diameter goes into both size components to keep the bumper round. The default of 0.9
    /// equals a disc's width, twice the radius of 0.45.
    /// </summary>
    private static Obstacle Bumper(float x, float z, float diameter = 0.9f) =>
        new(ObstacleShape.Bumper, V(x, z), V(diameter, diameter));

    /// <summary>
    /// Width runs along x and depth along z before the turn; the angle is in degrees. Level 5
    /// mirrors its two blocks across x = 0 by negating both x and the angle.
    /// </summary>
    private static Obstacle Block(float x, float z, float width, float depth, float angle = 0f) =>
        new(ObstacleShape.Block, V(x, z), V(width, depth), angle);

    /// <summary>
    /// Indexes outside 1 to 5 throw. The sides need not be equal: level 2 has 4 blue and 5 red
    /// discs. EnemyForce sits on a different scale in each input mode, about 7 to 11.5 with drag
    /// movement and 2.5 to 3.2 without, so flipping DragMovement means retuning it. An opening must
    /// stay wider than a disc: the narrowest, 1.3, leaves 0.4 to spare around 0.9.
    /// </summary>
    public static LevelLayout Get(int levelIndex) => levelIndex switch
    {
        1 => new LevelLayout(1, DragMovement: true,
            Openings: new[] { new GateOpening(0f, 2.0f) },
            BlueDiscs: new[] { V(-2.4f, -2.0f), V(-1.2f, -2.9f), V(0f, -2.0f), V(1.2f, -2.9f), V(2.4f, -2.0f) },
            RedDiscs: new[] { V(-2.4f, 2.0f), V(-1.2f, 2.9f), V(0f, 2.0f), V(1.2f, 2.9f), V(2.4f, 2.0f) },
            Obstacles: Array.Empty<Obstacle>(),
            EnemyDelay: V(3.55f, 4.55f), EnemyForce: V(7f, 9.5f), EnemyAimError: V(-0.5f, 0.5f)),

        2 => new LevelLayout(2, DragMovement: false,
            Openings: new[] { new GateOpening(-2.0f, 1.6f), new GateOpening(2.0f, 1.6f) },
            BlueDiscs: new[] { V(-2.6f, -2.4f), V(-0.9f, -3.2f), V(0.9f, -3.2f), V(2.6f, -2.4f) },
            RedDiscs: new[] { V(-2.8f, 2.2f), V(-1.4f, 3.4f), V(0f, 2.4f), V(1.4f, 3.4f), V(2.8f, 2.2f) },
            Obstacles: Array.Empty<Obstacle>(),
            EnemyDelay: V(1.9f, 2.7f), EnemyForce: V(2.5f, 3.1f), EnemyAimError: V(-0.5f, 0.5f)),

        3 => new LevelLayout(3, DragMovement: true,
            Openings: new[] { new GateOpening(-1.5f, 1.6f), new GateOpening(1.5f, 1.6f) },
            BlueDiscs: new[]
            {
                V(-2.8f, -1.8f), V(-1.4f, -2.7f), V(0f, -1.8f), V(1.4f, -2.7f), V(2.8f, -1.8f), V(0f, -3.2f),
            },
            RedDiscs: new[] { V(-2.6f, 1.6f), V(-0.9f, 1.6f), V(0.9f, 1.6f), V(2.6f, 1.6f), V(0f, 4.0f) },
            Obstacles: new[] { Bumper(-1.2f, 3.0f), Bumper(1.2f, 3.0f), Bumper(-3.0f, -0.9f, 0.7f), Bumper(3.0f, -0.9f, 0.7f) },
            EnemyDelay: V(1.2f, 2.0f), EnemyForce: V(7.5f, 10f), EnemyAimError: V(-0.5f, 0.5f)),

        4 => new LevelLayout(4, DragMovement: false,
            Openings: new[] { new GateOpening(-2.6f, 1.3f), new GateOpening(0f, 1.5f), new GateOpening(2.6f, 1.3f) },
            BlueDiscs: new[]
            {
                V(-2.8f, -3.2f), V(-1.5f, -4.2f), V(0f, -3.2f), V(1.5f, -4.2f), V(2.8f, -3.2f),
            },
            RedDiscs: new[]
            {
                V(-2.8f, 3.2f), V(-1.5f, 4.2f), V(0f, 3.2f), V(1.5f, 4.2f), V(2.8f, 3.2f),
            },
            Obstacles: new[]
            {
                Block(-1.3f, 1.9f, 0.8f, 0.4f), Block(1.3f, 1.9f, 0.8f, 0.4f),
                Block(-1.3f, -1.9f, 0.8f, 0.4f), Block(1.3f, -1.9f, 0.8f, 0.4f),
            },
            EnemyDelay: V(1.45f, 2.25f), EnemyForce: V(2.5f, 3.2f), EnemyAimError: V(-0.5f, 0.5f)),

        5 => new LevelLayout(5, DragMovement: true,
            Openings: new[] { new GateOpening(-2.2f, 1.3f), new GateOpening(0f, 1.3f), new GateOpening(2.2f, 1.3f) },
            BlueDiscs: new[] { V(-2.4f, -1.8f), V(-1.2f, -2.7f), V(0f, -1.8f), V(1.2f, -2.7f), V(2.4f, -1.8f) },
            RedDiscs: new[] { V(-1.4f, 1.6f), V(1.4f, 1.6f), V(-2.4f, 3.0f), V(2.4f, 3.0f), V(-0.9f, 3.8f), V(0.9f, 3.8f) },
            Obstacles: new[]
            {
                Block(-3.0f, 2.6f, 1.0f, 0.35f, 30f), Block(3.0f, 2.6f, 1.0f, 0.35f, -30f),
                Bumper(-2.6f, -3.0f, 0.7f), Bumper(2.6f, -3.0f, 0.7f),
            },
            EnemyDelay: V(0.6f, 1.2f), EnemyForce: V(9f, 11.5f), EnemyAimError: V(-0.25f, 0.25f)),

        _ => throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, "There are five levels"),
    };
}
