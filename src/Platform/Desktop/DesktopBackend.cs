using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The window as the engine's backend: polls the mouse (or the first touch), keys and gamepads, reports focus and the
/// close request (the window's close button or a termination signal), and draws the world and then the UI.
/// </summary>
internal sealed unsafe class DesktopBackend : IPlatformBackend, IDisposable
{
    private readonly TextureCache _textures = new();
    private volatile bool _signalled;
    private string? _screenshotPath;
    private byte[]? _captured;

    public DesktopBackend()
    {
        Text = new FontText();
        World = new WorldRenderer(_textures);
        Ui = new UiRenderer(_textures, Text, World);
    }

    public FontText Text { get; }
    public WorldRenderer World { get; }
    public UiRenderer Ui { get; }
    public RaylibAudioDevice? Audio { get; set; }

    /// <summary>Called with the saved file's path whenever a screenshot is written.</summary>
    public event Action<string>? ScreenshotSaved;

    public bool HasFocus { get; private set; } = true;
    public int FocusChanges { get; private set; }
    public bool CloseRequested => _signalled || Raylib.WindowShouldClose();

    /// <summary>A termination signal asks the game to close as the close button would.</summary>
    public void RequestClose() => _signalled = true;

    /// <summary>The drawing resources, once the window is open; the font was started before it opened.</summary>
    public void Load(Task<FontAtlas?> font)
    {
        World.Load();
        Text.Load(font);
    }

    public void PollInput(InputState input)
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        bool focus = Raylib.IsWindowFocused();
        if (focus != HasFocus) FocusChanges++;
        HasFocus = focus;
        if (Raylib.GetTouchPointCount() > 0) input.SetPointer(Raylib.GetTouchPosition(0), true);
        else input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        var keys = KeyMap.All;
        for (int i = 0; i < keys.Length; i++)
        {
            input.SetKey(keys[i].Key, Raylib.IsKeyDown(keys[i].Raylib));
            if (Raylib.IsKeyPressed(keys[i].Raylib)) input.PressKey(keys[i].Key);
        }
        // the library's queue of this frame's presses also holds taps let go before the frame (which leave no
        // pressed state behind)
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = KeyMap.FromLibrary(code);
            if (key != Key.None) input.PressKey(key);
        }
        GamepadMap.Poll(input);
        if (input.GetKeyDown(Key.F12)) RequestScreenshot(NewScreenshotPath());
        Audio?.Update();
    }

    /// <summary>Saves the next drawn frame as a PNG at this path.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = path;

    /// <summary>Keeps the pixels of the next drawn frame (RGBA, rows from the top) for <see cref="TakeCapture"/>.</summary>
    public void RequestCapture() => _captured = Array.Empty<byte>();

    public byte[]? TakeCapture()
    {
        var c = _captured;
        _captured = null;
        return c is { Length: > 0 } ? c : null;
    }

    private static string NewScreenshotPath() =>
        DataFolder.GetFilePath($"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");

    public void Render(Engine engine)
    {
        Raylib.BeginDrawing();
        var camera = Camera.Main;
        Raylib.ClearBackground(RaylibColor.From(camera?.backgroundColor ?? Rgba.Black));
        World.Draw(engine.FindSystem<RenderWorld>(), camera);
        FramePhases.Mark(FramePhases.Phase.World);
        Rlgl.DisableBackfaceCulling();
        Ui.Draw(engine);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        FramePhases.Mark(FramePhases.Phase.Ui);
        if (_screenshotPath != null || _captured != null) Capture();
        Raylib.EndDrawing();
        FramePhases.Mark(FramePhases.Phase.Present);
    }

    private void Capture()
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (_captured != null)
            {
                var bytes = new byte[image.Width * image.Height * 4];
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
                _captured = bytes;
            }
            if (_screenshotPath != null)
            {
                string path = _screenshotPath;
                _screenshotPath = null;
                if (Save(image, path))
                {
                    Log.Info($"Screenshot saved: {path}");
                    ScreenshotSaved?.Invoke(path);
                }
                else Log.Warning($"Cannot save the screenshot '{path}'");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static bool Save(Image image, string path)
    {
        try
        {
            // a bare file name is saved in the working folder
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        var bytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* p = bytes) return Raylib.ExportImage(image, (sbyte*)p);
    }

    public void Dispose()
    {
        Text.Dispose();
        World.Dispose();
        _textures.Dispose();
    }
}
