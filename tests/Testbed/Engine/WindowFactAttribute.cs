namespace Testbed;

/// <summary>
/// A test that opens a real window. It runs wherever there is a graphical display (Xvfb in CI) and is skipped,
/// with the reason, only where there is none at all: on Linux when neither DISPLAY nor WAYLAND_DISPLAY is set.
/// </summary>
public sealed class WindowFactAttribute : Xunit.FactAttribute
{
    public const string NoDisplayReason = "No graphical display (DISPLAY and WAYLAND_DISPLAY are unset)";

    public WindowFactAttribute()
    {
        if (!HasDisplay) Skip = NoDisplayReason;
    }

    public static bool HasDisplay =>
        !OperatingSystem.IsLinux() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
