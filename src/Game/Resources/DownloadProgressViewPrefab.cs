using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Resources;

/// <summary>The download progress panel: a veil, the gauge with its bar, the caption, the percentage and the step count.</summary>
public static class DownloadProgressViewPrefab
{
    public const string NAME = "DownloadProgressView";

    public static DownloadProgressViewController Build(SceneObject parent)
    {
        var root = UIFactory.Rect(NAME, parent, stretch: true);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.35f);
        // The caption, the percentage and the gauge stand on a plate of their own: over the veil alone they ran
        // through the texts of the screen it dims (a story's message, a list's rows).
        UIFactory.Image("Plate", root, size: new Vector2(620, 160), position: new Vector2(0, -465), color: new Color(0.02f, 0.04f, 0.1f, 0.92f));
        var frame = UIFactory.Image("GaugeFrame", root, size: new Vector2(560, 28), position: new Vector2(0, -470), color: Color.FromHex("#0b132b"));
        var bar = UIFactory.Image("gaugeBar", root, size: new Vector2(552, 20), position: new Vector2(-276, -470), color: Color.FromHex("#4cc9f0"));
        bar.RectTransform.Pivot = new Vector2(0f, 0.5f);
        _ = frame;
        UIFactory.Text("TextDownloading", root, DownloadProgressViewController.DOWNLOADING, 28, Color.White, TextAnchor.MiddleLeft, new Vector2(300, 40), new Vector2(-130, -425));
        UIFactory.Text("TextProgress", root, "0%", 28, Color.White, TextAnchor.MiddleRight, new Vector2(160, 40), new Vector2(200, -425));
        var count = UIFactory.Rect("TotalDLInfo", root, new Vector2(240, 40), new Vector2(0, -515));
        UIFactory.Text("TextLoadedNum", count, "", 26, Color.White, TextAnchor.MiddleRight, new Vector2(120, 40), new Vector2(-60, 0));
        UIFactory.Text("TextLoadingNumMax", count, "", 26, Color.White, TextAnchor.MiddleLeft, new Vector2(120, 40), new Vector2(60, 0));
        count.SetActive(false);
        return root.AddComponent<DownloadProgressViewController>();
    }
}
