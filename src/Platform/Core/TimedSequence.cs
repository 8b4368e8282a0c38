namespace Platform;

/// <summary>A running routine of a component: an iterator of waits, driven by the engine once per frame.</summary>
public sealed class TimedSequence
{
    internal IEnumerator<Wait>? Routine;
    internal Wait Current;
    internal float Remaining;
    internal int StartedFrame;
    /// <summary>In the runner's list (a finished sequence stays there until the end of the pass that finished it).</summary>
    internal bool Listed;
    /// <summary>The routine stopped at <see cref="Wait.EndOfRun"/>, ready for its next run.</summary>
    internal bool AtEndOfRun;
    // a delayed call instead of a routine: the runner's own pooled entries
    internal Delegate? Callback;
    internal object? State;
    internal Action<Delegate, object?>? Invoke;

    internal TimedSequence(Component owner, IEnumerator<Wait>? routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Component Owner { get; internal set; }
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Moves the routine to its next wait; false when it has finished or reached the end of a run.</summary>
    internal bool Advance()
    {
        if (Callback != null)
        {
            Invoke!(Callback, State);
            return false;
        }
        if (!Routine!.MoveNext()) return false;
        Current = Routine.Current;
        if (Current.Kind == WaitKind.EndOfRun)
        {
            AtEndOfRun = true;
            return false;
        }
        Remaining = Current.Duration;
        StartedFrame = Time.FrameCount;
        return true;
    }
}
