namespace Platform;

/// <summary>
/// A list of callbacks without arguments wired by the authored scene; an empty list does nothing.
/// A copied object gets its own list (with the same callbacks), so callbacks added to a copy stay on it.
/// </summary>
public sealed class AuthoredEvent : ICloneable
{
    private readonly List<Action> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action callback) => _callbacks.Add(callback);
    public bool Remove(Action callback) => _callbacks.Remove(callback);
    public void Clear() => _callbacks.Clear();

    public object Clone()
    {
        var copy = new AuthoredEvent();
        copy._callbacks.AddRange(_callbacks);
        return copy;
    }

    public void Invoke()
    {
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i]();
    }
}
