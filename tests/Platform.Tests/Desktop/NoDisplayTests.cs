/*
 * Runs the desktop host on Linux with no usable display and checks its exit code and the exact
 * text on standard error, in the default wording and in one supplied through the options. The
 * environment variables and Console.Error belong to the whole process, so the test swaps them
 * before the run and puts them back in a finally block.
 */
using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class NoDisplayTests
{
    public static TheoryData<string?, string, bool> Cases => new()
    {
        { null, "neither DISPLAY nor WAYLAND_DISPLAY is set", false },
        { ":987", "no window can be opened on display ':987'", false },
        { null, "neither DISPLAY nor WAYLAND_DISPLAY is set", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WithoutADisplayTheHostSaysSoInOneLineAndReturnsNonZero(string? display, string reason, bool ownWording)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var options = new DesktopOptions { LogToFile = false, HandleSignals = false, Audio = false };
        if (ownWording) options.NoDisplayMessage = problem => $"Sorry, no screen ({problem})";
        string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? oldWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var oldError = Console.Error;
        var error = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            // Cleared in all cases, so that a Wayland session on the test machine cannot supply a
            // display.
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(error);
            int code = DesktopHost.Run(PreviewScene.AddTo(new BuildList()), PreviewScene.Name, options);
            Assert.Equal(DesktopHost.NoDisplayExitCode, code);
        }
        finally
        {
            Console.SetError(oldError);
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldWayland);
        }
        string expected = ownWording ? $"Sorry, no screen ({reason})" : $"A graphical display is needed: {reason}";
        // Comparing the whole output, line end included, also fails if anything else is written to
        // standard error.
        Assert.Equal(expected + Environment.NewLine, error.ToString());
    }
}
