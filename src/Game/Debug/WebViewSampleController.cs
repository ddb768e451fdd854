using System.Collections;
using System.Globalization;
using Brellin.BRKTX.WebView;
using Engine.Core;
using Game.Core;
using Game.UI;
using Environment = App.Environment;

namespace Game.Debug;

/// <summary>A sample of the shared web-view dialog: opens a page at a fresh address each time and logs the page's messages and the close.</summary>
public class WebViewSampleController : Behaviour
{
    public const string PAGE = "debug/webview_sample.html";

    /// <summary>The page; none means the sample page of the server's site.</summary>
    public string? URL;

    internal WebViewDialog? _webViewDialog;

    protected override void Start() => StartCoroutine(Open());

    private IEnumerator Open()
    {
        Log.Info("Start");
        // The page address comes with the server environment.
        yield return DeveloperRequest.EnsureEnvironment();
        _webViewDialog = CommonWebViewDialog.Instance?.WebViewDialog;
        if (_webViewDialog is not { } dialog)
        {
            yield break;
        }

        dialog.onReceiveMessage += OnReceiveMessage;
        dialog.onClose += OnClose;
        dialog.LoadHTML(FreshAddress(URL ?? Environment.ResourceURL + PAGE, Time.UtcNow));
    }

    /// <summary>The address with the time as a file time (100-nanosecond steps since 1601), so no cache answers it.</summary>
    public static string FreshAddress(string url, DateTime now)
        => url + "?_=" + now.ToFileTimeUtc().ToString(CultureInfo.InvariantCulture);

    public void OnReceiveMessage(string msg) => Log.Info("OnReceiveMessage msg=" + msg);

    public void OnClose()
    {
        if (_webViewDialog is { } dialog)
        {
            dialog.onReceiveMessage -= OnReceiveMessage;
            dialog.onClose -= OnClose;
        }

        _webViewDialog = null;
        Log.Info("OnClose");
    }

    [Engine.Hosting.DemoScene(DeveloperMode.WEB_VIEW_SAMPLE)]
    public static void Build(Engine.Scenes.Scene scene)
    {
        using var build = World.Current.BeginBuild();
        DebugLook.Root(DeveloperMode.WEB_VIEW_SAMPLE).AddComponent<WebViewSampleController>();
    }
}
