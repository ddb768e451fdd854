/*
 * Enters the news list as the program's first scene and checks both what the player sees and which
 * requests reached the local server, with one helper doing the cold start so that assertions begin
 * once the player process is running.
 */
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Tests.Launch;
using Game.UI;

namespace Game.Tests.Home;

public class InformationScreenTests
{
    /// <summary>"Information" as the program's first scene on a fresh device: the persistent scene and the player come up under it.</summary>
    private static LaunchHarness EnterDirectly()
        => DirectScene.Enter(InformationScene.NAME, InformationScene.Build, () => SceneObject.FindObjectOfType<GameProcessInformationDefault>() is { IsRunning: true });

    [Fact]
    public void EnteredDirectlyTheListLogsThePlayerInAndShowsARowPerNewsItem()
    {
        using var game = EnterDirectly();
        // A nonzero id shows that a login took place, though no title scene came before this one.
        Assert.NotEqual(0u, Common.UserData.User.UserID);
        // Inactive children are filtered out, so the count and the row order cover just what is
        // displayed.
        var rows = game.Host.Require(InformationScene.CONTENT).Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(1, game.Server.Calls("Information", "index"));
        Assert.True(rows.Count >= 3, "rows: " + rows.Count);
        Assert.Equal("年末年始のメンテナンスについて", rows[0].Find("TxtTitle")!.GetComponent<Engine.UI.Text>()!.text);
        Assert.Equal("更新日\n2026/12/24", rows[0].Find("TxtUpdateTime")!.GetComponent<Engine.UI.Text>()!.text);
    }

    [Fact]
    public void ATappedRowAsksForItsPageAndShowsItInTheWebView()
    {
        using var game = EnterDirectly();
        game.Press(InformationScene.CONTENT + "/PanelInformation/BtnInformation");
        // The dialog, its inner dialog and the web view appear over time; until all three exist
        // the pattern is false and the run goes on.
        game.Run(() => CommonWebViewDialog.Instance?.WebViewDialog?.WebView is { IsLoaded: true }, 600);
        Assert.Equal("1", game.Server.LastRequest("Information", "informationDetail")!.Value("information_id"));
        Assert.Contains("12月31日 10:00", CommonWebViewDialog.Instance!.WebViewDialog!.WebView!.VisibleText, StringComparison.Ordinal);
    }
}
