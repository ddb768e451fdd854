using Engine.Core;
using Engine.Device;
using Engine.Hosting;
using Engine.UI;
using Engine.WebView;

namespace Engine.Tests.WebView;

/// <summary>A headless world with an event system and one page view, recording the page's messages and opened links.</summary>
internal sealed class PageHost : IDisposable
{
    public PageHost(int width = 720, int height = 1280)
    {
        Host = new HeadlessHost();
        Host.World.ScreenWidth = width;
        Host.World.ScreenHeight = height;
        DeviceServices.Current.DisplayWidth = width;
        DeviceServices.Current.DisplayHeight = height;
        DeviceServices.Current.Browser = Browser;
        UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        View = new SceneObject("WebView").AddComponent<PageView>();
        View.Init(Messages.Add);
        View.SetMargins(40, 100, 40, 100);
        View.SetVisibility(true);
        Driver = new ScreenDriver(Host);
    }

    public HeadlessHost Host { get; }

    public PageView View { get; }

    public ScreenDriver Driver { get; }

    public List<string> Messages { get; } = new();

    public RecordingBrowser Browser { get; } = new();

    public string Path(string hit) => PageView.SURFACE_NAME + "/Frame/Viewport/Page/" + hit;

    /// <summary>Shows the HTML as a page of the site http://127.0.0.1:9/ and lets two frames pass.</summary>
    public void Show(string html, string address = "http://127.0.0.1:9/page.html")
    {
        View.LoadHTML(html, address);
        Host.Step(2);
    }

    /// <summary>Runs frames while the page or its images download (waiting for the real transfer between frames).</summary>
    public void WaitForLoads(int maxFrames = 200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            var pending = View.PendingRequests.ToList();
            if (pending.Count == 0 && i > 1) break;
            // The bound only ends a hang: a frame run before the page's reply is a frame the page never meant.
            foreach (var r in pending)
            {
                if (!SpinWait.SpinUntil(() => r.IsDone, TimeSpan.FromMinutes(2)))
                    throw new TimeoutException("a page request did not end");
            }
            Host.Step();
        }
        Host.Step(2);
    }

    public static string Page(string body, string head = "") =>
        "<!DOCTYPE html><html><head><meta charset='UTF-8'>" + head + "</head><body>" + body + "</body></html>";

    public void Dispose() => Host.Dispose();

    internal sealed class RecordingBrowser : IUrlLauncher
    {
        public List<Uri> Opened { get; } = new();

        public void Open(Uri url) => Opened.Add(url);
    }
}
