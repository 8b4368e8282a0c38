using System.Diagnostics;

namespace Platform;

/// <summary>
/// Where the last frame's time went, phase by phase, for finding what makes a frame long: while
/// <see cref="Enabled"/> is set the engine and the desktop backend stamp the end of each phase. Off by default, and
/// then a phase's mark is one test of a flag.
/// </summary>
public static class FramePhases
{
    /// <summary>The phases in frame order; each one's time runs from the end of the one before.</summary>
    public enum Phase
    {
        Start,
        /// <summary>Polling the devices and the UI's pointer events.</summary>
        Input,
        /// <summary>The fixed steps: physics-step hooks, the physics world and its callbacks.</summary>
        Physics,
        /// <summary>Creation hooks, updates and timed sequences.</summary>
        Update,
        /// <summary>Tweens and animators.</summary>
        Tweens,
        /// <summary>Scene loads and destruction.</summary>
        Scenes,
        /// <summary>Handing the world's draws to the graphics library.</summary>
        World,
        /// <summary>Handing the UI's draws to the graphics library.</summary>
        Ui,
        /// <summary>Finishing the picture, showing it and waiting for the frame rate.</summary>
        Present,
        Count,
    }

    private static readonly long[] Marks = new long[(int)Phase.Count];

    public static bool Enabled { get; set; }

    internal static void Mark(Phase phase)
    {
        if (Enabled) Marks[(int)phase] = Stopwatch.GetTimestamp();
    }

    /// <summary>Milliseconds the phase took in the last frame marked (0 for <see cref="Phase.Start"/>).</summary>
    public static double Milliseconds(Phase phase) =>
        phase is Phase.Start or Phase.Count ? 0 : Stopwatch.GetElapsedTime(Marks[(int)phase - 1], Marks[(int)phase]).TotalMilliseconds;
}
