namespace Platform;

/// <summary>
/// The one instance of a type that code reaches from anywhere (a game's manager, its UI manager). Every holder
/// is listed with <see cref="SingleInstances"/>, and every engine clears them all when it starts, so a run (or a
/// test) never meets an instance left over from an earlier one. Keep a holder in a static readonly field.
/// </summary>
public sealed class SingleInstance<T> : SingleInstances.IClearable where T : class
{
    public SingleInstance() => SingleInstances.Register(this);

    public T? Value { get; set; }

    void SingleInstances.IClearable.Clear() => Value = null;
}
