using Trel.Core;

namespace Testbed.Match;

/// <summary>
/// One shot a player means to play: the disc, the direction it should leave in along the table (unit length) and
/// its launch speed, and how long the gesture takes. What the hands make of it depends on the input mode.
/// </summary>
public readonly record struct ShotIntent(Disc Disc, Vec3 Direction, float Speed, float GestureSeconds);

/// <summary>Plays a shot intent through some input path: the pointer today, other devices later.</summary>
public interface IShotHands
{
    /// <summary>Starts the gesture for the shot (the press on the disc).</summary>
    void Begin(ShotIntent shot);

    /// <summary>Sets the input for the coming frame; false once the gesture has ended, with the disc let go or never taken.</summary>
    bool Tick(float deltaSeconds);

    /// <summary>Whether the game took the disc at the press.</summary>
    bool Took { get; }

    /// <summary>Lets go of whatever is held, without a shot planned.</summary>
    void Cancel();
}

/// <summary>Anything that plays the blue side in a headless match, one frame at a time.</summary>
public interface IMatchPlayer
{
    /// <summary>Sets the input for the coming frame.</summary>
    void Tick();

    int Releases { get; }
}
