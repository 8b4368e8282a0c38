/*
 * Calls the game's entry point inside the test process with both display variables removed, then
 * checks the exit code, the exact error text and the log file. The data folder, environment, error
 * stream and store backend are process-wide, so they are put back in the finally block even when
 * the call throws.
 */
using DiscDuel;
using Trel.Core;

namespace Game.Tests.Core;

public class ProgramTests
{
    [Fact]
    public void WithoutADisplayTheGameSaysSoInItsOwnWordsAndLogsUnderItsOwnName()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder("game-start");
        string? oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        string? oldWayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var oldError = Console.Error;
        var oldStore = PrefsStore.Backend;
        var error = new StringWriter();
        int code;
        try
        {
            DataFolder.Override = folder.Path;
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(error);
            code = Program.Main(Array.Empty<string>());
        }
        finally
        {
            Console.SetError(oldError);
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", oldWayland);
            // The finally block runs before the temporary folder is disposed, so the log lets go
            // of its file while the folder still exists.
            Log.DetachFile();
            AnalyticsSdk.Shutdown();
            PrefsStore.Backend = oldStore;
            DataFolder.AppName = DataFolder.DefaultAppName;
            DataFolder.Override = null;
        }
        Assert.Equal(2, code);
        Assert.Equal("Disc Duel needs a graphical display: neither DISPLAY nor WAYLAND_DISPLAY is set" + Environment.NewLine,
            error.ToString());
        Assert.True(File.Exists(folder.File("disc-duel.log")));
    }
}
