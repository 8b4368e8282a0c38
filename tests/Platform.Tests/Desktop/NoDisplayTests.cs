using Platform.Desktop;

namespace Platform.Tests.Desktop;

public class NoDisplayTests
{
    [Theory]
    [InlineData(null, "neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":987", "no window can be opened on display ':987'")]
    public void WithoutADisplayTheHostSaysSoInOneLineAndReturnsNonZero(string? display, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? oldWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var oldError = Console.Error;
        var error = new StringWriter();
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(error);
            int code = DesktopHost.Run(PreviewScene.AddTo(new BuildList()), PreviewScene.Name,
                new DesktopOptions { LogToFile = false, HandleSignals = false, Audio = false });
            Assert.Equal(DesktopHost.NoDisplayExitCode, code);
        }
        finally
        {
            Console.SetError(oldError);
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldWayland);
        }
        Assert.Equal($"Disc Duel needs a graphical display: {reason}" + Environment.NewLine, error.ToString());
    }
}
