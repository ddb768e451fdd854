using System.Diagnostics;

namespace Engine.Desktop.Tests.Window;

/// <summary>A virtual X server of the test's own, on a display number the server picks free itself.</summary>
internal sealed class OwnDisplay : IDisposable
{
    private readonly Process server;

    private OwnDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    public string Name { get; }

    public static OwnDisplay? TryStart()
    {
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1400x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        Process? server;
        try
        {
            server = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No X server to start here: the probe runs on the display the tests run on.
            return null;
        }

        if (server is null)
        {
            return null;
        }

        _ = server.StandardError.ReadToEndAsync();
        // The server writes its display number once it takes connections.
        var number = server.StandardOutput.ReadLine();
        if (number is null || !int.TryParse(number, out _))
        {
            server.Kill();
            server.Dispose();
            return null;
        }

        return new OwnDisplay(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        try
        {
            server.Kill();
            server.WaitForExit(10_000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        server.Dispose();
    }
}
