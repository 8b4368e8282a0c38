using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>How a pooled delayed call (see <see cref="Component.CallAfter(float, Action, bool)"/>) calls its delegate back.</summary>
internal static class DelayedCall
{
    public static readonly Action<Delegate, object?> Plain = static (callback, _) => ((Action)callback)();

    /// <summary>
    /// Calls an <c>Action&lt;T&gt;</c> back with its value, for every reference type T: such a delegate takes its
    /// value exactly as an <c>Action&lt;object&gt;</c> does, and the value is the T it was given with. One caller for
    /// every kind, so the first delayed call with a value of a new kind makes no caller in the middle of play.
    /// </summary>
    public static readonly Action<Delegate, object?> WithState = static (callback, state) => Unsafe.As<Action<object?>>(callback)(state);
}
