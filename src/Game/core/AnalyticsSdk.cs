using System.Text.Json;

namespace Trel.Core;

/// <summary>
/// The publisher's analytics SDK as the game sees it: one instance, made at start-up, that appends every
/// progression event as one JSON line to a file in the data folder. Without an instance events are dropped. A file
/// that is a link is written as <see cref="Platform.DataFileLink"/> says.
/// </summary>
public sealed class AnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private bool _warned;

    private AnalyticsSdk(string path) => FilePath = path;

    public static AnalyticsSdk? Instance { get; private set; }

    public string FilePath { get; }

    /// <summary>
    /// Makes the single instance, writing into the given folder. A worker makes one event's line and throws it away,
    /// so that the writer's first run (its code loaded and compiled) is not paid by the frame of the first real
    /// event, the start of the first match.
    /// </summary>
    public static AnalyticsSdk Initialize(string folder)
    {
        ThreadPool.QueueUserWorkItem(_ => Line(ProgressionStatus.Start, "", 0));
        return Instance = new AnalyticsSdk(Path.Combine(folder, FileName));
    }

    public static void Shutdown() => Instance = null;

    public void TrackProgressionEvent(ProgressionStatus status, string progression01, int score)
    {
        string line = Line(status, progression01, score);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            string? write = Platform.DataFileLink.PrepareForWrite(FilePath, "analytics file", out string? linkWarning);
            if (write == null)
            {
                // a link that may not be followed and cannot be moved aside: say it once, write nothing
                if (!_warned && linkWarning != null) Platform.Log.Warning(linkWarning);
                _warned = true;
                return;
            }
            if (linkWarning != null) Platform.Log.Warning(linkWarning);
            File.AppendAllText(write, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // analytics must never stop the game; say once that it is lost
            if (_warned) return;
            _warned = true;
            Platform.Log.Warning($"Analytics events cannot be written to '{FilePath}': {e.Message}");
        }
    }

    private static string Line(ProgressionStatus status, string progression01, int score) =>
        Line(new ProgressionEvent((int)status, progression01, score, DateTime.UtcNow.ToString("O")));

    /// <summary>
    /// The event as one JSON object with camel-case names, written field by field: the reflection-free writer is
    /// already in use for the settings, and the whole serializer would be loaded for these four fields alone.
    /// </summary>
    internal static string Line(ProgressionEvent e)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("status", e.Status);
            writer.WriteString("level", e.Level);
            writer.WriteNumber("score", e.Score);
            writer.WriteString("time", e.Time);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

/// <summary>One line of the analytics file: status number, level name, score, and the UTC time of the event.</summary>
public sealed record ProgressionEvent(int Status, string Level, int Score, string Time);

