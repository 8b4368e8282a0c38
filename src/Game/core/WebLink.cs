using System.Diagnostics;

namespace Fennic.Core;

/// <summary>
/// Opens a web address with the desktop's default handler. The address goes to the handler as one argument,
/// never through a shell, so nothing in it can be read as a command.
/// </summary>
public static class WebLink
{
    /// <summary>Replaced in tests so that nothing is launched.</summary>
    public static Action<ProcessStartInfo> Launcher { get; set; } = DefaultLauncher;

    public static void Open(string address) => Launcher(HandlerFor(address));

    public static ProcessStartInfo HandlerFor(string address)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        }
        info.ArgumentList.Add(address);
        info.UseShellExecute = false;
        return info;
    }

    private static void DefaultLauncher(ProcessStartInfo info)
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
