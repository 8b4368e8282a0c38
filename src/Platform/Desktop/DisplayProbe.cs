using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Checks, before the drawing library is started, that a window can be opened: the library does not survive
/// a display it cannot reach, so the host asks the X server itself (and whether it offers OpenGL windows).
/// </summary>
internal static unsafe class DisplayProbe
{
    /// <summary>Null when a window can be opened, else the reason in a few words.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "DISPLAY is not set (the game needs X11 or XWayland)";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is missing";
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            // the name as this process sees it (the runtime keeps its own copy of the environment)
            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            // a display that has only just started can turn the first connection away: try a few times
            nint connection = 0;
            for (int attempt = 0; attempt < 3 && connection == 0; attempt++)
            {
                if (attempt > 0) Thread.Sleep(150);
                fixed (byte* n = name) connection = open(n);
            }
            if (connection == 0) return $"no window can be opened on display '{display}'";
            try
            {
                if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "the OpenGL library (libGL.so.1) is missing";
                var query = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
                int error, ev;
                if (query(connection, &error, &ev) == 0) return $"display '{display}' offers no OpenGL (GLX)";
            }
            finally
            {
                close(connection);
            }
        }
        catch (EntryPointNotFoundException e)
        {
            return $"the display libraries are incomplete ({e.Message})";
        }
        return null;
    }
}
