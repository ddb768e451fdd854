using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Brellin.BRKTX.WebView;

/// <summary>
/// The web-view dialog as placed in the persistent scene: "WebViewDialog" holding the window
/// (hidden until a page opens) with its dimmed background "ImgBG", the frame art with its header
/// band and the close button "ButtonClose" in the footer. The page view sits inside the frame,
/// 40 units in from its sides, 150 below its top and 200 above its bottom.
/// </summary>
public static class WebViewDialogPrefab
{
    public static readonly Vector2 WindowSize = new(640, 1040);

    public static WebViewDialog Build(SceneObject parent)
    {
        var root = UIFactory.Rect("WebViewDialog", parent, stretch: true);
        var window = UIFactory.Rect("Window", root, WindowSize, Vector2.Zero);
        UIFactory.Image("ImgBG", window, size: new Vector2(4000, 4000), color: new Color(0, 0, 0, 0.6f));
        UIFactory.Image("Frame", window, color: Color.FromHex("#f7ecd8"), stretch: true);
        var header = UIFactory.Image("Header", window, size: new Vector2(WindowSize.X - 24, 110), position: new Vector2(0, WindowSize.Y / 2 - 75),
            color: Color.FromHex("#8e4b2a"));
        UIFactory.Image("HeaderLine", header.SceneObject, size: new Vector2(WindowSize.X - 64, 4), position: new Vector2(0, -40),
            color: Color.FromHex("#e8c07a"));
        UIFactory.Image("PageBack", window, size: new Vector2(WindowSize.X - 64, WindowSize.Y - 334), position: new Vector2(0, 25),
            color: Color.FromHex("#fffaf0"));
        var close = UIFactory.Button("ButtonClose", window, "閉じる", new Vector2(260, 84), new Vector2(0, -WindowSize.Y / 2 + 100),
            color: Color.FromHex("#c98b3c"), labelSize: 32);
        close.SceneObject.GetComponentInChildren<Text>()!.Color = Color.White;
        window.SetActive(false);
        return root.AddComponent<WebViewDialog>(d => d.Bind(window, close));
    }
}
