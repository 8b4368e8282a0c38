using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// The host's own connection to the X server, made before the drawing library starts: it proves that a window
/// can be opened (the display answers and offers OpenGL), because the library does not survive a display it
/// cannot reach. The host keeps it open until the window is up: an X server whose last client leaves resets
/// itself, and a connection that arrives during the reset is refused — a bare X server (a test rig, a kiosk) often
/// has no other client, so closing the probe just before the library connects would invite exactly that.
/// </summary>
internal sealed unsafe class DisplayProbe : IDisposable
{
    private readonly delegate* unmanaged<nint, int> _close;
    private readonly delegate* unmanaged<nint> _currentContext;
    private nint _connection;

    private DisplayProbe(nint connection, delegate* unmanaged<nint, int> close, delegate* unmanaged<nint> currentContext)
    {
        _connection = connection;
        _close = close;
        _currentContext = currentContext;
    }

    /// <summary>
    /// Connects to the display; null with the reason in a few words when no window can be opened there. Elsewhere
    /// than on Linux there is nothing to check and the probe holds no connection.
    /// </summary>
    public static DisplayProbe? Open(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0, null, null);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "neither DISPLAY nor WAYLAND_DISPLAY is set"
                : "DISPLAY is not set (the game needs X11 or XWayland)";
            return null;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 client library (libX11.so.6) is missing";
            return null;
        }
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
            if (connection == 0)
            {
                problem = $"no window can be opened on display '{display}'";
                return null;
            }
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            {
                close(connection);
                problem = "the OpenGL library (libGL.so.1) is missing";
                return null;
            }
            var query = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
            var current = (delegate* unmanaged<nint>)NativeLibrary.GetExport(gl, "glXGetCurrentContext");
            int error, ev;
            if (query(connection, &error, &ev) == 0)
            {
                close(connection);
                problem = $"display '{display}' offers no OpenGL (GLX)";
                return null;
            }
            return new DisplayProbe(connection, close, current);
        }
        catch (EntryPointNotFoundException e)
        {
            problem = $"the display libraries are incomplete ({e.Message})";
            return null;
        }
    }

    /// <summary>Whether this thread has an OpenGL context (the window's, once the library made it); true where it cannot be asked.</summary>
    public bool HasCurrentGlContext() => _currentContext == null || _currentContext() != 0;

    public void Dispose()
    {
        if (_connection != 0) _close(_connection);
        _connection = 0;
    }
}
