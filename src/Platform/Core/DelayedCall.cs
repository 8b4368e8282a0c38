namespace Platform;

/// <summary>How a pooled delayed call (see <see cref="Component.CallAfter(float, Action, bool)"/>) calls its delegate back.</summary>
internal static class DelayedCall
{
    public static readonly Action<Delegate, object?> Plain = static (callback, _) => ((Action)callback)();

    /// <summary>
    /// Makes the caller for values of a kind ahead: the first delayed call with such a value would otherwise make it
    /// (a delegate) in the middle of play.
    /// </summary>
    public static void Prepare<T>() where T : class =>
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(With<T>).TypeHandle);

    public static class With<T> where T : class
    {
        public static readonly Action<Delegate, object?> Invoke = static (callback, state) => ((Action<T>)callback)((T)state!);
    }
}
