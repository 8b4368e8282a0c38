using System.Diagnostics;
using StoreWriter;

namespace Platform.Tests.Storage;

public class KillTest
{
    private const int Kills = 50;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    [Fact]
    public void AWriterKilledAtRandomMomentsAlwaysLeavesACompleteStoreWithEveryReturnedWrite()
    {
        using var fx = new StoreFixture();
        int seed = Environment.TickCount;
        var random = new Random(seed);
        long lastOnDisk = -1;
        long progress = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            string where = $"(kill {kill}, seed {seed})";
            var (ready, lastPrinted, errors) = RunAndKill(fx.Folder, TimeSpan.FromMilliseconds(random.NextDouble() * 25));
            Assert.True(errors == "", $"the writer reported {where}: {errors}");
            Assert.Equal(lastOnDisk, ready);

            var store = new FilePrefsBackend(fx.PrefsPath);
            Assert.True(fx.Warnings.Count == 0, $"the store did not load cleanly {where}: {string.Join("; ", fx.Warnings)}");
            long? onDisk = WriteSequence.LastStep(store.Snapshot());
            Assert.True(onDisk != null, $"the store holds values that were never written together {where}");
            long acknowledged = lastPrinted ?? ready;
            // Every write that returned is on disk; at most the one in flight got there too.
            Assert.InRange(onDisk.Value, acknowledged, acknowledged + 1);
            Assert.DoesNotContain(fx.FilesInFolder(), f => f.Contains("corrupt"));
            progress += onDisk.Value - lastOnDisk;
            lastOnDisk = onDisk.Value;
        }

        Assert.True(progress > Kills, $"the writer hardly wrote ({progress} steps in {Kills} runs)");
    }

    /// <summary>Starts the writer, waits until it is writing, lets it run for the delay and kills it.</summary>
    private static (long Ready, long? LastPrinted, string Errors) RunAndKill(string folder, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterDll());
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();

        var firstLine = process.StandardOutput.ReadLineAsync();
        if (!firstLine.Wait(StartTimeout))
        {
            process.Kill();
            throw new Xunit.Sdk.XunitException($"the writer did not start within {StartTimeout.TotalSeconds} s");
        }
        string? first = firstLine.Result;
        if (first == null || !first.StartsWith("ready ", StringComparison.Ordinal))
        {
            process.WaitForExit();
            throw new Xunit.Sdk.XunitException($"the writer did not start: '{first}' {errors.Result}");
        }
        long ready = long.Parse(first["ready ".Length..]);

        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < delay) Thread.SpinWait(100);
        process.Kill();
        process.WaitForExit();

        long? lastPrinted = null;
        string rest = process.StandardOutput.ReadToEnd();
        foreach (var line in rest.Split('\n'))
            if (long.TryParse(line, out long step)) lastPrinted = step; // a line cut by the kill does not parse
        return (ready, lastPrinted, errors.Result);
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
