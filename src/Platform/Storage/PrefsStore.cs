namespace Platform;

/// <summary>The persistent integer key-value store of the running game.</summary>
public static class PrefsStore
{
    public static IPrefsBackend Backend { get; set; } = new MemoryPrefsBackend();

    /// <summary>The stored integer, or the fallback when the key is absent.</summary>
    public static int ReadInt(string key, int fallback = 0) => Backend.TryRead(key, out var v) ? v : fallback;

    public static void WriteInt(string key, int value) => Backend.Write(key, value);

    public static bool HasKey(string key) => Backend.TryRead(key, out _);

    /// <summary>Switches the store to the file in the user's data folder (the desktop game's store).</summary>
    public static FilePrefsBackend UseDataFolder()
    {
        var file = FilePrefsBackend.OpenDataFolder();
        Backend = file;
        return file;
    }
}
