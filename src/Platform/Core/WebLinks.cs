namespace Platform;

/// <summary>Opens web addresses through the running engine's <see cref="IWebLinkOpener"/> service.</summary>
public static class WebLinks
{
    /// <summary>Opens the address; without an engine or a link service it logs a warning and does nothing.</summary>
    public static void Open(string address)
    {
        var opener = Engine.Current?.GetService<IWebLinkOpener>();
        if (opener == null)
        {
            Log.Warning($"Cannot open '{address}': there is no link handler");
            return;
        }
        opener.Open(address);
    }
}
