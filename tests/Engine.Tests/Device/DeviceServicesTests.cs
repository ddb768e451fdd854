/*
 * Checks what the device layer promises its callers: which addresses reach the browser, what the
 * clipboard returns, and which device facts can be set. The launcher is swapped for a recording
 * one, so no real browser opens. xUnit builds a new instance for each test case, so each case gets
 * its own host, disposed afterwards.
 */
using Engine.Device;
using Engine.Hosting;

namespace Engine.Tests.Device;

public sealed class DeviceServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class RecordingBrowser : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri url) => Opened.Add(url);
    }

    [Theory]
    [InlineData("https://support.example.test/form?biz_user_no=1", true)]
    [InlineData("http://127.0.0.1/help/help16_7.html", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://scan#Intent;end", false)]
    [InlineData("relative/path", false)]
    public void OnlyHttpAndHttpsAddressesOpenInTheBrowser(string url, bool opens)
    {
        var browser = new RecordingBrowser();
        var device = new DeviceServices { Browser = browser };
        Assert.Equal(opens, device.OpenUrl(url));
        // The launcher must agree with the returned flag: a refused address leaves the list empty,
        // an accepted one is passed on exactly once.
        Assert.Equal(opens ? 1 : 0, browser.Opened.Count);
    }

    [Fact]
    public void TheClipboardKeepsTheLastText()
    {
        var device = DeviceServices.Current;
        device.Clipboard.SetText("123456789");
        device.Clipboard.SetText("987654321");
        Assert.Equal("987654321", device.Clipboard.GetText());
    }

    [Fact]
    public void ReachabilityCanBeForcedAndDeviceFactsAreThere()
    {
        // Reachability and display size are set here, so they compare exactly; model, system and
        // memory depend on the machine, so they are only checked for being present.
        var device = new DeviceServices { ReachabilityOverride = NetworkReachability.NotReachable, DisplayWidth = 1080, DisplayHeight = 1920 };
        Assert.Equal(NetworkReachability.NotReachable, device.Reachability);
        Assert.Equal(new System.Numerics.Vector2(1080, 1920), device.DisplayPixelSize);
        Assert.NotEmpty(device.DeviceModel);
        Assert.NotEmpty(device.OperatingSystem);
        Assert.True(device.SystemMemoryMegabytes > 0);
    }
}
