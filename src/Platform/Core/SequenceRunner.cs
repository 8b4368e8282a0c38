namespace Platform;

/// <summary>Drives every running timed sequence once a frame, after the frame updates.</summary>
internal sealed class SequenceRunner
{
    private readonly List<TimedSequence> _running = new(128);

    public int Count => _running.Count;

    public TimedSequence Start(Component owner, IEnumerator<Wait> routine)
    {
        var sequence = new TimedSequence(owner, routine);
        // a sequence runs up to its first wait at once
        if (Step(sequence)) _running.Add(sequence);
        return sequence;
    }

    private static bool Step(TimedSequence sequence)
    {
        try
        {
            if (sequence.Advance()) return true;
        }
        catch (Exception e)
        {
            Engine.ReportHookException(sequence.Owner, "sequence", e);
        }
        sequence.IsRunning = false;
        return false;
    }

    public void Update(float scaledDelta, float unscaledDelta)
    {
        // sequences started during this pass are appended and wait for the next frame
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            // a wait begun this frame starts counting with the next one
            if (!s.IsRunning || s.StartedFrame == Time.FrameCount) continue;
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
            if (due && !Step(s)) s.IsRunning = false;
        }
        Compact();
    }

    /// <summary>Drops finished sequences, keeping the order of the rest.</summary>
    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            if (kept != i) _running[kept] = s;
            kept++;
        }
        if (kept < _running.Count) _running.RemoveRange(kept, _running.Count - kept);
    }

    public void StopAll(Component owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.IsRunning = false;
    }

    public void Clear() => _running.Clear();
}
