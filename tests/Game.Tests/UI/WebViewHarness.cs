using System.Text.Json;
using Brellin.BRKTX.WebView;
using Engine.Hosting;
using Engine.UI;
using Engine.WebView;
using Game.Tests.Net;

namespace Game.Tests.UI;

/// <summary>
/// The web-view dialog in a headless world whose request client talks to its own local server
/// (see <see cref="NetHarness"/>). The page's messages that reach the screen are recorded.
/// </summary>
internal sealed class WebViewHarness : IDisposable
{
    public WebViewHarness(bool encrypted = false)
    {
        Net = new NetHarness(encrypted);
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        Dialog = WebViewDialogPrefab.Build(canvas.SceneObject);
        Driver = new ScreenDriver(Host);
    }

    public NetHarness Net { get; }

    public HeadlessHost Host => Net.Host;

    public WebViewDialog Dialog { get; }

    public ScreenDriver Driver { get; }

    public List<string> Received { get; } = new();

    /// <summary>
    /// Opens a page whose function "cb" hands what it is called with back to the screen as
    /// "got:" followed by the text, so a test sees exactly what the page received.
    /// </summary>
    public void OpenEchoPage()
    {
        Dialog.onReceiveMessage = Received.Add;
        Dialog.SetHTML(null, Page("<p>ページ</p><script>function cb(t) { GameBridge.post('got:' + t); }</script>"));
        Host.Step(2);
    }

    /// <summary>The page sends a message, as its own script would.</summary>
    public void PagePosts(string message)
    {
        Dialog.EvaluateJS("GameBridge.post(" + JsonSerializer.Serialize(message) + ")");
        Host.Step(1);
    }

    /// <summary>Runs until the server calls are answered and the page's answers are delivered.</summary>
    public void Settle()
    {
        Net.Run();
        Host.Step(2);
    }

    /// <summary>Runs frames while the dialog downloads a page.</summary>
    public void WaitForPage()
    {
        for (var i = 0; i < 200; i++)
        {
            if (Dialog.LoadingRequest is { } www) Launch.IoWait.Until(() => www.IsDone, "the page request " + www.Url);
            Host.Step();
            if (Dialog.LoadingRequest is null && i > 1) break;
        }
        Host.Step(2);
    }

    public bool Logged(string exact) => Host.Log.Entries.Any(e => e.Message == exact);

    public PageView View => Dialog.WebView ?? throw new InvalidOperationException("the dialog shows no page");

    public static string Page(string body) => "<!DOCTYPE html><html><head><meta charset='UTF-8'></head><body>" + body + "</body></html>";

    public void Dispose() => Net.Dispose();
}
