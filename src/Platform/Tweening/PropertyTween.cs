namespace Platform;

/// <summary>A tween of a value read and written through accessors made once, when the tween is made.</summary>
internal sealed class PropertyTween<T> : Tween<T> where T : struct
{
    private readonly Func<T>? _read;
    private readonly Action<T> _write;
    private readonly Func<T, T, float, T> _lerp;

    /// <param name="read">Reads the start value; without it the tween needs a start value from <see cref="Tween{T}.From"/>.</param>
    public PropertyTween(object? target, Func<T>? read, Action<T> write, Func<T, T, float, T> lerp, T end, float duration)
        : base(target, end, duration)
    {
        _read = read;
        _write = write;
        _lerp = lerp;
    }

    protected override T Read() => _read != null ? _read() : StartValue;
    protected override void Write(T value) => _write(value);
    protected override void Apply(float progress) => _write(_lerp(StartValue, EndValue, progress));
}
