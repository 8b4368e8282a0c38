namespace Platform;

/// <summary>
/// The fluent settings of a tween. Each returns the tween itself with its own type, so settings chain in any
/// order: <c>Tweens.Scale(o, Vec3.One, 0.2f).From(start).SetEase(Easing.OutBack).OnComplete(done)</c>.
/// </summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Easing ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Seconds between the tween's making and its first movement; only the first cycle waits.
    /// Has no effect once the tween has begun moving.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ConfigureDelay(seconds);
        return tween;
    }

    /// <summary>Cycles to play (-1 forever); a yoyo's second cycle runs back to the start.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(count, type);
        return tween;
    }

    /// <summary>Runs once the last cycle ends, or on a kill with completion; replaces an earlier callback.
    /// A tween that loops forever completes only through such a kill.</summary>
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.ConfigureOnComplete(callback);
        return tween;
    }

    /// <summary>
    /// Gives the tween back to the engine's pool once it has ended (completed or killed), so that making tweens of
    /// its shape again and again (a feedback, a menu's opening, a counter's punch) allocates nothing. Keep no
    /// reference to it beyond the frame that made it, except as a <see cref="TweenRef"/>.
    /// </summary>
    public static T SetRecyclable<T>(this T tween) where T : Tween
    {
        tween.Recyclable = true;
        return tween;
    }

    /// <summary>Runs the tween in real time, so it moves while the time scale is 0.</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }
}
