using System.Diagnostics;
using System.Reflection;

namespace Testbed;

/// <summary>
/// Runs a test assembly's own entry point in a child process (a separate launch of the runtime) and gives back what
/// it printed; a launch that fails or hangs throws with its error output.
/// </summary>
public static class SelfLaunch
{
    public static string Run(Assembly assembly, IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment = null,
        int timeoutMilliseconds = 180_000)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (environment != null)
            foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(assembly.Location);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMilliseconds))
        {
            process.Kill();
            throw new TimeoutException("The launch did not finish");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"The launch failed ({process.ExitCode}): {errors.Result}");
        return output.Result.Trim();
    }
}
