using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One change to the file store: rewrite through a temporary file, flush to disk, rename. A game store holds a few
/// dozen keys; 300 keys is the kill test's file (over 5 KB). The reads are the in-memory lookups the game does.
/// </summary>
[MemoryDiagnoser]
public class PrefsStoreBenchmarks
{
    private string _folder = "";
    private FilePrefsBackend _store = null!;
    private int _value;

    [Params(30, 300)]
    public int Keys;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "disc-duel-bench", Guid.NewGuid().ToString("N"));
        _store = new FilePrefsBackend(Path.Combine(_folder, "prefs.json"));
        for (int i = 0; i < Keys; i++) _store.Write("key" + i, i * 1000);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void WriteChangedValue() => _store.Write("key7", ++_value);

    [Benchmark]
    public int ReadValue() => _store.TryRead("key7", out int v) ? v : -1;
}
