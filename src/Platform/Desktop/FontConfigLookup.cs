using System.Runtime.InteropServices;

namespace Platform.Desktop;

/// <summary>
/// Asks the system's font configuration library which font file a pattern such as "sans-serif:bold" names, the
/// way its own command-line matcher does, inside this process: starting that program would bring the runtime's
/// process, pipe and socket code into the game for one line of output. Where the library is missing (Windows,
/// macOS, a bare system) there is no answer.
/// </summary>
internal static unsafe class FontConfigLookup
{
    /// <summary>The library's file name (tests name one that is not there, as on a system without it).</summary>
    internal static string Library = "libfontconfig.so.1";

    private const int MatchPattern = 0; // FcMatchPattern
    private const int ResultMatch = 0; // FcResultMatch

    /// <summary>
    /// The file of the best match for the first pattern whose match is usable, or none. The library stays loaded:
    /// it is small, and unloading it would gain nothing for the few pages it keeps.
    /// </summary>
    public static string? Match(ReadOnlySpan<string> patterns, Func<string, bool> usable)
    {
        if (!NativeLibrary.TryLoad(Library, out var library)) return null;
        try
        {
            var init = (delegate* unmanaged<nint>)NativeLibrary.GetExport(library, "FcInitLoadConfigAndFonts");
            var destroyConfig = (delegate* unmanaged<nint, void>)NativeLibrary.GetExport(library, "FcConfigDestroy");
            var parse = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "FcNameParse");
            var substitute = (delegate* unmanaged<nint, nint, int, int>)NativeLibrary.GetExport(library, "FcConfigSubstitute");
            var defaults = (delegate* unmanaged<nint, void>)NativeLibrary.GetExport(library, "FcDefaultSubstitute");
            var match = (delegate* unmanaged<nint, nint, int*, nint>)NativeLibrary.GetExport(library, "FcFontMatch");
            var getString = (delegate* unmanaged<nint, byte*, int, byte**, int>)NativeLibrary.GetExport(library, "FcPatternGetString");
            var destroyPattern = (delegate* unmanaged<nint, void>)NativeLibrary.GetExport(library, "FcPatternDestroy");
            nint config = init();
            if (config == 0) return null;
            try
            {
                foreach (var pattern in patterns)
                {
                    var name = System.Text.Encoding.UTF8.GetBytes(pattern + "\0");
                    nint wanted;
                    fixed (byte* n = name) wanted = parse(n);
                    if (wanted == 0) continue;
                    nint found = 0;
                    try
                    {
                        substitute(config, wanted, MatchPattern);
                        defaults(wanted);
                        int result;
                        found = match(config, wanted, &result);
                        if (found == 0 || result != ResultMatch) continue;
                        byte* path;
                        fixed (byte* key = "file\0"u8)
                            if (getString(found, key, 0, &path) != ResultMatch || path == null) continue;
                        string candidate = Marshal.PtrToStringUTF8((nint)path) ?? "";
                        if (usable(candidate)) return candidate;
                    }
                    finally
                    {
                        if (found != 0) destroyPattern(found);
                        destroyPattern(wanted);
                    }
                }
                return null;
            }
            finally
            {
                destroyConfig(config);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }
}
