using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// Sends the drawing library's warnings and errors to the engine log. The library prints to standard output
/// through the C library's buffer, which a crash never flushes; routed here, a warning written just before a
/// failure is in the log file and on the console.
/// </summary>
internal static unsafe partial class LibraryLog
{
    private const int BufferBytes = 1024;
    private static bool _attached;

    public static void Attach()
    {
        if (_attached) return;
        _attached = true;
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* arguments)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        try
        {
            byte* buffer = stackalloc byte[BufferBytes];
            int length = FormatV(buffer, BufferBytes, format, arguments);
            if (length < 0) return;
            string text = Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, BufferBytes - 1));
            Log.Warning("Drawing library: " + LogText.Clean(text));
        }
        catch (Exception)
        {
            // nothing may unwind into the native caller
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatV(byte* buffer, nuint size, sbyte* format, sbyte* arguments);
}
