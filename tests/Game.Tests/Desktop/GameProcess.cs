using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Game.Tests.Desktop;

/// <summary>
/// The built game started as its own process, the way a player starts it, on a given X display, with its data folder
/// and its temporary folder in a private place (removed afterwards).
/// </summary>
public sealed partial class GameProcess : IDisposable
{
    public const int SigHup = 1, SigInt = 2, SigKill = 9, SigTerm = 15;

    private readonly List<string> _output = new();
    private readonly TempFolder? _root;
    private Process? _process;

    /// <summary>A game of its own folders, or (given <paramref name="root"/>) one sharing another's.</summary>
    public GameProcess(string display, string? root = null)
    {
        Display = display;
        if (root == null) _root = new TempFolder("game-process");
        Root = root ?? _root!.Path;
        Directory.CreateDirectory(TempPath);
        Directory.CreateDirectory(DataHome);
    }

    public string Display { get; }
    public string Root { get; }
    public string DataHome => Path.Combine(Root, "data");
    public string TempPath => Path.Combine(Root, "tmp");
    public string DataFolder => Path.Combine(DataHome, "disc-duel");
    public string PrefsPath => Path.Combine(DataFolder, "prefs.json");

    public string Output
    {
        get { lock (_output) return string.Join("\n", _output); }
    }

    /// <summary>Starts the game and waits until its window is up; false when it ended first or took too long.</summary>
    public bool StartAndWaitForWindow(TimeSpan? timeout = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DiscDuel.dll"));
        start.Environment["DISPLAY"] = Display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["XDG_DATA_HOME"] = DataHome;
        start.Environment["TMPDIR"] = TempPath;
        lock (_output) _output.Clear();
        _process = Process.Start(start)!;
        _process.OutputDataReceived += Keep;
        _process.ErrorDataReceived += Keep;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < (timeout ?? TimeSpan.FromSeconds(60)))
        {
            lock (_output)
                if (_output.Any(l => l.StartsWith("Window ", StringComparison.Ordinal))) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(20);
        }
        return false;
    }

    private void Keep(object sender, DataReceivedEventArgs e)
    {
        if (e.Data != null) lock (_output) _output.Add(e.Data);
    }

    public void Signal(int signal) => Assert.Equal(0, Kill(_process!.Id, signal));

    /// <summary>The exit code once the game has ended, as the shell reports it (128 + the signal for a killed process).</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        var process = _process!;
        Assert.True(process.WaitForExit((int)(timeout ?? TimeSpan.FromSeconds(30)).TotalMilliseconds), "the game did not end:\n" + Output);
        process.WaitForExit(); // the output is read to its end
        return process.ExitCode;
    }

    /// <summary>The scratch folders of the game's runs in its temporary folder.</summary>
    public string[] ScratchFolders() =>
        Directory.GetDirectories(TempPath, "disc-duel-*").Select(Path.GetFileName).OfType<string>().Order().ToArray();

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        return self != null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    public void Dispose()
    {
        if (_process is { HasExited: false }) _process.Kill();
        _process?.WaitForExit(5000);
        _process?.Dispose();
        _root?.Dispose();
    }
}
