namespace Platform;

/// <summary>A store that lives in memory only: for tests, and the fallback when nothing can be written.</summary>
public sealed class MemoryPrefsBackend : IPrefsBackend
{
    private readonly Dictionary<string, int> _values;

    public MemoryPrefsBackend(IDictionary<string, int>? values = null)
    {
        _values = new Dictionary<string, int>(Math.Max(FilePrefsBackend.KeysAhead, values?.Count ?? 0));
        if (values != null)
            foreach (var (key, value) in values) _values[key] = value;
    }

    public bool TryRead(string key, out int value) => _values.TryGetValue(key, out value);
    public void Write(string key, int value) => _values[key] = value;
    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_values);
}
