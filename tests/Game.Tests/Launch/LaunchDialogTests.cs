/*
 * Exercises the title's dialogs and the persistent scene's error notices in a headless game
 * against a local server. Each test owns a LaunchHarness, disposed at its end, and boots or runs
 * to the title before it looks anything up. Dialogs are then driven through their controllers,
 * notices through Common.OnConnectError, and buttons through taps that wait until they would land.
 * Opening and closing take frames, so tests step before checking where these lead.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.UI;
using ResultCode = Brellin.BRKT.Network.GameAPIResult.ResultCode;

namespace Game.Tests.Launch;

public class LaunchDialogTests
{
    private const string Maintenance = "Common/Canvas/" + PanelMaintenanceController.NAME + "/";
    private const string VersionUp = "Common/Canvas/" + PanelAppVersionUpController.NAME + "/";

    /// <summary>
    /// The body's use depends on the code: the maintenance notice shows it as text, while the
    /// version-up notice opens it as the store's address.
    /// </summary>
    private static GameAPIResult Result(ResultCode code, string title, string body) => new(code, title, body, 0);

    [Fact]
    public void TheTitlesDialogsCarryTheirTexts()
    {
        // Boot asks for the persistent scene only from the start scene. Here the title has to
        // bring it up itself, within Boot's ten frames.
        using var game = new LaunchHarness(AppDefine.SceneName.Title);
        game.Boot();
        game.Step();

        // No dialog is opened first: the texts have to be in place while the dialogs are still
        // closed.
        Assert.Equal(AgreementController.TITLE, game.Text(LaunchHarness.AGREEMENT + "TextTitle"));
        Assert.Equal(AgreementController.TEXT, game.Text(LaunchHarness.AGREEMENT + "TextBody"));
        Assert.Equal("同意する", game.Text(LaunchHarness.AGREEMENT + "ButtonYes/Text"));
        Assert.Equal("同意しない", game.Text(LaunchHarness.AGREEMENT + "ButtonNo/Text"));
        Assert.Equal("利用規約を読む", game.Text(LaunchHarness.AGREEMENT + "ButtonDetail/Text"));
        Assert.Equal(AgreementCautionController.TITLE, game.Text(LaunchHarness.CAUTION + "Window/Frame/TextTitle"));
        Assert.Equal(RecommendWifiController.TITLE, game.Text(LaunchHarness.WIFI + "TextTitle"));
        Assert.Equal("スタート", game.Text(LaunchHarness.WIFI + "ButtonStart/Text"));
        Assert.Equal(ConfirmTutorialSpeedyController.TEXT, game.Text(LaunchHarness.SPEEDY + "TextBody"));
        Assert.Equal(PanelAppVersionUpController.TEXT, game.Text(VersionUp + "Window/Frame/TextBody"));
        Assert.Equal("ストアへ", game.Text(VersionUp + "Window/Frame/ButtonStore/Text"));
        Assert.Null(game.Host.Find("Canvas/" + Title.DEVELOPER_SKIP_BUTTON));
    }

    [Fact]
    public void TheFullOrSpeedyChoiceKeepsTheScreenDimWhileItClosesAndCallsBackOnceHidden()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.Title);
        game.Boot();
        game.Step();
        var dialog = SceneObject.FindObjectOfType<ConfirmTutorialSpeedyController>()!;
        var background = game.Host.Find("Canvas/" + ConfirmTutorialSpeedyController.NAME + "/" + LaunchDialogArt.BG_NAME)!;
        dialog.Open();
        game.Step(30);
        Assert.True(background.ActiveSelf);

        var closed = 0;
        dialog.Close(() => closed++);
        // Two frames are enough for the closing to start but not to end, so the callback count
        // must still be 0.
        game.Step(2);
        Assert.Equal(0, closed);
        Assert.True(background.ActiveSelf, "the dim background goes with the dialog, not as its closing starts");
        // Run tests its condition before each frame, so it stops as soon as the callback is seen,
        // and the background must be off by then.
        game.Run(() => closed > 0, 300);
        Assert.Equal(1, closed);
        Assert.False(background.ActiveSelf);
    }

    [Fact]
    public void TheMaintenanceNoticeKeepsItsFirstTextsAndAPressOutsideReturnsToTheTitle()
    {
        using var game = new LaunchHarness();
        var common = game.Boot();
        // Switched off by hand so that the check below shows the notice turning it on again; the
        // tap outside needs it to be handled.
        SceneObject.FindObjectOfType<EventSystem>()!.Enabled = false;

        common.OnConnectError("", "", new Hashtable(), null, NetManager.ConnectionOptions.None, Result(ResultCode.MAINTENANCE, "一回目", "本文"));
        // Arrives while the first notice is open, and must not replace its texts.
        common.OnConnectError("", "", new Hashtable(), null, NetManager.ConnectionOptions.None, Result(ResultCode.MAINTENANCE, "二回目", "別"));

        Assert.True(PanelMaintenanceController.Instance!.IsOpen);
        Assert.True(SceneObject.FindObjectOfType<EventSystem>()!.Enabled);
        Assert.Equal("一回目", game.Text(Maintenance + "Window/Frame/TextTitle"));
        Assert.Equal("本文", game.Text(Maintenance + "Window/Frame/TextBody"));
        game.Step(10);
        new ScreenDriver(game.Host).TapAt(new System.Numerics.Vector2(10, 10));
        // This harness began in the start scene, so a title among the loads can only come from
        // leaving the notice.
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title), 600);
        Assert.False(PanelMaintenanceController.Instance!.IsOpen);
    }

    [Fact]
    public void TheVersionUpNoticeOpensTheStoreWithoutClosingAndClosesToTheTitle()
    {
        using var game = new LaunchHarness();
        var common = game.Boot();

        common.OnConnectError("", "", new Hashtable(), null, NetManager.ConnectionOptions.None, Result(ResultCode.VERSION_UP, "", "https://store.example/app"));
        common.OnConnectError("", "", new Hashtable(), null, NetManager.ConnectionOptions.None, Result(ResultCode.VERSION_UP, "", "https://other.example/"));
        game.Press(VersionUp + "Window/Frame/ButtonStore");
        // The second press waits for the button to be tappable again, which it could not be had
        // the first closed the notice. Both must open the first result's address, not the
        // second's.
        game.Press(VersionUp + "Window/Frame/ButtonStore");

        Assert.Equal(["https://store.example/app", "https://store.example/app"], game.Browser.Opened.Select(u => u.AbsoluteUri));
        Assert.True(PanelAppVersionUpController.Instance!.IsOpen);
        game.Press(VersionUp + "Window/Frame/ButtonClose");
        game.Run(() => game.Loads.Contains(AppDefine.SceneName.Title), 600);
        Assert.False(PanelAppVersionUpController.Instance!.IsOpen);
    }

    [Fact]
    public void TheWifiHandlersRunOnceEach()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.Title);
        game.Boot();
        var wifi = SceneObject.FindObjectOfType<RecommendWifiController>()!;
        var starts = 0;
        var closes = 0;
        wifi.OnClickStart(() => starts++).OnClickClose(() => closes++).OpenRecommendWifi();

        game.Press(LaunchHarness.WIFI + "ButtonStart");
        // A second press still lands on the button but must not run the handler again, hence one
        // call each from two presses.
        game.Press(LaunchHarness.WIFI + "ButtonStart");
        game.Press(LaunchHarness.WIFI + "ButtonClose");
        game.Press(LaunchHarness.WIFI + "ButtonClose");

        Assert.Equal((1, 1), (starts, closes));
        Assert.True(wifi.IsOpen);
        // Neither button closes the dialog by itself; that is left to the caller, and the window
        // is inactive only some frames later.
        wifi.CloseRecommendWifi(false);
        game.Step(20);
        Assert.False(wifi.IsOpen);
        Assert.False(game.Host.Require("Canvas/" + RecommendWifiController.NAME + "/Window").ActiveSelf);
    }

    [Fact]
    public void TheTermsPageOpensInTheWebViewFromTheWebPageAddress()
    {
        using var game = new LaunchHarness(AppDefine.SceneName.AppLaunch);
        game.RunToTitle();
        game.Press(LaunchHarness.START);

        game.Press(LaunchHarness.AGREEMENT + "ButtonDetail");
        var dialog = CommonWebViewDialog.Instance!.WebViewDialog!;
        // The page arrives over real HTTP while frames run on virtual time: a loaded machine needs more of them.
        void RunWhileThePageLoads(Func<bool> until) => game.Run(until, 20_000, eachFrame: () => SpinWait.SpinUntil(static () => false, 1));
        // Each frame also waits about 1 ms of real time, so 20,000 frames allow the page some 20
        // seconds at least.
        RunWhileThePageLoads(() => dialog.WebView is not null);

        // The address ends in digits that vary, so only their presence is checked: "?_=123"
        // matches, "?_=" alone does not. The rest is escaped because "." and "?" are regex
        // operators.
        Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(game.Server.BaseUrl + "/web/help/help16_1.html?_=") + @"\d+$", dialog.WebView!.BaseUrl);
        RunWhileThePageLoads(() => dialog.WebView!.Title.Length > 0);
        Assert.Equal("利用規約", dialog.WebView!.Title);
        // Reading the terms is not accepting them: no registration may have reached the server.
        Assert.Equal(0, game.Server.Calls("Index", "regist"));
        dialog.OnButtonClose();
        Assert.Null(dialog.onReceiveMessage);
        // The terms dialog must still be open beneath the closed page, so the player can answer
        // it.
        Assert.True(game.Host.Require("Canvas/" + AgreementController.NAME).GetComponent<AgreementController>()!.IsOpen);
    }
}
