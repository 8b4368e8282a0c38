using System.Diagnostics;
using StoreWriter;

namespace Platform.Tests.Storage;

public class KillTest
{
    private const int Kills = 50;
    private const int Seed = 20240611;
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public void AWriterKilledAtRandomMomentsAlwaysLeavesACompleteStoreWithEveryReturnedWrite()
    {
        using var fx = new StoreFixture();
        var random = new Random(Seed);
        long lastOnDisk = -1;

        for (int kill = 0; kill < Kills; kill++)
        {
            string where = $"(kill {kill})";
            // the writer is killed once it has reported a drawn number of writes, a drawn moment later: however
            // loaded the machine, every run gets that far, and the kill still falls anywhere in a write
            int steps = random.Next(1, 8);
            var spin = TimeSpan.FromMicroseconds(random.NextDouble() * 1500);
            var (ready, lastPrinted, errors) = RunAndKill(fx.Folder, steps, spin);
            Assert.True(errors == "", $"the writer reported {where}: {errors}");
            Assert.Equal(lastOnDisk, ready);
            Assert.True(lastPrinted >= ready + steps, $"the writer was killed before its {steps} writes {where}");

            var store = new FilePrefsBackend(fx.PrefsPath);
            Assert.True(fx.Warnings.Count == 0, $"the store did not load cleanly {where}: {string.Join("; ", fx.Warnings)}");
            long? onDisk = WriteSequence.LastStep(store.Snapshot());
            Assert.True(onDisk != null, $"the store holds values that were never written together {where}");
            // Every write that returned is on disk; at most the one in flight got there too.
            Assert.InRange(onDisk.Value, lastPrinted, lastPrinted + 1);
            Assert.DoesNotContain(fx.FilesInFolder(), f => f.Contains("corrupt"));
            lastOnDisk = onDisk.Value;
        }
    }

    /// <summary>
    /// Starts the writer, waits until it has reported <paramref name="steps"/> returned writes, spins a moment
    /// longer and kills it; the step it was ready at and the last step it reported.
    /// </summary>
    private static (long Ready, long LastPrinted, string Errors) RunAndKill(string folder, int steps, TimeSpan spin)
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
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();

        string? first = ReadLine(process);
        if (first == null || !first.StartsWith("ready ", StringComparison.Ordinal))
        {
            process.WaitForExit();
            throw new Xunit.Sdk.XunitException($"the writer did not start: '{first}' {errors.Result}");
        }
        long ready = long.Parse(first["ready ".Length..]);
        long lastPrinted = ready;
        while (lastPrinted < ready + steps)
        {
            string? line = ReadLine(process);
            if (line == null || !long.TryParse(line, out lastPrinted))
            {
                process.WaitForExit();
                throw new Xunit.Sdk.XunitException($"the writer stopped writing: '{line}' {errors.Result}");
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
        throw new Xunit.Sdk.XunitException($"the writer said nothing for {StepTimeout.TotalSeconds} s");
    }

    private static string WriterDll()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        Assert.True(File.Exists(path), $"the writer is not built beside the tests: {path}");
        return path;
    }

    /// <summary>The dotnet host that runs the tests (the SDK names it), else the one on the path.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
