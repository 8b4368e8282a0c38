using System.Buffers;
using System.Text.Json;

namespace Platform;

/// <summary>
/// The desktop store: one small JSON file, loaded whole at start and kept in memory. Every change rewrites the
/// file through a temporary file that is flushed to disk and then renamed over the old one, so a crash at any
/// moment leaves either the old file or the new one.
/// A file that cannot be read, a file far larger than any store the game writes, or a folder in the file's place is
/// moved aside (<c>prefs.json.corrupt-&lt;time&gt;</c>) and the store starts from defaults; a folder that cannot be
/// written costs one warning, and the values live on in memory. A file that is a link is read and written through
/// when <see cref="DataFileLink"/> lets it be followed (the link stays), else the link is moved aside.
/// </summary>
public sealed class FilePrefsBackend : IPrefsBackend
{
    /// <summary>A store file larger than this is not read: the game's own is well under a kilobyte.</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Keys the table has room for from the start: a key first written in play (the first win's level, a first
    /// purchase) then adds no room to it.
    /// </summary>
    internal const int KeysAhead = 64;

    private readonly Dictionary<string, int> _values = new(KeysAhead);
    private readonly object _gate = new();
    private string _writePath;
    private string _folder;
    private string _tempPath;
    private readonly ArrayBufferWriter<byte> _buffer = new(1024);
    private Utf8JsonWriter? _writer;
    private bool _folderReady;
    private bool _warnedUnwritable;
    private bool _loggedRecovery;
    private bool _mayReplaceFile = true;
    private bool _lastSaveOk = true;

    public FilePrefsBackend(string path)
    {
        FilePath = Path.GetFullPath(path);
        _writePath = FilePath;
        _folder = Path.GetDirectoryName(FilePath)!;
        _tempPath = FilePath + ".tmp";
        Load();
    }

    /// <summary>The store in the user's data folder.</summary>
    public static FilePrefsBackend OpenDataFolder() => new(DataFolder.PrefsPath);

    public string FilePath { get; }

    /// <summary>Where an unreadable file found at start was moved; null when the file was fine or absent.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// False when changes stay in memory: the last write failed, or an unreadable file could not be moved aside
    /// and must not be replaced.
    /// </summary>
    public bool IsSaving => _mayReplaceFile && _lastSaveOk;

    public bool TryRead(string key, out int value)
    {
        lock (_gate) return _values.TryGetValue(key, out value);
    }

    public void Write(string key, int value)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out int old) && old == value) return;
            _values[key] = value;
            if (_mayReplaceFile) Save();
        }
    }

    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (_gate) return new Dictionary<string, int>(_values);
    }

    private void Load()
    {
        if (!FollowLink()) return;
        TryDelete(_tempPath); // left by a write that was cut short; the real file is intact
        if (Directory.Exists(_writePath))
        {
            SetAside("it is a folder, not a file");
            return;
        }
        byte[] bytes;
        try
        {
            if (!TryReadAll(out bytes, out long length))
            {
                SetAside($"it is {length:N0} bytes, larger than any store the game writes ({MaxFileBytes:N0} at most)");
                return;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside("it cannot be read: " + e.Message.TrimEnd('.'));
            return;
        }
        if (!PrefsJson.TryParse(bytes, _values, out string reason))
        {
            _values.Clear();
            SetAside(reason);
        }
    }

    /// <summary>Writes go through a link that may be followed; one that may not is moved aside. False when nothing is to be read.</summary>
    private bool FollowLink()
    {
        string? write = DataFileLink.PrepareForWrite(FilePath, "store file", out string? warning);
        if (warning != null) Log.Warning(warning + " The store starts from defaults.");
        if (write == null)
        {
            _mayReplaceFile = false;
            return false;
        }
        if (warning != null) return false;
        _writePath = write;
        _folder = Path.GetDirectoryName(write)!;
        _tempPath = write + ".tmp";
        return true;
    }

    /// <summary>The whole file, unless it is larger than <see cref="MaxFileBytes"/> (then false, with its length).</summary>
    private bool TryReadAll(out byte[] bytes, out long length)
    {
        using var handle = File.OpenHandle(_writePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        length = RandomAccess.GetLength(handle);
        bytes = [];
        if (length > MaxFileBytes) return false;
        var buffer = new byte[length + 1]; // one more, to notice a file that grew since its length was taken
        int total = 0, read;
        while (total < buffer.Length && (read = RandomAccess.Read(handle, buffer.AsSpan(total), total)) > 0) total += read;
        if (total > MaxFileBytes)
        {
            length = total;
            return false;
        }
        bytes = buffer.AsSpan(0, total).ToArray();
        return true;
    }

    private void SetAside(string reason)
    {
        string aside = DataFileLink.FreeAsidePath(_writePath, "corrupt");
        try
        {
            if (Directory.Exists(_writePath)) Directory.Move(_writePath, aside);
            else File.Move(_writePath, aside, overwrite: false);
            SetAsidePath = aside;
            Log.Warning($"The store file '{FilePath}' is unreadable ({reason}); starting from defaults. " +
                $"The bad file is kept as '{aside}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mayReplaceFile = false;
            Log.Warning($"The store file '{FilePath}' is unreadable ({reason}) and cannot be moved aside " +
                $"({e.Message.TrimEnd('.')}); starting from defaults and keeping changes in memory only, so the file is not replaced.");
        }
    }

    private void Save()
    {
        try
        {
            if (!_folderReady)
            {
                Directory.CreateDirectory(_folder);
                _folderReady = true;
            }
            var bytes = PrefsJson.Serialize(_values, _buffer, ref _writer);
            using (var handle = File.OpenHandle(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(handle, bytes, 0);
                RandomAccess.FlushToDisk(handle);
            }
            File.Move(_tempPath, _writePath, overwrite: true);
            if (!_lastSaveOk && !_loggedRecovery)
            {
                _loggedRecovery = true;
                Log.Info($"The store is saved to '{FilePath}' again.");
            }
            _lastSaveOk = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _lastSaveOk = false;
            _folderReady = false;
            TryDelete(_tempPath);
            if (_warnedUnwritable) return;
            _warnedUnwritable = true;
            Log.Warning($"Cannot save the store in '{_folder}' ({e.Message.TrimEnd('.')}); the game goes on with the values in memory.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next write truncates it.
        }
    }
}
