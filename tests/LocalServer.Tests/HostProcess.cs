using System.Diagnostics;

namespace LocalServer.Tests;

/// <summary>How tests start the host program (built beside them) as a process of its own.</summary>
internal static class HostProcess
{
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LocalServerHost.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
