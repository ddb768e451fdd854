using Game.Core;
using Game.Gvg;
using Game.UI;

namespace Game.Tests.Gvg;

/// <summary>The hub's reward page, served by the local server and filled by its own call.</summary>
[Collection(GvgHarness.COLLECTION)]
public sealed class GvgRewardPageTests
{
    [Fact]
    public void TheRewardButtonOpensThePageWhichAsksTheServerWhatEachOutcomePays()
    {
        using var h = new GvgHarness((w, id) => w.EndGvgTutorial(id), AppDefine.SceneName.GvgTop, ready: () => GameProcessGVGTopDefault.Instance is not null);
        h.Game.Press(GvgTopScene.REWARD);
        var dialog = CommonWebViewDialog.Instance!.WebViewDialog!;
        h.WaitQuiet(() => h.Calls("getGvgReward").Any() && dialog.WebView?.VisibleText.Contains("敗北", StringComparison.Ordinal) == true);
        // The page wraps long lines to its width.
        var text = dialog.WebView!.VisibleText.Replace("\n", "", StringComparison.Ordinal);
        Assert.Contains("勝利　クラブポイント300・勝利の聖戦コイン1枚・参戦の聖戦コイン1枚", text, StringComparison.Ordinal);
        Assert.Contains("引き分け　クラブポイント200・参戦の聖戦コイン1枚", text, StringComparison.Ordinal);
        Assert.Contains("敗北　クラブポイント100・参戦の聖戦コイン1枚", text, StringComparison.Ordinal);
    }
}
