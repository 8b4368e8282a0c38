namespace Platform;

/// <summary>How a pooled delayed call (see <see cref="Component.CallAfter(float, Action, bool)"/>) calls its delegate back.</summary>
internal static class DelayedCall
{
    public static readonly Action<Delegate, object?> Plain = static (callback, _) => ((Action)callback)();

    public static class With<T> where T : class
    {
        public static readonly Action<Delegate, object?> Invoke = static (callback, state) => ((Action<T>)callback)((T)state!);
    }
}
