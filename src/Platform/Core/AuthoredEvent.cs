namespace Platform;

/// <summary>A list of callbacks without arguments wired by the authored scene; an empty list does nothing.</summary>
public sealed class AuthoredEvent
{
    private readonly List<Action> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action callback) => _callbacks.Add(callback);
    public bool Remove(Action callback) => _callbacks.Remove(callback);
    public void Clear() => _callbacks.Clear();

    public void Invoke()
    {
        for (int i = 0; i < _callbacks.Count; i++) _callbacks[i]();
    }
}
