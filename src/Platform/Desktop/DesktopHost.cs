using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>How the desktop host opens its window.</summary>
public sealed class DesktopOptions
{
    public string Title = "Game";
    /// <summary>The one line printed when there is no display, given the reason.</summary>
    public Func<string, string> NoDisplayMessage = problem => $"A graphical display is needed: {problem}";
    public int Width = 540;
    public int Height = 960;
    /// <summary>The smallest size the player can give the window.</summary>
    public int MinWidth = 360;
    public int MinHeight = 640;
    /// <summary>
    /// Keeps the window's size, position and fullscreen state in the store (<see cref="PrefsStore"/>) and opens the
    /// next launch there; a first launch opens at <see cref="Width"/> x <see cref="Height"/>, shrunk to its screen.
    /// </summary>
    public bool RememberWindow;
    /// <summary>Anti-aliasing by multisampling; the host retries without it when the display offers none.</summary>
    public bool Antialias = true;
    /// <summary>Logs to the data folder's log file.</summary>
    public bool LogToFile = true;
    /// <summary>SIGINT, SIGTERM and SIGHUP (the terminal closing) close the game as its close button does.</summary>
    public bool HandleSignals = true;
    public bool Audio = true;
    /// <summary>Assemblies whose code is compiled on a worker thread while the window opens, ahead of its first call
    /// (see <see cref="CodeWarmup"/>): the program's own.</summary>
    public Assembly[] WarmUp = Array.Empty<Assembly>();
}

