namespace Platform;

/// <summary>What a backend (the desktop window or the headless host) gives the engine each frame.</summary>
public interface IPlatformBackend
{
    /// <summary>Fills this frame's pointer and key state.</summary>
    void PollInput(InputState input);
    bool HasFocus { get; }
    bool CloseRequested { get; }
    /// <summary>Draws the world and then the UI; the headless backend only counts.</summary>
    void Render(Engine engine);
}
