using System.Globalization;

namespace Platform;

public enum LogLevel { Info, Warning }

/// <summary>
/// The engine log: info and warning lines to standard output and, once a file is attached, to a log file.
/// Every line is also handed to the listeners, so tests can capture what was written. What reaches the console and
/// the file is one entry per line: control characters in a message are escaped, and the lines after a line break
/// (a stack trace) are indented, so no message can pass for an entry of its own or send codes to the terminal.
/// </summary>
public static class Log
{
    private static StreamWriter? _file;
    private static string? _filePath;
    private static readonly object Gate = new();

    /// <summary>Called with every line written; tests subscribe to capture the log.</summary>
    public static event Action<LogLevel, string>? Written;

    public static bool ToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            var text = LogText.Clean(message, keepLineBreaks: true);
            var line = level == LogLevel.Warning ? "WARNING " + text : text;
            try
            {
                if (ToConsole) Console.Out.WriteLine(line);
            }
            catch (IOException)
            {
                ToConsole = false; // standard output was closed (a pipe whose reader left); keep the file
            }
            try
            {
                if (_file != null) WriteStamped(_file, line);
            }
            catch (IOException)
            {
                _file = null; // the disk went away; keep logging to the console
            }
        }
        Written?.Invoke(level, message);
    }

    // the time is formatted into a buffer on the stack: a line logged in play (a win) makes no strings here
    private static void WriteStamped(TextWriter file, string line)
    {
        Span<char> stamp = stackalloc char[32];
        if (DateTime.Now.TryFormat(stamp, out int length, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture))
            file.Write(stamp[..length]);
        file.Write(' ');
        file.WriteLine(line);
    }

    /// <summary>The file last attached (or tried), until it is detached.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return _filePath; }
    }

    /// <summary>
    /// Appends the log to a file from now on; a folder that cannot be written only costs the file (and one warning).
    /// Attaching the file that is attached already, or was tried already, changes nothing.
    /// </summary>
    public static void AttachFile(string path)
    {
        lock (Gate)
        {
            if (_filePath == path) return;
            DetachFile();
            _filePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                if (ToConsole) Console.Out.WriteLine($"WARNING Cannot write the log file '{path}': {e.Message}");
            }
        }
    }

    public static void DetachFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
        }
    }
}