/// <summary>
/// Runs the engine in a desktop window: a resizable, anti-aliased window (F11 for borderless fullscreen, its place
/// remembered when asked); the frame loop at
/// <see cref="Time.TargetFrameRate"/> with the real frame time (at most 0.1 s); focus changes; the close
/// button and SIGINT/SIGTERM/SIGHUP run every component's quit hook and end the run with exit code 0; F12 saves a
/// screenshot into the data folder. Services: the audio device (when there is one), the text measurer, the
/// haptic camera nudge and the web-link opener. Without a display, or when the window comes up without an OpenGL
/// context, it says so in one line and <see cref="Run()"/> returns 2.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int NoDisplayExitCode = 2;
    private const float MaxFrameDelta = 0.1f;

    private readonly BuildList _buildList;
    private readonly string _firstScene;
    private readonly DesktopOptions _options;
    private readonly List<PosixSignalRegistration> _signals = new();
    private DesktopBackend? _backend;
    private int _fps = -1, _pace = -1;
    private bool _windowOpen, _audioOpen, _loading;
    private volatile bool _closeSignalled;
    private ScratchFolder? _scratch;
    private WindowKeeper? _keeper;

    public DesktopHost(BuildList buildList, string firstScene, DesktopOptions? options = null)
    {
        _buildList = buildList;
        _firstScene = firstScene;
        _options = options ?? new DesktopOptions();
    }

    public Engine? Engine { get; private set; }
    public bool IsOpen => _windowOpen;
    public bool HasAudio { get; private set; }
    /// <summary>Whether the window fills its screen (borderless fullscreen).</summary>
    public bool IsFullscreen => _keeper?.IsFullscreen ?? false;
    /// <summary>The window's place on the desktop as a window (its last one while it is fullscreen).</summary>
    public ScreenArea WindowedPlace => _keeper?.Windowed ?? default;
    /// <summary>The screen the window is on, in desktop pixels.</summary>
    public ScreenArea CurrentScreen => _keeper?.CurrentScreen() ?? default;
    public string FontDescription => _backend?.Text.Description ?? "";
    /// <summary>Whether the window has the keyboard focus, as the engine saw it this frame.</summary>
    public bool HasFocus => _backend?.HasFocus ?? false;
    /// <summary>How often the focus came or went since the window opened.</summary>
    public int FocusChanges => _backend?.FocusChanges ?? 0;
    /// <summary>UI items drawn in the last frame.</summary>
    public int UiItemsDrawn => _backend?.Ui.LastItemCount ?? 0;
    /// <summary>World draw calls of the last frame (meshes count once per material part).</summary>
    public int WorldDrawCalls => _backend?.World.LastDrawCount ?? 0;

    /// <summary>Opens the window, loads the first scene and runs until the game closes; the process exit code.</summary>
    public static int Run(BuildList buildList, string firstScene, DesktopOptions? options = null)
    {
        using var host = new DesktopHost(buildList, firstScene, options);
        if (!host.TryOpen(out var problem))
        {
            Console.Error.WriteLine(host._options.NoDisplayMessage(problem));
            return NoDisplayExitCode;
        }
        return host.Run();
    }

    /// <summary>The frame loop until the game closes; 0 once the quit hooks have run.</summary>
    public int Run()
    {
        if (Engine == null) throw new InvalidOperationException("Open the window first");
        while (!Engine.QuitRequested) Frame();
        return 0;
    }

    /// <summary>Opens the window and the services and loads the first scene; false (with the reason) without a display.</summary>
    public bool TryOpen(out string problem)
    {
        // before the window, so that the drawing library's warnings while it opens are kept in the file
        if (_options.LogToFile) DataFolder.AttachLog();
        // before the window too: a signal while the game starts must not end it unsaved
        if (_options.HandleSignals && _signals.Count == 0) CatchSignals();
        // the font is found and rasterised on a worker thread while the window opens, and the program's code is
        // compiled on another
        var font = FontText.MakeInBackground();
        SpritePainting.StartPaintingAhead();
        if (_options.WarmUp.Length > 0) CodeWarmup.Start(_options.WarmUp);
        using (var probe = DisplayProbe.Open(out problem))
        {
            if (probe == null) return false;
            try
            {
                // the probe's connection stays open until the window is up (see DisplayProbe)
                if (!OpenWindow(probe, out problem)) return false;
            }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
            {
                problem = $"the drawing library cannot be loaded ({e.Message})";
                return false;
            }
        }

        _backend = new DesktopBackend();
        if (_closeSignalled) _backend.RequestClose();
        _backend.Load(font);
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        var engine = new Engine(_backend, _buildList);
        Engine = engine;
        Log.Info($"Window {Screen.Width}x{Screen.Height}, text in {_backend.Text.Description}");
        engine.SetService<ITextMeasurer>(_backend.Text);
        engine.SetService<IHapticsDevice>(engine.GetSystem<CameraNudge>());
        engine.SetService<IWebLinkOpener>(new DesktopLinkOpener());
        if (_options.Audio) OpenAudio(engine);
        engine.Scenes.LoadNow(_firstScene);
        return true;
    }

    private bool OpenWindow(DisplayProbe probe, out string problem)
    {
        problem = "";
        // warnings and errors only, into the engine log: its start-up chatter would bury the line that matters
        LibraryLog.Attach();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        _keeper = new WindowKeeper(_options.RememberWindow ? PrefsStore.Backend : null, _options.MinWidth, _options.MinHeight);
        var (width, height) = _keeper.OpeningSize(_options.Width, _options.Height);
        Raylib.SetConfigFlags(_options.Antialias ? flags | ConfigFlags.Msaa4xHint : flags);
        InScratchFolder(() => Raylib.InitWindow(width, height, _options.Title));
        if (!Raylib.IsWindowReady() && _options.Antialias)
        {
            Raylib.SetConfigFlags(flags);
            InScratchFolder(() => Raylib.InitWindow(width, height, _options.Title));
        }
        string where = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";
        if (!Raylib.IsWindowReady())
        {
            problem = $"no window can be opened on display '{where}'";
            return false;
        }
        _windowOpen = true;
        if (!probe.HasCurrentGlContext())
        {
            problem = $"the window on display '{where}' came up without an OpenGL context";
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetWindowMinSize(_options.MinWidth, _options.MinHeight);
        _keeper.Place(_options.Width, _options.Height);
        return true;
    }

    /// <summary>
    /// The library takes the working folder at start-up as the place for its own F12 screenshots; it starts in
    /// a scratch folder (removed on close), so those copies never land where the player started the game. The
    /// host's screenshots go to the data folder.
    /// </summary>
    private void InScratchFolder(Action action)
    {
        string previous = Directory.GetCurrentDirectory();
        _scratch ??= ScratchFolder.Create();
        try
        {
            if (_scratch != null) Directory.SetCurrentDirectory(_scratch.FullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            action();
            return;
        }
        try { action(); }
        finally { Directory.SetCurrentDirectory(previous); }
    }

    private void OpenAudio(Engine engine)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        QuietStderr.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _audioOpen = Raylib.IsAudioDeviceReady();
        if (!_audioOpen)
        {
            Log.Info("No audio device: the game runs without sound");
            return;
        }
        HasAudio = true;
        _backend!.Audio = new RaylibAudioDevice();
        engine.SetService<IAudioDevice>(_backend.Audio);
    }

    private void CatchSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            _signals.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // the first signal closes the game in order (on its first frame, when it comes during start-up);
                // a second one while closing ends it at once
                if (Engine?.QuitRequested == true || (_closeSignalled && Engine == null)) return;
                context.Cancel = true;
                _closeSignalled = true;
                _backend?.RequestClose();
            }));
        }
    }

    /// <summary>
    /// One frame with the real frame time, at the target frame rate; the first frame and the frames while a scene
    /// loads are not held back to it (a loading screen has nothing to pace, and the load arrives sooner).
    /// </summary>
    public void Frame()
    {
        var engine = Engine ?? throw new InvalidOperationException("Open the window first");
        _fps = Time.TargetFrameRate;
        int pace = engine.Scenes.IsLoading || Time.FrameCount == 0 ? 0 : Math.Max(_fps, 0);
        if (pace != _pace)
        {
            _pace = pace;
            Raylib.SetTargetFPS(pace);
        }
        _keeper?.Update();
        float delta = Time.FrameCount == 0 ? 1f / Math.Max(_fps, 30) : Raylib.GetFrameTime();
        engine.Frame(Math.Clamp(delta, 0f, MaxFrameDelta));
        // the frame that ends a load (the cover still up) also clears away what building the scene left behind
        // and hands the freed memory back, so play starts without it; otherwise no collection would come for
        // many seconds of play, all of it resident meanwhile
        bool loading = engine.Scenes.IsLoading;
        if (_loading && !loading) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        _loading = loading;
        // read from the frame's input, which also holds taps let go before the frame was polled
        if (engine.Inputs.GetKeyDown(Key.F11)) _keeper?.Toggle();
    }

    /// <summary>Draws one more frame and returns its pixels (RGBA, rows from the top, window size).</summary>
    public byte[] CaptureFrame(out int width, out int height)
    {
        var backend = _backend ?? throw new InvalidOperationException("Open the window first");
        backend.RequestCapture();
        Frame();
        width = Raylib.GetRenderWidth();
        height = Raylib.GetRenderHeight();
        return backend.TakeCapture() ?? throw new InvalidOperationException("The frame was not captured");
    }

    /// <summary>Saves the next frame as a PNG (the F12 key does the same into the data folder).</summary>
    public void SaveScreenshot(string path)
    {
        var backend = _backend ?? throw new InvalidOperationException("Open the window first");
        backend.RequestScreenshot(path);
        Frame();
    }

    /// <summary>Switches between the window and borderless fullscreen, as F11 does.</summary>
    public void ToggleFullscreen() => _keeper?.Toggle();

    /// <summary>Asks the game to close as the close button does; the quit hooks run on the next frame.</summary>
    public void RequestClose() => _backend?.RequestClose();

    public void Dispose()
    {
        foreach (var s in _signals) s.Dispose();
        _signals.Clear();
        Engine?.Shutdown();
        Engine = null;
        _backend?.Audio?.Dispose();
        if (_audioOpen) Raylib.CloseAudioDevice();
        _audioOpen = false;
        _backend?.Dispose();
        _backend = null;
        if (_windowOpen) _keeper?.Close();
        _keeper = null;
        if (_windowOpen) Raylib.CloseWindow();
        _windowOpen = false;
        _scratch?.Dispose();
        _scratch = null;
        if (_options.LogToFile) Log.DetachFile();
    }
}
