/*
 * Listens to the shared Log from construction until Dispose, which stops listening, turns console
 * output on again and removes the folder.
 */
namespace Platform.Tests.Storage;

/// <summary>A fresh folder under the system's temp folder, removed afterwards, with the log captured meanwhile.</summary>
public sealed class StoreFixture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _log = new();
    /// <summary>
    /// Kept in a field so that Dispose unsubscribes the same delegate the constructor added.
    /// </summary>
    private readonly Action<LogLevel, string> _capture;
    private readonly TempFolder _folder = new("store");

    public StoreFixture()
    {
        Folder = _folder.Path;
        _capture = (level, text) => { lock (_log) _log.Add((level, text)); };
        Log.Written += _capture;
        Log.ToConsole = false;
    }

    public string Folder { get; }
    public string PrefsPath => Path.Combine(Folder, "prefs.json");

    public List<string> Warnings
    {
        // Copied under the lock, so callers can walk the result while another thread logs.
        get { lock (_log) return _log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList(); }
    }

    public string[] FilesInFolder() =>
        Directory.GetFileSystemEntries(Folder).Select(p => Path.GetFileName(p)!).Order().ToArray();

    public void Dispose()
    {
        Log.Written -= _capture;
        Log.ToConsole = true;
        _folder.Dispose();
    }
}
