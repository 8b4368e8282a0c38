using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Drives every running timed sequence and delayed call once a frame, after the frame updates. Delayed calls
/// are entries of a pool and reusable sequences bring their own, so neither allocates once the pool is warm.
/// </summary>
internal sealed class SequenceRunner
{
    private readonly List<TimedSequence> _running = new(128);
    private readonly Stack<TimedSequence> _freeCalls = new(64);
    private int _cursor;

    public int Count => _running.Count;

    public TimedSequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var sequence = new TimedSequence(owner, routine);
        Run(sequence);
        return sequence;
    }

    /// <summary>Runs a sequence up to its first wait at once, and from the next frame on with the others.</summary>
    public void Run(TimedSequence sequence)
    {
        sequence.IsRunning = true;
        if (!Step(sequence)) return;
        if (sequence.Listed) return;
        sequence.Listed = true;
        _running.Add(sequence);
    }

    /// <summary>Calls back after the delay (scaled or real seconds) unless its component stops its sequences first.</summary>
    public void Call(Component owner, float seconds, bool realTime, Delegate callback, object? state, Action<Delegate, object?> invoke)
    {
        var call = _freeCalls.Count > 0 ? _freeCalls.Pop() : new TimedSequence(owner, null);
        call.Owner = owner;
        call.Callback = callback;
        call.State = state;
        call.Invoke = invoke;
        call.Current = realTime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
        call.Remaining = seconds;
        call.StartedFrame = Time.FrameCount;
        call.IsRunning = true;
        call.Listed = true;
        _running.Add(call);
    }

    private static bool Step(TimedSequence sequence)
    {
        try
        {
            if (sequence.Advance()) return true;
        }
        catch (Exception e)
        {
            Report(sequence, e);
        }
        sequence.IsRunning = false;
        return false;
    }

    private static void Report(TimedSequence sequence, Exception e)
    {
        sequence.AtEndOfRun = false;
        Engine.ReportHookException(sequence.Owner, sequence.Callback != null ? "delayed call" : "sequence", e);
    }

    public void Update(float scaledDelta, float unscaledDelta)
    {
        // sequences started during this pass are appended and wait for the next frame
        int count = _running.Count;
        int frame = Time.FrameCount;
        _cursor = 0;
        // one try block for the whole pass: after a throw the pass resumes with the next sequence
        while (_cursor < count)
        {
            try
            {
                AdvanceFromCursor(count, frame, scaledDelta, unscaledDelta);
            }
            catch (Exception e)
            {
                var s = _running[_cursor++];
                Report(s, e);
                s.IsRunning = false;
            }
        }
        Compact();
    }

    // the loop sits outside the try block so the JIT keeps it in registers; the cursor tells the catch which
    // sequence threw; kept out of line, as inlined into the try block its locals would live on the stack
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AdvanceFromCursor(int count, int frame, float scaledDelta, float unscaledDelta)
    {
        var running = _running;
        for (int i = _cursor; i < count; i++)
        {
            var s = running[i];
            // a wait begun this frame starts counting with the next one
            if (!s.IsRunning || s.StartedFrame == frame) continue;
            bool due;
            switch (s.Current.Kind)
            {
                case WaitKind.Seconds:
                    s.Remaining -= scaledDelta;
                    due = s.Remaining <= 0f;
                    break;
                case WaitKind.RealSeconds:
                    s.Remaining -= unscaledDelta;
                    due = s.Remaining <= 0f;
                    break;
                default:
                    due = true;
                    break;
            }
            if (!due) continue;
            _cursor = i;
            if (!s.Advance()) s.IsRunning = false;
        }
        _cursor = count;
    }

    /// <summary>Drops finished sequences, keeping the order of the rest; finished delayed calls go back to the pool.</summary>
    private void Compact()
    {
        int kept = 0;
        int count = _running.Count;
        while (kept < count && _running[kept].IsRunning) kept++;
        for (int i = kept; i < count; i++)
        {
            var s = _running[i];
            if (s.IsRunning)
            {
                _running[kept++] = s;
                continue;
            }
            s.Listed = false;
            if (s.Callback != null) Release(s);
        }
        if (kept < count) _running.RemoveRange(kept, count - kept);
    }

    private void Release(TimedSequence call)
    {
        call.Callback = null;
        call.State = null;
        call.Invoke = null;
        _freeCalls.Push(call);
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.IsRunning = false;
    }

    public void Clear()
    {
        foreach (var s in _running) s.IsRunning = s.Listed = false;
        _running.Clear();
    }
}
