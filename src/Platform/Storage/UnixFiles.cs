using System.Runtime.InteropServices;

namespace Platform;

/// <summary>What the runtime does not say about a file on Linux: its owner and kind, the real path, the user.</summary>
internal static unsafe partial class UnixFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxBasicStats = 0x7ff;
    private const int StatxBytes = 256;
    // statx's layout is the same on every architecture: stx_uid at byte 20, stx_mode (16 bits) at byte 28
    private const int UidOffset = 20;
    private const int ModeOffset = 28;
    private const int KindMask = 0xF000;
    private const int RegularKind = 0x8000;
    private const int FolderKind = 0x4000;

    public enum Kind { Missing, Regular, Folder, Other }

    /// <summary>The owner and kind of the file itself (a link is not followed); false when it cannot be asked.</summary>
    public static bool TryStat(string path, out uint owner, out Kind kind)
    {
        owner = 0;
        kind = Kind.Missing;
        if (!OperatingSystem.IsLinux()) return false;
        byte* buffer = stackalloc byte[StatxBytes];
        try
        {
            if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxBasicStats, buffer) != 0)
                return Marshal.GetLastPInvokeError() == 2; // ENOENT: there is no such file, which is an answer too
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        owner = *(uint*)(buffer + UidOffset);
        int mode = *(ushort*)(buffer + ModeOffset) & KindMask;
        kind = mode == RegularKind ? Kind.Regular : mode == FolderKind ? Kind.Folder : Kind.Other;
        return true;
    }

    /// <summary>The effective user of this process; null where it cannot be asked.</summary>
    public static uint? CurrentUser()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try { return GetEffectiveUser(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>The path with every link and "." or ".." resolved; null when it does not exist or cannot be asked.</summary>
    public static string? RealPath(string path)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            nint resolved = ResolvePath(path, 0);
            if (resolved == 0) return null;
            try { return Marshal.PtrToStringUTF8(resolved); }
            finally { Free(resolved); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint ResolvePath(string path, nint into);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(nint pointer);
}
