using System.Diagnostics;

namespace Engine.Desktop.Tests.Hosting;

/// <summary>
/// Starts this test assembly as a child process with a probe's verb and reads the "case=result" lines it
/// prints. Both streams are read while the child runs, so a child that hangs is cut off at the time
/// given and fails its test, instead of holding the test run until the machine's own limit ends it.
/// </summary>
internal static class ProbeProcess
{
    public static Dictionary<string, string> Run(string verb, TimeSpan timeout, string? display = null,
        IEnumerable<(string Name, string Value)>? environment = null, params string[] args)
    {
        var host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? [])
        {
            start.Environment[name] = value;
        }

        foreach (var arg in new[] { "exec", typeof(ProbeProcess).Assembly.Location, verb }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"the probe {verb} did not finish within {timeout.TotalSeconds:0} s; it printed: {stdout.Result} {stderr.Result}");
        }

        // The timed wait returns once the child has ended; this one waits for its streams to be read to their end.
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"probe exit {process.ExitCode}: {stdout.Result} {stderr.Result}");
        return stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('=', 2))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => kv[1]);
    }
}
