namespace Platform;

/// <summary>
/// A hold on a tween that stays safe after the tween has ended and its object has been reused for another (a
/// recyclable tween): it answers and acts only for the tween it was taken from.
/// </summary>
public readonly struct TweenRef
{
    private readonly Tween? _tween;
    private readonly int _generation;

    public TweenRef(Tween tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    private bool Current => _tween != null && !_tween.Pooled && _tween.Generation == _generation;

    /// <summary>The tween it was taken from is still playing.</summary>
    public bool IsPlaying => Current && _tween!.IsPlaying;

    /// <summary>Kills the tween it was taken from, if that one still plays (see <see cref="Tween.Kill"/>).</summary>
    public void Kill(bool complete = false)
    {
        if (IsPlaying) _tween!.Kill(complete);
    }

    /// <summary>Whether this holds that very tween (and it is still that use of its object).</summary>
    public bool Holds(Tween tween) => Current && ReferenceEquals(_tween, tween);
}
