using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Game.Tests.Desktop;

/// <summary>
/// A private virtual X server as bare as a test rig's: no -noreset (it resets whenever its last client leaves) and
/// no client of its own. Its audit trail lists every client's connection and disconnection.
/// </summary>
public sealed partial class BareXServer : IDisposable
{
    private readonly Process _server;
    private readonly List<string> _audit = new();

    public BareXServer()
    {
        var random = new Random();
        for (int attempt = 0; attempt < 20; attempt++)
        {
            int number = random.Next(700, 1000);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var start = new ProcessStartInfo(Executable!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { $":{number}", "-audit", "2", "-screen", "0", "1024x768x24" }) start.ArgumentList.Add(arg);
            var server = Process.Start(start)!;
            server.ErrorDataReceived += (_, e) =>
            {
                if (e.Data != null) lock (_audit) _audit.Add(e.Data);
            };
            server.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (!server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}") && clock.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            if (server.HasExited || !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                if (!server.HasExited) server.Kill();
                server.Dispose();
                lock (_audit) _audit.Clear();
                continue; // taken by a server that started meanwhile: try another number
            }
            _server = server;
            Display = $":{number}";
            return;
        }
        throw new InvalidOperationException("No virtual X server could be started");
    }

    /// <summary>The Xvfb program on the path; null where there is none (the tests that need it are skipped).</summary>
    public static string? Executable { get; } = OperatingSystem.IsLinux()
        ? (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists)
        : null;

    public string Display { get; } = "";

    /// <summary>
    /// The number of clients connected after each connection or disconnection in the audit trail, oldest first.
    /// </summary>
    public List<int> ClientCounts()
    {
        var counts = new List<int>();
        int connected = 0;
        lock (_audit)
        {
            foreach (var line in _audit)
            {
                var match = ClientLine().Match(line);
                if (!match.Success) continue;
                connected += match.Groups[1].Value == "connected" ? 1 : -1;
                counts.Add(connected);
            }
        }
        return counts;
    }

    public string AuditText()
    {
        lock (_audit) return string.Join("\n", _audit);
    }

    [GeneratedRegex(@"client \d+ (connected|disconnected)")]
    private static partial Regex ClientLine();

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
        // a killed server leaves its socket and lock behind, and later runs would take the number as in use
        string number = Display.TrimStart(':');
        foreach (var leftover in new[] { $"/tmp/.X11-unix/X{number}", $"/tmp/.X{number}-lock" })
        {
            try { File.Delete(leftover); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

/// <summary>A test that starts the game on a private virtual X server; skipped only where Xvfb is not installed.</summary>
public sealed class BareXServerFactAttribute : FactAttribute
{
    public BareXServerFactAttribute()
    {
        if (BareXServer.Executable == null) Skip = "Xvfb is not installed";
    }
}

/// <summary>The table form of <see cref="BareXServerFactAttribute"/>.</summary>
public sealed class BareXServerTheoryAttribute : TheoryAttribute
{
    public BareXServerTheoryAttribute()
    {
        if (BareXServer.Executable == null) Skip = "Xvfb is not installed";
    }
}
