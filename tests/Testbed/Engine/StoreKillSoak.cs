using System.Diagnostics;
using StoreWriter;

namespace Testbed;

/// <summary>
/// The store's crash test: a child process saving the file store in a loop (StoreWriter) is killed at random
/// moments, again and again on the same folder. After every kill the store must load without a warning, hold the
/// values of exactly one prefix of the writer's sequence (values that were really written together), and hold
/// every write that had returned — at most the one in flight besides. Each kill falls a drawn number of returned
/// writes and then a drawn moment after the writer started, so every run gets that far however loaded the machine.
/// </summary>
public sealed class StoreKillSoak
{
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    private readonly string _folder;
    private readonly Random _random;
    private long _lastOnDisk = -1;

    public StoreKillSoak(string folder, int seed)
    {
        _folder = folder;
        _random = new Random(seed);
    }

    public int Kills { get; private set; }
    /// <summary>Writes found on disk over all the runs.</summary>
    public long Writes => _lastOnDisk + 1;
    /// <summary>What went wrong, one line per fault, naming the kill.</summary>
    public List<string> Faults { get; } = new();

    public void Run(int kills)
    {
        for (int i = 0; i < kills; i++) KillOnce();
    }

    public void KillOnce()
    {
        string where = $"(kill {Kills})";
        Kills++;
        int steps = _random.Next(1, 8);
        var spin = TimeSpan.FromMicroseconds(_random.NextDouble() * 1500);
        var (ready, lastPrinted, errors) = RunAndKill(steps, spin);
        if (errors != "") Faults.Add($"the writer reported {where}: {errors}");
        if (ready != _lastOnDisk) Faults.Add($"the writer found step {ready}, the last on disk was {_lastOnDisk} {where}");
        if (lastPrinted < ready + steps) Faults.Add($"the writer was killed before its {steps} writes {where}");

        var warnings = new List<string>();
        void Capture(LogLevel level, string text)
        {
            if (level == LogLevel.Warning) lock (warnings) warnings.Add(text);
        }
        Log.Written += Capture;
        IReadOnlyDictionary<string, int> values;
        try
        {
            values = new FilePrefsBackend(Path.Combine(_folder, DataFolder.PrefsFileName)).Snapshot();
        }
        finally
        {
            Log.Written -= Capture;
        }
        if (warnings.Count > 0) Faults.Add($"the store did not load cleanly {where}: {string.Join("; ", warnings)}");
        if (Directory.GetFileSystemEntries(_folder).Any(f => f.Contains("corrupt"))) Faults.Add($"a file was set aside {where}");
        long? onDisk = WriteSequence.LastStep(values);
        if (onDisk == null)
        {
            Faults.Add($"the store holds values that were never written together {where}");
            return;
        }
        if (onDisk < lastPrinted || onDisk > lastPrinted + 1)
            Faults.Add($"the store holds step {onDisk}, the writer had returned from step {lastPrinted} {where}");
        _lastOnDisk = onDisk.Value;
    }

    /// <summary>
    /// Starts the writer, waits until it has reported <paramref name="steps"/> returned writes, spins a moment
    /// longer and kills it; the step it was ready at and the last step it reported.
    /// </summary>
    private (long Ready, long LastPrinted, string Errors) RunAndKill(int steps, TimeSpan spin)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // a killed runtime cannot remove its diagnostic pipes from the temporary folder: it makes none
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        start.ArgumentList.Add(WriterDll());
        start.ArgumentList.Add(_folder);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();

        string? first = ReadLine(process);
        if (first == null || !first.StartsWith("ready ", StringComparison.Ordinal))
        {
            process.WaitForExit();
            throw new InvalidOperationException($"the writer did not start: '{first}' {errors.Result}");
        }
        long ready = long.Parse(first["ready ".Length..]);
        long lastPrinted = ready;
        while (lastPrinted < ready + steps)
        {
            string? line = ReadLine(process);
            if (line == null || !long.TryParse(line, out lastPrinted))
            {
                process.WaitForExit();
                throw new InvalidOperationException($"the writer stopped writing: '{line}' {errors.Result}");
            }
        }

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < spin) Thread.SpinWait(20);
        process.Kill();
        process.WaitForExit();

        string rest = process.StandardOutput.ReadToEnd();
        foreach (var line in rest.Split('\n'))
            if (long.TryParse(line, out long step)) lastPrinted = step; // a line cut by the kill does not parse
        return (ready, lastPrinted, errors.Result);
    }

    private static string? ReadLine(Process process)
    {
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(StepTimeout)) return line.Result;
        process.Kill();
        throw new InvalidOperationException($"the writer said nothing for {StepTimeout.TotalSeconds} s");
    }

    private static string WriterDll()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        if (!File.Exists(path)) throw new InvalidOperationException($"the writer is not built beside the caller: {path}");
        return path;
    }

    /// <summary>The dotnet host that runs this process (the SDK names it for tests), else the one on the path.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
