namespace Platform;

/// <summary>A running routine of a component: an iterator of waits, driven by the engine once per frame.</summary>
public sealed class TimedSequence
{
    internal readonly IEnumerator<Wait> Routine;
    internal Wait Current;
    internal float Remaining;
    internal int StartedFrame;

    internal TimedSequence(Component owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Moves the routine to its next wait; false when it has finished.</summary>
    internal bool Advance()
    {
        if (!Routine.MoveNext()) return false;
        Current = Routine.Current;
        Remaining = Current.Duration;
        StartedFrame = Time.FrameCount;
        return true;
    }
}
