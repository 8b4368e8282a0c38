namespace Platform;

/// <summary>
/// A timed sequence that its component makes once and starts again and again without allocating: a routine
/// that several times a match waits and acts (an opponent's shot, a menu's opening). Its routine loops, yielding
/// <see cref="Wait.EndOfRun"/> where a run ends; <see cref="Start"/> runs the next run up to its first wait at
/// once. A run that was cut short (<see cref="Stop"/>, the component disabled) or a routine that ended leaves
/// nothing to go on from, so the next start makes a fresh routine.
/// <code>
/// _shot = new ReusableSequence(this, Shots);
/// IEnumerator&lt;Wait&gt; Shots() { while (true) { …; yield return Wait.Seconds(0.5f); …; yield return Wait.EndOfRun; } }
/// </code>
/// </summary>
public sealed class ReusableSequence
{
    private readonly Func<IEnumerator<Wait>> _make;
    private readonly TimedSequence _sequence;

    /// <summary>Makes the routine now (so that the first start allocates nothing either).</summary>
    public ReusableSequence(Component owner, Func<IEnumerator<Wait>> routine)
    {
        _make = routine;
        _sequence = new TimedSequence(owner, routine()) { IsRunning = false, AtEndOfRun = true };
    }

    public bool IsRunning => _sequence.IsRunning;

    /// <summary>Starts the next run; one still running is cut short and begins afresh.</summary>
    public void Start()
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
        if (_sequence.IsRunning || !_sequence.AtEndOfRun) _sequence.Routine = _make();
        _sequence.IsRunning = true;
        _sequence.AtEndOfRun = false;
        engine.Sequences.Run(_sequence);
    }

    /// <summary>Ends the run under way, if any.</summary>
    public void Stop() => _sequence.IsRunning = false;
}
