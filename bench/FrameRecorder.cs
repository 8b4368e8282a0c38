using System.Globalization;

namespace Bench;

/// <summary>
/// The frames of a hitches run: each one's length, the stage of the run it fell in, where its time went
/// (<see cref="FramePhases"/>) and what else happened in it (collections, methods compiled just in time on the
/// game thread, draws, log lines), so that the longest frames can be printed with their causes.
/// </summary>
internal sealed class FrameRecorder : IDisposable
{
    private const int PhaseCount = (int)FramePhases.Phase.Count;
    private readonly List<Frame> _frames;
    private readonly List<double> _phases;
    private readonly JitLog _jit = new();
    private readonly Action<LogLevel, string> _onLog;
    private string? _logged;
    private int _collections = Collections();
    private long _compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
    private DateTime _frameStart = DateTime.UtcNow;

    /// <summary>Room for this many frames is made ahead, so that recording them allocates nothing in the run.</summary>
    public FrameRecorder(int expectedFrames)
    {
        _frames = new List<Frame>(expectedFrames);
        _phases = new List<double>(expectedFrames * PhaseCount);
        FramePhases.Enabled = true;
        _jit.WatchThisThread();
        _onLog = (_, message) => _logged = _logged == null ? message : _logged + " | " + message;
        Log.Written += _onLog;
    }

    public int Count => _frames.Count;

    /// <summary>Call right before a frame starts (what happens between two frames counts in the next one).</summary>
    public void Skip()
    {
        _frameStart = DateTime.UtcNow;
        _logged = null;
        _collections = Collections();
        _compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
    }

    /// <summary>Records the frame just finished, <paramref name="ms"/> long, at <paramref name="at"/> seconds since launch.</summary>
    public void Add(double at, double ms, string stage, int draws, int uiItems)
    {
        int collections = Collections();
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var end = DateTime.UtcNow;
        _frames.Add(new Frame(Time.FrameCount, at, ms, stage, collections - _collections, compiled - _compiled, draws, uiItems,
            _logged, _frameStart, end, _phases.Count));
        for (int i = 1; i < PhaseCount; i++) _phases.Add(FramePhases.Milliseconds((FramePhases.Phase)i));
        _frameStart = end;
        _collections = collections;
        _compiled = compiled;
        _logged = null;
    }

    /// <summary>
    /// The summary's figures: frames, those over 25 ms, the longest, the methods compiled on the game thread, the
    /// longest time of each phase, and the longest frame in each stage named.
    /// </summary>
    public string Summary(params string[] stages)
    {
        var line = FormattableString.Invariant(
            $"frames={_frames.Count} over-25ms={_frames.Count(f => f.Ms > 25)} longest-ms={_frames.Max(f => f.Ms):F1} game-thread-jit={_frames.Sum(f => f.Compiled)}");
        for (int i = 1; i < PhaseCount; i++)
        {
            double longest = 0;
            for (int f = 0; f < _frames.Count; f++) longest = Math.Max(longest, _phases[_frames[f].FirstPhase + i - 1]);
            line += FormattableString.Invariant($" {((FramePhases.Phase)i).ToString().ToLowerInvariant()}-max-ms={longest:F1}");
        }
        foreach (var stage in stages)
        {
            var inStage = _frames.Where(f => f.Stage == stage).ToList();
            if (inStage.Count > 0) line += FormattableString.Invariant($" {stage.Replace(' ', '-')}-ms={inStage.Max(f => f.Ms):F1}");
        }
        return line;
    }

    /// <summary>The methods compiled on the game thread in the frames of these stages, in order.</summary>
    public List<string> CompiledIn(params string[] stages)
    {
        var found = new List<string>();
        foreach (var f in _frames)
            if (f.Compiled > 0 && Array.IndexOf(stages, f.Stage) >= 0) found.AddRange(_jit.Between(f.Start, f.End));
        return found;
    }

    /// <summary>The longest frames, longest first, each on a line with its phases and then what happened in it.</summary>
    public IEnumerable<string> Longest(int count)
    {
        foreach (var f in _frames.OrderByDescending(f => f.Ms).Take(count))
        {
            var phases = new List<string>(PhaseCount);
            for (int i = 1; i < PhaseCount; i++)
                phases.Add($"{((FramePhases.Phase)i).ToString().ToLowerInvariant()} {_phases[f.FirstPhase + i - 1].ToString("F1", CultureInfo.InvariantCulture)}");
            yield return FormattableString.Invariant(
                $"  longest: {f.Ms:F1} ms at {f.At:F2} s, frame {f.Number} ({f.Stage}): {string.Join(", ", phases)}; draws {f.Draws}, UI items {f.UiItems}, collections {f.Collections}");
            if (f.Compiled > 0)
            {
                var methods = _jit.Between(f.Start, f.End);
                string names = string.Join(", ", methods.Take(6)) + (methods.Count > 6 ? ", …" : "");
                yield return $"    compiled on the game thread: {f.Compiled} methods{(methods.Count > 0 ? " (" + names + ")" : "")}";
            }
            if (f.Logged != null) yield return "    logged: " + f.Logged;
        }
    }

    public void Dispose()
    {
        FramePhases.Enabled = false;
        Log.Written -= _onLog;
        _jit.Dispose();
    }

    private static int Collections() => GC.CollectionCount(0) + GC.CollectionCount(1) + GC.CollectionCount(2);

    private readonly record struct Frame(int Number, double At, double Ms, string Stage, int Collections, long Compiled,
        int Draws, int UiItems, string? Logged, DateTime Start, DateTime End, int FirstPhase);
}
