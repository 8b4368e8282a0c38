namespace Platform.Headless;

/// <summary>
/// Runs the real engine without a window: loads scenes, steps frames with a fixed delta, scripts the pointer
/// and keys, and captures the log and the store, so game logic is tested the way it runs in the game.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    // sized for many matches: a line logged in play does not grow the record (runs that count allocations)
    private readonly List<(LogLevel Level, string Text)> _log = new(8192);
    private readonly Action<LogLevel, string> _capture;

    public HeadlessHost(BuildList? buildList = null, IPrefsBackend? store = null, int width = 540, int height = 960,
        int seed = 12345)
    {
        // as the desktop's warm-up does, so the game thread does not grow the runtime's table of type checks in play
        TypeCheckTable.Fill();
        Backend = new HeadlessBackend();
        Screen.Width = width;
        Screen.Height = height;
        Store = store ?? new MemoryPrefsBackend();
        PrefsStore.Backend = Store;
        Rng.Seed(seed);
        _capture = (level, text) => { lock (_log) _log.Add((level, text)); };
        Log.Written += _capture;
        Log.ToConsole = false;
        Engine = new Engine(Backend, buildList ?? new BuildList());
        Haptics.Reset();
        Engine.SetService<IAudioDevice>(Audio);
        Engine.SetService<IWebLinkOpener>(Links);
        Backend.Rendering += Draws.Record;
    }

    public Engine Engine { get; }
    public HeadlessBackend Backend { get; }
    public IPrefsBackend Store { get; }
    public ScriptedInput Input => Backend.Script;
    /// <summary>Every clip that started, with its channel, volume and pitch.</summary>
    public AudioRecorder Audio { get; } = new();
    /// <summary>Every web address the game asked to open.</summary>
    public LinkRecorder Links { get; } = new();
    /// <summary>What the last frame would have drawn.</summary>
    public RenderRecorder Draws { get; } = new();
    public int HapticPulses => Haptics.PulseCount;
    public float FrameDelta { get; set; } = 1f / 60f;

    public IReadOnlyList<(LogLevel Level, string Text)> LogLines
    {
        get { lock (_log) return _log.ToArray(); }
    }

    public IEnumerable<string> Warnings => LogLines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);
    public bool Logged(string text) => LogLines.Any(l => l.Text == text);
    public void ClearLog() { lock (_log) _log.Clear(); }

    /// <summary>Loads a scene of the build list at once, with its creation step.</summary>
    public Scene Load(string sceneName) => Engine.Scenes.LoadNow(sceneName);

    /// <summary>Builds a scene from a builder at once; the builder is entered in the build list under the name,
    /// replacing the one an earlier load gave that name.</summary>
    public Scene Load(Action<Scene> builder, string name = "Test")
    {
        Engine.Scenes.BuildList.SetBuilder(name, builder);
        return Engine.Scenes.LoadNow(name);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(FrameDelta);
    }

    /// <summary>Steps whole frames until at least this many real seconds have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        Step(Math.Max(frames, 1));
    }

    /// <summary>Steps until the condition holds; false when it still fails after the limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameDelta);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Click(Vec2 position)
    {
        Input.MoveTo(position);
        Input.Press();
        Step();
        Input.Release();
        Step();
    }

    public void PressKey(Key key)
    {
        Input.PressKey(key);
        Step();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Log.Written -= _capture;
        Log.ToConsole = true;
    }
}
