using Brellin.BRKTX.WebView;
using Game.Core;

namespace Game.UI;

/// <summary>The holder of the persistent scene's one web-view dialog, the descendant named "WebViewDialog".</summary>
public sealed class CommonWebViewDialog : SceneSingleton<CommonWebViewDialog>
{
    public WebViewDialog? WebViewDialog { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        WebViewDialog = SceneObject.FindInChildren("WebViewDialog")?.GetComponent<WebViewDialog>();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        WebViewDialog = null;
    }
}
