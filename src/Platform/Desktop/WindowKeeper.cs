using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The window's desktop habits: F11 switches between the window and borderless fullscreen at the desktop's
/// resolution, and the place (size, position, fullscreen) is remembered in the store: written once it has been
/// steady for a second after a change, and when the game closes, and taken again at the next launch unless it is
/// off every screen. Without a store nothing is remembered and the window opens as asked.
/// </summary>
internal sealed class WindowKeeper
{
    private const double SteadySeconds = 1.0;
    /// <summary>A default window takes at most this share of its screen each way.</summary>
    private const float DefaultShare = 0.9f;

    private readonly IPrefsBackend? _store;
    private readonly int _minWidth, _minHeight;
    private readonly List<ScreenArea> _screens = new();
    private ScreenArea _windowed;
    private bool _fullscreen;
    private WindowPlace? _saved;
    private double _changedAt = -1;

    public WindowKeeper(IPrefsBackend? store, int minWidth, int minHeight)
    {
        _store = store;
        _minWidth = minWidth;
        _minHeight = minHeight;
        _saved = store != null ? WindowPlace.Read(store) : null;
    }

    public bool IsFullscreen => _fullscreen;

    /// <summary>The window's last place as a window (not fullscreen).</summary>
    public ScreenArea Windowed => _windowed;

    /// <summary>The size to open the window with: the remembered one, else the default.</summary>
    public (int Width, int Height) OpeningSize(int width, int height) =>
        _saved is { } place ? (Math.Max(place.Area.Width, _minWidth), Math.Max(place.Area.Height, _minHeight)) : (width, height);

    /// <summary>Once the window is open: the remembered place when it is on a screen, else the default size centred.</summary>
    public void Place(int defaultWidth, int defaultHeight)
    {
        if (_store == null)
        {
            // nothing remembered: the window stays as it opened
            var opened = Raylib.GetWindowPosition();
            _windowed = new ScreenArea((int)opened.X, (int)opened.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            return;
        }
        ReadScreens();
        int screen = _saved is { } saved ? saved.ScreenIndex(_screens) : -1;
        if (_saved != null && screen < 0)
            Log.Info($"The window's remembered place {Describe(_saved.Value.Area)} is off every screen: it opens centred");
        ScreenArea area;
        if (screen >= 0) area = _saved!.Value.FittedTo(_screens[screen], _minWidth, _minHeight);
        else
        {
            var monitor = CurrentScreen();
            float shrink = MathF.Min(1f, MathF.Min(monitor.Width * DefaultShare / defaultWidth, monitor.Height * DefaultShare / defaultHeight));
            int width = Math.Max((int)(defaultWidth * shrink), Math.Min(_minWidth, monitor.Width));
            int height = Math.Max((int)(defaultHeight * shrink), Math.Min(_minHeight, monitor.Height));
            area = new ScreenArea(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
        }
        if (Raylib.GetScreenWidth() != area.Width || Raylib.GetScreenHeight() != area.Height) Raylib.SetWindowSize(area.Width, area.Height);
        Raylib.SetWindowPosition(area.X, area.Y);
        _windowed = area;
        if (screen >= 0 && _saved!.Value.Fullscreen) Toggle();
    }

    /// <summary>Each frame: the place as the player moves and sizes the window (the host passes F11 on to <see cref="Toggle"/>).</summary>
    public void Update()
    {
        if (!_fullscreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            var now = new ScreenArea((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (now != _windowed)
            {
                _windowed = now;
                Changed();
            }
        }
        if (_changedAt >= 0 && Raylib.GetTime() - _changedAt >= SteadySeconds) Save();
    }

    /// <summary>Between the window and borderless fullscreen on the screen the window is on.</summary>
    public void Toggle()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        int monitor = Raylib.GetCurrentMonitor();
        Log.Info(_fullscreen ? $"Fullscreen {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)}" : "Windowed");
        Changed();
    }

    /// <summary>Writes the place into the store when it differs from what the store holds.</summary>
    public void Save()
    {
        _changedAt = -1;
        if (_store == null) return;
        var place = new WindowPlace(_windowed, _fullscreen);
        if (_saved == place) return;
        place.Write(_store);
        _saved = place;
    }

    /// <summary>Every change restarts the wait, so only a place that has come to rest is written.</summary>
    private void Changed() => _changedAt = Raylib.GetTime();

    /// <summary>
    /// When the window closes: the place is saved, and a fullscreen window becomes a window again, since the
    /// drawing library keeps that state past the window's end.
    /// </summary>
    public void Close()
    {
        Save();
        if (!_fullscreen) return;
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = false;
    }

    private void ReadScreens()
    {
        _screens.Clear();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            _screens.Add(new ScreenArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
    }

    /// <summary>The screen (monitor) the window is on, in desktop pixels.</summary>
    public ScreenArea CurrentScreen()
    {
        if (_screens.Count == 0) ReadScreens();
        int current = Raylib.GetCurrentMonitor();
        if (current >= 0 && current < _screens.Count) return _screens[current];
        return _screens.Count > 0 ? _screens[0] : new ScreenArea(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static string Describe(ScreenArea a) => $"{a.Width}x{a.Height} at ({a.X}, {a.Y})";
}
