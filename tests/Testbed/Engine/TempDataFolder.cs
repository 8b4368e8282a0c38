namespace Testbed;

/// <summary>A temporary folder that the engine's data folder points at until dispose, when it is removed.</summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly string? _previous = DataFolder.Override;
    private readonly TempFolder _folder;

    public TempDataFolder(string prefix = "data")
    {
        _folder = new TempFolder(prefix);
        DataFolder.Override = _folder.Path;
    }

    public string Path => _folder.Path;

    public void Dispose()
    {
        DataFolder.Override = _previous;
        _folder.Dispose();
    }
}
