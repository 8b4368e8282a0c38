using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// The methods the runtime compiles just in time on one thread (the game thread), with the moment each was
/// compiled, read from the runtime's own events. Compiling on other threads (the tiered compiler's worker, the code
/// warm-up) is left out: it does not hold a frame up.
/// </summary>
internal sealed class JitLog : EventListener
{
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private readonly ConcurrentQueue<(DateTime At, string Method)> _compiled = new();
    private long _thread = -1;

    /// <summary>Watches the thread this is called on.</summary>
    public void WatchThisThread() => _thread = OsThreadId();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.OSThreadId != _thread || e.Payload == null || e.PayloadNames == null ||
            e.EventName?.StartsWith("MethodLoadVerbose", StringComparison.Ordinal) != true) return;
        int space = e.PayloadNames.IndexOf("MethodNamespace"), name = e.PayloadNames.IndexOf("MethodName");
        if (space < 0 || name < 0) return;
        _compiled.Enqueue((e.TimeStamp.ToUniversalTime(), $"{Shorten(e.Payload[space] as string)}.{e.Payload[name]}"));
    }

    /// <summary>The methods compiled between these two moments (UTC), in order.</summary>
    public List<string> Between(DateTime from, DateTime to)
    {
        var found = new List<string>();
        foreach (var (at, method) in _compiled)
            if (at > from && at <= to) found.Add(method);
        return found;
    }

    /// <summary>A type's name without its namespace, generic arguments included: List`1[Platform.TweenRef] → List`1[TweenRef].</summary>
    private static string Shorten(string? type)
    {
        if (string.IsNullOrEmpty(type)) return "?";
        int bracket = type.IndexOf('[');
        string head = bracket < 0 ? type : type[..bracket];
        return head[(head.LastIndexOf('.') + 1)..] + (bracket < 0 ? "" : type[bracket..]);
    }

    /// <summary>The operating system's id of the calling thread, as the runtime's events give it.</summary>
    private static long OsThreadId()
    {
        var link = new DirectoryInfo("/proc/thread-self").LinkTarget; // "PID/task/TID"
        return link != null && long.TryParse(Path.GetFileName(link), out long id) ? id : -1;
    }
}
