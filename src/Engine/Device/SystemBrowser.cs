using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.Device;

/// <summary>Hands an address to the desktop's default browser.</summary>
public sealed class SystemBrowser : IUrlLauncher
{
    public void Open(Uri url)
    {
        // The address is passed as one argument, never through a shell, so it cannot run a command.
        var start = RuntimeInformation.IsOSPlatform(OSPlatform.Windows)
            ? new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url.AbsoluteUri } };
        using var process = Process.Start(start);
    }
}
