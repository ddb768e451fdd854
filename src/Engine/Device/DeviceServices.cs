using System.Net.NetworkInformation;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Device;

/// <summary>
/// What the game asks of the device: display size, model, operating system, memory, network
/// reachability, the clipboard and the browser, and the mobile-only switches (screen sleep,
/// status and navigation bars), which are kept but change nothing on the desktop. One instance
/// per world (<see cref="Current"/>); the host sets the display size and may replace the clipboard
/// and the browser.
/// </summary>
public class DeviceServices
{
    /// <summary>Screen sleep switched off, as the mobile setting names it.</summary>
    public const int SLEEP_TIMEOUT_NEVER = -1;
    public const int SLEEP_TIMEOUT_SYSTEM_SETTING = -2;

    /// <summary>The instance of the current world, created on first use.</summary>
    public static DeviceServices Current => World.Current.Statics.GetOrAdd(typeof(DeviceServices), () => new DeviceServices());

    /// <summary>The display's size in pixels.</summary>
    public int DisplayWidth { get; set; } = 720;

    public int DisplayHeight { get; set; } = 1280;

    public Vector2 DisplayPixelSize => new(DisplayWidth, DisplayHeight);

    public virtual string DeviceModel { get; set; } = $"Desktop {RuntimeInformation.OSArchitecture}";

    public virtual string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>The memory the process may use, in megabytes.</summary>
    public virtual long SystemMemoryMegabytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024);

    /// <summary>Forces <see cref="Reachability"/> (tests, the developer menu); null asks the system.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>A desktop reaches the network through a local-area network or not at all.</summary>
    public virtual NetworkReachability Reachability => ReachabilityOverride ?? SystemReachability.Get();

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public IUrlLauncher Browser { get; set; } = new SystemBrowser();

    /// <summary>The screen-sleep time-out in seconds, or <see cref="SLEEP_TIMEOUT_NEVER"/>; kept, no effect on the desktop.</summary>
    public int SleepTimeout { get; set; } = SLEEP_TIMEOUT_SYSTEM_SETTING;

    /// <summary>Kept, no effect on the desktop.</summary>
    public bool StatusBarVisible { get; set; }

    /// <summary>Kept, no effect on the desktop.</summary>
    public bool NavigationBarVisible { get; set; }

    /// <summary>
    /// Opens an http or https address in the system browser; any other address (a file, a custom
    /// scheme, a script) is refused and logged. True when the browser was asked.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"[Device] refused to open \"{url}\": only http and https addresses open in the browser");
            return false;
        }
        Log.Info($"[Device] open url {uri.AbsoluteUri}");
        try
        {
            Browser.Open(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"[Device] the browser could not be started: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// The system's answer, kept until the system reports a change of addresses or of availability:
    /// listing the interfaces reads dozens of system files (some 70 KB of garbage a call), and
    /// screens ask on their timers. Where the system cannot report changes, every ask lists them.
    /// </summary>
    private static class SystemReachability
    {
        private static readonly Lock Gate = new();
        private static readonly bool Watched = Watch();
        private static int _version;
        private static int _keptVersion = -1;
        private static NetworkReachability _kept;

        public static NetworkReachability Get()
        {
            int version;
            lock (Gate)
            {
                version = _version;
                if (Watched && _keptVersion == version)
                {
                    return _kept;
                }
            }

            var value = Ask();
            lock (Gate)
            {
                // A change reported while the interfaces were read leaves the answer unkept.
                if (_version == version)
                {
                    _kept = value;
                    _keptVersion = version;
                }
            }

            return value;
        }

        private static NetworkReachability Ask()
        {
            try
            {
                var up = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
                return up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }

        private static bool Watch()
        {
            try
            {
                NetworkChange.NetworkAddressChanged += (_, _) => Changed();
                NetworkChange.NetworkAvailabilityChanged += (_, _) => Changed();
                return true;
            }
            catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException)
            {
                return false;
            }
        }

        private static void Changed()
        {
            lock (Gate)
            {
                _version++;
            }
        }
    }
}
