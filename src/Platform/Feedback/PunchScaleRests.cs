namespace Platform;

/// <summary>
/// The resting scale of objects that feedback punches are shaking. A punch springs back to the scale its target
/// had when it began, so a punch that starts while another shakes the same object would settle off its rest;
/// this keeps the scale from before the first of them and puts it back when the last one ends.
/// </summary>
internal sealed class PunchScaleRests : EngineSystem
{
    private sealed class Entry
    {
        public Vec3 Rest;
        public readonly List<TweenRef> Running = new(4);
    }

    // room for many objects shaking at once from the start: a busier moment than any before makes nothing
    private const int Room = 32;
    private readonly Dictionary<SceneObject, Entry> _entries = new(Room);
    private readonly Stack<Entry> _free = new(Room);
    private readonly List<SceneObject> _gone = new(Room);

    public PunchScaleRests()
    {
        for (int i = 0; i < Room; i++) _free.Push(new Entry());
    }

    /// <summary>Objects with a resting scale on record (for tests).</summary>
    internal int Count => _entries.Count;

    /// <summary>A punch of the target is about to start: the first keeps its scale as the rest, a later one puts
    /// the rest back first, so that it springs about the rest and not about a shaken scale.</summary>
    public void Begin(SceneObject target)
    {
        if (!_entries.TryGetValue(target, out var entry))
        {
            ForgetDestroyed();
            entry = _free.Count > 0 ? _free.Pop() : new Entry();
            _entries[target] = entry;
        }
        entry.Running.RemoveAll(static t => !t.IsPlaying);
        if (entry.Running.Count == 0) entry.Rest = target.LocalScale;
        else target.LocalScale = entry.Rest;
    }

    /// <summary>The punch that started after <see cref="Begin"/>.</summary>
    public void Track(SceneObject target, TweenRef punch)
    {
        if (_entries.TryGetValue(target, out var entry)) entry.Running.Add(punch);
    }

    /// <summary>A punch of the target has ended: the last one to end puts the resting scale back.</summary>
    public void End(SceneObject target)
    {
        if (!_entries.TryGetValue(target, out var entry)) return;
        entry.Running.RemoveAll(static t => !t.IsPlaying);
        if (entry.Running.Count > 0) return;
        if (!target.IsDestroyed) target.LocalScale = entry.Rest;
        _entries.Remove(target);
        _free.Push(entry);
    }

    /// <summary>A punch whose object is destroyed dies without completing, so its entry is dropped here.</summary>
    private void ForgetDestroyed()
    {
        foreach (var (target, _) in _entries)
            if (target.IsDestroyed) _gone.Add(target);
        for (int i = 0; i < _gone.Count; i++)
        {
            _entries.Remove(_gone[i], out var entry);
            entry!.Running.Clear();
            _free.Push(entry);
        }
        _gone.Clear();
    }

    public override void Shutdown() => _entries.Clear();
}
