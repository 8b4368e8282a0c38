using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Silences the process's standard error while a native library starts up (the sound system prints pages of
/// complaints on a machine without a sound card; the game says it in one line of its own).
/// </summary>
internal static partial class QuietStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return;
        }
        int saved = -1, nul = -1;
        bool silenced = false;
        try
        {
            saved = Dup(StderrFd);
            nul = Open("/dev/null", WriteOnly);
            silenced = saved >= 0 && nul >= 0 && Dup2(nul, StderrFd) >= 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = nul = -1;
        }
        try
        {
            action();
        }
        finally
        {
            if (silenced && Dup2(saved, StderrFd) < 0)
                Log.Warning("Standard error could not be given back after the sound system started; its messages are lost");
            // closing a spare descriptor can only fail for a bad one, and then there is nothing left to undo
            if (saved >= 0) _ = Close(saved);
            if (nul >= 0) _ = Close(nul);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
