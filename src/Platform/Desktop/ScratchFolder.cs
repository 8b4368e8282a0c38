namespace Platform.Desktop;

/// <summary>
/// A private folder in the temporary folder for the drawing library, which keeps the working folder it starts in as
/// the place for its own F12 screenshots. Removed when the window closes. A run that is killed or crashes cannot
/// remove its own, so every start removes those of runs that are gone: a live run holds a lock on the marker file in
/// its folder, and the system drops the lock when the process ends, however it ends.
/// </summary>
internal sealed class ScratchFolder : IDisposable
{
    /// <summary>The start of every scratch folder's name: the application's name and a dash.</summary>
    public static string Prefix => DataFolder.AppName + "-";
    private const string MarkerName = ".in-use";

    private FileStream? _marker;

    private ScratchFolder(string path, FileStream marker)
    {
        FullPath = path;
        _marker = marker;
    }

    public string FullPath { get; }

    /// <summary>Removes the folders left by runs that are gone, then makes this run's; null when the temporary folder cannot be written.</summary>
    public static ScratchFolder? Create()
    {
        RemoveStale();
        string? path = null;
        try
        {
            path = Directory.CreateTempSubdirectory(Prefix).FullName;
            var marker = new FileStream(Path.Combine(path, MarkerName), FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
            return new ScratchFolder(path, marker);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (path != null) TryDelete(path);
            return null;
        }
    }

    /// <summary>
    /// Deletes every scratch folder of this user whose marker nobody holds. Folders without a marker (another
    /// program's, or one being made this moment), links and other users' folders are left alone.
    /// </summary>
    public static int RemoveStale()
    {
        int removed = 0;
        IEnumerable<string> candidates;
        try
        {
            candidates = Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        uint? user = UnixFiles.CurrentUser();
        foreach (string folder in candidates)
        {
            if (!IsOwnPlainFolder(folder, user)) continue;
            string marker = Path.Combine(folder, MarkerName);
            if (!File.Exists(marker) || File.ResolveLinkTarget(marker, false) != null) continue;
            FileStream held;
            try
            {
                held = new FileStream(marker, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue; // its run is alive
            }
            using (held)
            {
                if (TryDelete(folder)) removed++;
            }
        }
        return removed;
    }

    private static bool IsOwnPlainFolder(string folder, uint? user)
    {
        try
        {
            if (new DirectoryInfo(folder).LinkTarget != null) return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (user == null) return true;
        return UnixFiles.TryStat(folder, out uint owner, out var kind) && kind == UnixFiles.Kind.Folder && owner == user;
    }

    private static bool TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_marker == null) return;
        _marker.Dispose(); // first: a file held open cannot be deleted everywhere
        _marker = null;
        TryDelete(FullPath);
    }
}
