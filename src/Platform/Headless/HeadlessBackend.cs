namespace Platform.Headless;

/// <summary>The backend for tests and benchmarks: scripted input, no window; it counts the frames it would draw.</summary>
public sealed class HeadlessBackend : IPlatformBackend
{
    public ScriptedInput Script { get; } = new();
    public bool HasFocus { get; set; } = true;
    public bool CloseRequested { get; set; }
    public int RenderedFrames { get; private set; }

    /// <summary>Called on every frame the window would draw; recorders hook in here.</summary>
    public event Action<Engine>? Rendering;

    public void PollInput(InputState input) => Script.Apply(input);

    public void Render(Engine engine)
    {
        RenderedFrames++;
        Rendering?.Invoke(engine);
    }
}
