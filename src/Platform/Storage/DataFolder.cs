namespace Platform;

/// <summary>The operating systems whose data-folder conventions differ.</summary>
public enum HostOs { Linux, Windows, MacOS }

/// <summary>
/// The user's data folder of the application (the store, the log file, screenshots): <c>$XDG_DATA_HOME/NAME</c>,
/// else <c>~/.local/share/NAME</c>; <c>%APPDATA%\NAME</c> on Windows; <c>~/Library/Application Support/NAME</c> on
/// macOS, where NAME is <see cref="AppName"/>. It is created when a file in it is first asked for.
/// </summary>
public static class DataFolder
{
    public const string DefaultAppName = "game";
    public const string PrefsFileName = "prefs.json";

    private static string _appName = DefaultAppName;
    private static string? _logFileName;

    /// <summary>A log file larger than this is moved to <c>.old</c> when the log is attached, so it never grows without end.</summary>
    public const long LogRotateBytes = 1 << 20;

    private static string? _override;
    private static string? _resolved;
    private static string? _logAttachedFor, _logWrittenTo;

    /// <summary>
    /// The folder's name under the user's data folder; the application sets it at start-up, before anything is
    /// written. A name that is empty or not a plain file name is refused.
    /// </summary>
    public static string AppName
    {
        get => _appName;
        set
        {
            if (string.IsNullOrWhiteSpace(value) || value != System.IO.Path.GetFileName(value) || value is "." or "..")
                throw new ArgumentException($"'{value}' is not a folder name", nameof(value));
            _appName = value;
            _resolved = null;
        }
    }

    /// <summary>The log file's name in the folder: the application's name with <c>.log</c> unless set (null goes back to that).</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static string LogFileName
    {
        get => _logFileName ?? _appName + ".log";
        set
        {
            if (value != null && (string.IsNullOrWhiteSpace(value) || value != System.IO.Path.GetFileName(value)))
                throw new ArgumentException($"'{value}' is not a file name", nameof(value));
            _logFileName = value;
        }
    }

    /// <summary>Replaces the resolved folder (tests, a command-line option); null goes back to the user's folder.</summary>
    public static string? Override
    {
        get => _override;
        set
        {
            _override = value == null ? null : System.IO.Path.GetFullPath(value);
            _resolved = null;
        }
    }

    /// <summary>The folder's full path; does not create it.</summary>
    public static string FullPath => _resolved ??= _override ?? Resolve(CurrentOs, Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), _appName);

    public static string PrefsPath => GetFilePath(PrefsFileName);
    public static string LogPath => GetFilePath(LogFileName);

    /// <summary>
    /// The path of a file in the data folder, creating the folder first. A folder that cannot be created is not
    /// reported here: whoever writes the file reports the failure once, in its own terms.
    /// </summary>
    public static string GetFilePath(string fileName)
    {
        TryCreate();
        return System.IO.Path.Combine(FullPath, fileName);
    }

    /// <summary>Creates the folder if it is missing; false when that is not possible.</summary>
    public static bool TryCreate()
    {
        try
        {
            Directory.CreateDirectory(FullPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Sends the log to <see cref="LogPath"/> from now on, keeping the previous large log as <c>.old</c>. A second
    /// call while the log is attached (or was tried) changes nothing: it must not rotate this run's first lines
    /// away or repeat a warning. A log file that is a link is written as <see cref="DataFileLink"/> says.
    /// </summary>
    public static void AttachLog()
    {
        var path = LogPath;
        if (_logAttachedFor == path && Log.FilePath == _logWrittenTo) return;
        _logAttachedFor = path;
        string? write = DataFileLink.PrepareForWrite(path, "log file", out string? linkWarning);
        _logWrittenTo = write;
        if (write == null)
        {
            if (linkWarning != null) Log.Warning(linkWarning);
            return;
        }
        try
        {
            var info = new FileInfo(write);
            if (info.Exists && info.Length > LogRotateBytes) File.Move(write, write + ".old", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep appending to the big file rather than lose the log.
        }
        Log.AttachFile(write);
        if (linkWarning != null) Log.Warning(linkWarning);
    }

    public static HostOs CurrentOs =>
        OperatingSystem.IsWindows() ? HostOs.Windows : OperatingSystem.IsMacOS() ? HostOs.MacOS : HostOs.Linux;

    /// <summary>The named application's folder by the rules of the given system, from its environment and the user's home folder.</summary>
    public static string Resolve(HostOs os, Func<string, string?> environment, string home, string appName)
    {
        string baseFolder = os switch
        {
            HostOs.Windows => NonEmpty(environment("APPDATA")) ?? System.IO.Path.Combine(home, "AppData", "Roaming"),
            HostOs.MacOS => System.IO.Path.Combine(home, "Library", "Application Support"),
            // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
            _ => NonEmpty(environment("XDG_DATA_HOME")) is { } xdg && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(home, ".local", "share"),
        };
        return System.IO.Path.Combine(baseFolder, appName);
    }

    private static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;
}
