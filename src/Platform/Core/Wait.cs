namespace Platform;

public enum WaitKind { NextFrame, Seconds, RealSeconds, EndOfRun }

/// <summary>What a timed sequence waits for before it goes on. A value type, so yielding allocates nothing.</summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    public static Wait NextFrame => new(WaitKind.NextFrame, 0);
    /// <summary>Scaled seconds: stands still while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds);
    /// <summary>Real seconds: go on whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
    /// <summary>
    /// Ends one run of a <see cref="ReusableSequence"/>: the sequence stops here, and its next start goes on
    /// from this point (the routine loops back to the start of a run). In a plain sequence it ends the sequence.
    /// </summary>
    public static Wait EndOfRun => new(WaitKind.EndOfRun, 0);
}
