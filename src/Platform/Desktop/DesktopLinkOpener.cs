using System.Diagnostics;

namespace Platform.Desktop;

/// <summary>
/// Opens a web address with the desktop's default handler (xdg-open, open, or the URL protocol handler on
/// Windows). The address goes to the handler as one argument, never through a shell, so nothing in it can be
/// read as a command.
/// </summary>
public sealed class DesktopLinkOpener : IWebLinkOpener
{
    private readonly Action<ProcessStartInfo> _launch;

    public DesktopLinkOpener() : this(Launch) { }

    /// <summary>With another launcher (tests), so that nothing is started.</summary>
    internal DesktopLinkOpener(Action<ProcessStartInfo> launch) => _launch = launch;

    public void Open(string address) => _launch(HandlerFor(address, DataFolder.CurrentOs));

    /// <summary>The handler's process for the address on the given system.</summary>
    public static ProcessStartInfo HandlerFor(string address, HostOs os)
    {
        ProcessStartInfo info;
        if (os == HostOs.Windows)
        {
            info = new ProcessStartInfo("rundll32");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info = new ProcessStartInfo(os == HostOs.MacOS ? "open" : "xdg-open");
        }
        info.ArgumentList.Add(address);
        info.UseShellExecute = false;
        return info;
    }

    private static void Launch(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Cannot open '{info.ArgumentList[^1]}': {e.Message}");
        }
    }
}
