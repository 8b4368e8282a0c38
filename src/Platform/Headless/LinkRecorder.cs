namespace Platform.Headless;

/// <summary>The headless link service: keeps every address the game asked to open, and opens nothing.</summary>
public sealed class LinkRecorder : IWebLinkOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string address) => _opened.Add(address);
}
