namespace Platform;

/// <summary>Where the integer key-value store keeps its values.</summary>
public interface IPrefsBackend
{
    bool TryRead(string key, out int value);
    void Write(string key, int value);
    IReadOnlyDictionary<string, int> Snapshot();
}
