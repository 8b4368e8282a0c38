namespace Platform;

/// <summary>A tween from a start value to an end value. Without <see cref="From"/> the start is the target's
/// value when the tween begins (after its delay).</summary>
public abstract class Tween<T> : Tween where T : struct
{
    private bool _hasFrom;

    protected Tween(object? target, T end, float duration) : base(target, duration) => EndValue = end;

    /// <summary>Makes the object a new tween of this target, end value and duration (see <see cref="Tween.Reset"/>).</summary>
    internal void Reset(object? target, T end, float duration)
    {
        Reset(target, duration);
        EndValue = end;
        StartValue = default;
        _hasFrom = false;
    }

    public T StartValue { get; private set; }
    public T EndValue { get; private set; }

    /// <summary>A new end for a tween about to be replayed (a flash back to a colour that changed meanwhile).</summary>
    internal void SetEnd(T end) => EndValue = end;

    /// <summary>Sets the start value and writes it to the target at once, before any delay runs.</summary>
    public Tween<T> From(T start)
    {
        StartValue = start;
        _hasFrom = true;
        Write(start);
        return this;
    }

    protected sealed override void Begin()
    {
        if (!_hasFrom) StartValue = Read();
        OnBegin();
    }

    protected virtual void OnBegin() { }

    protected sealed override void OnRewind()
    {
        if (_hasFrom) Write(StartValue);
    }

    protected abstract T Read();
    protected abstract void Write(T value);
}
