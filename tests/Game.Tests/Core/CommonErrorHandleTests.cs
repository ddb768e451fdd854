/*
 * Checks what the player sees and can do after a failed API request. Most tests boot the common
 * scene through the harness and call the error hook directly with a made-up result; others let the
 * local server fail, so that the client calls the hook itself. The result code, the retry option
 * and the active scene decide between a retry dialog, an OK dialog, the maintenance panel and the
 * version-up panel. The tests then press the buttons and check the scene loaded, the request
 * resent or the address opened.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.UI;
using LocalServer;
using ResultCode = Brellin.BRKT.Network.GameAPIResult.ResultCode;

namespace Game.Tests.Core;

public class CommonErrorHandleTests
{
    /// <summary>
    /// Reads a label inside the maintenance panel by its object name, and fails when the object is
    /// not there.
    /// </summary>
    private static string MaintenanceText(CommonHarness game, string name)
        => game.Host.Require("Common/Canvas/" + PanelMaintenanceController.NAME + "/Window/Frame/" + name).GetComponent<Text>()!.text;

    private static GameAPIResult Result(ResultCode code, string? title = "", string? body = "") => new(code, title, body, 0);

    /// <summary>
    /// A time-out offers the retry whatever the options say, while UNKNOWN does so only with
    /// CanRetry. The title scene has wording of its own.
    /// </summary>
    [Theory]
    [InlineData(ResultCode.TIME_OUT, NetManager.ConnectionOptions.None, "Title", Common.RETRY_TITLE_IN_TITLE, Common.RETRY_TEXT_IN_TITLE)]
    [InlineData(ResultCode.TIME_OUT, NetManager.ConnectionOptions.CanRetry, "Title", Common.RETRY_TITLE_IN_TITLE, Common.RETRY_TEXT_IN_TITLE)]
    [InlineData(ResultCode.TIME_OUT, NetManager.ConnectionOptions.None, CommonHarness.START_SCENE, Common.RETRY_TITLE, Common.RETRY_TEXT)]
    [InlineData(ResultCode.UNKNOWN, NetManager.ConnectionOptions.CanRetry, CommonHarness.START_SCENE, Common.RETRY_TITLE, Common.RETRY_TEXT)]
    public void TimeOutsAndRetryableFailuresOfferTheRetryDialog(ResultCode code, NetManager.ConnectionOptions options, string scene, string title, string text)
    {
        using var game = new CommonHarness(startScene: scene);
        var common = game.Boot();

        // The server texts are filled in on purpose: the retry dialog must show its fixed texts
        // instead.
        common.OnConnectError("Quest", "getX", new Hashtable(), null, options, Result(code, "server title", "server body"));

        Assert.True(game.DialogIsOpen);
        Assert.Equal(Dialog.TYPE.YES_NO, game.Dialog.CurrentType);
        Assert.Equal(title, game.DialogTitle);
        Assert.Equal(text, game.DialogMain);
        Assert.Equal("通信エラーが発生しました。\nリトライしますか？", Common.RETRY_TEXT_IN_TITLE);
    }

    /// <summary>
    /// In the bodies, \\n is a backslash followed by the letter n, as the server sends it; the
    /// dialog must turn it into a real line break. Null and empty texts both fall back to the
    /// defaults of the code, except for SESSION_EXPIRED, which stays blank.
    /// </summary>
    [Theory]
    [InlineData(ResultCode.UNKNOWN, "", "", "予期せぬエラーが発生しました", "タイトル画面に戻ります")]
    [InlineData(ResultCode.SERVER_ERROR, "", "", "サーバーエラーが発生しました", "時間を空けて再度アクセスして下さい\nタイトル画面に戻ります")]
    [InlineData(ResultCode.SERVER_ERROR, null, null, "サーバーエラーが発生しました", "時間を空けて再度アクセスして下さい\nタイトル画面に戻ります")]
    [InlineData(ResultCode.DIRECT_CORE_EXCEPTION, "", "", "サーバーエラーが発生しました", "時間を空けて再度アクセスして下さい\nタイトル画面に戻ります")]
    [InlineData(ResultCode.SERVER_ERROR, "停止中", "一行目\\n二行目", "停止中", "一行目\n二行目")]
    [InlineData(ResultCode.SESSION_EXPIRED, "", "", "", "")]
    [InlineData(ResultCode.RESOURCE_VERSION_UP, "更新", "データを\\n更新します", "更新", "データを\n更新します")]
    public void OtherFailuresShowTheServersTextsOrTheDefaultsAndOkGoesToTheTitle(ResultCode code, string? title, string? body, string shownTitle, string shownText)
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // The indicator is put up first, so that its hiding further down is the work of the error
        // hook.
        common.SubConnectStart();

        common.OnConnectError("Quest", "getX", new Hashtable(), null, NetManager.ConnectionOptions.None, Result(code, title, body));

        Assert.True(game.DialogIsOpen);
        Assert.Equal(Dialog.TYPE.OK, game.Dialog.CurrentType);
        Assert.Equal(shownText, game.DialogMain);
        if (shownTitle.Length > 0)
        {
            Assert.Equal(shownTitle, game.DialogTitle);
        }
        else
        {
            // With an empty title the title object is switched off, so there is no label to read.
            Assert.False(game.Host.Require(CommonHarness.DIALOG + "/Window/Title").ActiveSelf);
        }
        Assert.True(game.IndicatorHides());

        game.Press(CommonHarness.OK);
        // The harness clears its list after loading the start scene, so exactly one load, that of
        // the title, may have followed.
        Assert.Equal([AppDefine.SceneName.Title], game.Loads);
        Assert.Equal(AppDefine.SceneName.Title, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void NoToTheRetryEndsTheFadeAndBootsAgainFromAppLaunch()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        // A fade is under way before the error comes, because leaving by NO must also bring it to
        // its end.
        common.FadeAction!.Begin(() => null);
        game.Host.Step();
        Assert.True(common.FadeAction.Processing);

        common.OnConnectError("Quest", "getX", new Hashtable(), null, NetManager.ConnectionOptions.None, Result(ResultCode.TIME_OUT));
        game.Press(CommonHarness.NO);

        Assert.Equal([AppDefine.SceneName.AppLaunch], game.Loads);
        Assert.Equal(Dialog.INPUT_TYPE.NO, CommonDialog.Instance!.GetInputType());
        // This wait is the check itself: it throws when the fade is still processing after 300
        // frames.
        game.Host.RunUntil(() => !common.FadeAction.Processing, 300);
    }

    [Fact]
    public void YesResendsTheTimedOutRequestAndShowsTheIndicatorAgain()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        game.Server.SetReply("Quest", "getX", "{\"answer\": 42}");
        // Only the first attempt goes unanswered, so the resend can get the reply set above.
        game.Server.Fail("Quest", "getX", Fault.NoReply, times: 1);
        DBResult? reply = null;
        common.SubConnectStart();

        common.GameAPI.LoadStart("Quest", "getX", new Hashtable { ["stage"] = 3 }, r => reply = r);
        // The server holds this reply back, so the run waits for the request's arrival only; the
        // virtual clock then carries it to the time-out.
        game.Run(() => game.DialogIsOpen, CommonHarness.Io.WaitForArrival, maxFrames: 2_000);
        Assert.Equal(Common.RETRY_TITLE, game.DialogTitle);
        Assert.True(game.IndicatorHides());

        game.Press(CommonHarness.YES);
        // The indicator was showing when the request failed, so the retry brings it back. The next
        // test covers the hidden case.
        Assert.True(common.ConnectPanel!.ActiveSelf);
        game.Run(() => reply is not null);

        // The unanswered attempt counts too: one time-out and one resend make two.
        Assert.Equal(2, game.Server.Calls("Quest", "getX"));
        Assert.Equal(42, reply!.GetValue("answer", 0));
        // The posted values travel with the resend, the number 3 arriving as text.
        Assert.Equal("3", game.Server.LastRequest("Quest", "getX")!.Value("stage"));
    }

    [Fact]
    public void YesWhenTheIndicatorWasHiddenResendsWithoutShowingIt()
    {
        using var game = new CommonHarness();
        var common = game.Boot();

        // The hook is called without any request having been sent, so the single call counted at
        // the end can only be the resend.
        common.OnConnectError("AppLaunch", "getEnvironmentInfo", new Hashtable(), null, NetManager.ConnectionOptions.CanRetry, Result(ResultCode.UNKNOWN));
        game.Press(CommonHarness.YES);
        game.Run();

        Assert.False(common.ConnectPanel!.ActiveSelf);
        Assert.Equal(1, game.Server.Calls("AppLaunch", "getEnvironmentInfo"));
    }

    // The client hands the hook a copy of the posted values without "uuid"; resent without a session,
    // a registration or user fetch would reach the server unable to name the player.
    [Theory]
    [InlineData("regist")]
    [InlineData("index")]
    public void AResentUserRequestWithoutASessionStillNamesThePlayer(string op)
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        var uuid = Guid.NewGuid().ToString();
        common.GameAPI.Uuid = uuid;
        // The first attempt must time out to reach the dialog; with times at 1 the second is
        // answered.
        game.Server.Fail("Index", op, Fault.NoReply, times: 1);
        DBResult? reply = null;

        common.GameAPI.SecureLoadStart("Index", op, new Hashtable(), r => reply = r);
        game.Run(() => game.DialogIsOpen, CommonHarness.Io.WaitForArrival, maxFrames: 3_000);
        // Shows that the first attempt carried the uuid, so the same check after YES compares the
        // resend with it.
        Assert.Equal(uuid, game.Server.LastRequest("Index", op)!.Value("uuid"));

        game.Press(CommonHarness.YES);
        game.Run(() => reply is not null);

        Assert.Equal(2, game.Server.Calls("Index", op));
        Assert.Equal(uuid, game.Server.LastRequest("Index", op)!.Value("uuid"));
        // The server's own state proves that the resend was accepted for this player, for "index"
        // as well as "regist".
        Assert.True(game.Server.State.FindUser(uuid)!.Registered);
    }

    [Fact]
    public void OtherRequestsResentWithoutASessionGoWithoutTheUuid()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        game.Server.SetReply("Quest", "getX", "{}");

        // The values handed to the hook hold only the stage, and the resend must add neither a
        // uuid nor a session id to them.
        common.OnConnectError("Quest", "getX", new Hashtable { ["stage"] = 3 }, null, NetManager.ConnectionOptions.None, Result(ResultCode.TIME_OUT));
        game.Press(CommonHarness.YES);
        game.Run();

        var sent = game.Server.LastRequest("Quest", "getX")!;
        Assert.Null(sent.Value("uuid"));
        Assert.Null(sent.Value("nsid"));
    }

    [Fact]
    public void MaintenanceOpensItsPanelWithTheFixedNoticeAndItsCloseReturnsToTheTitle()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        game.Server.SetReply("Quest", "getX", "{}");
        // The reply body is set first and then marked as maintenance, so the code travels through
        // the client to the default hook, not by a direct call.
        game.Server.SetResultCode("Quest", "getX", (int)ResultCode.MAINTENANCE);
        common.SubConnectStart();

        common.GameAPI.LoadStart("Quest", "getX", new Hashtable(), _ => { });
        game.Run();

        var panel = PanelMaintenanceController.Instance!;
        Assert.True(panel.IsOpen);
        Assert.False(game.DialogIsOpen);
        // Unlike the dialogs, the maintenance panel leaves the indicator up.
        Assert.True(common.ConnectPanel!.ActiveSelf);
        Assert.Equal(Common.MAINTENANCE_TITLE, MaintenanceText(game, "TextTitle"));
        Assert.Equal(Common.MAINTENANCE_TEXT, MaintenanceText(game, "TextBody"));
        // Only the start and the end of the notice are spelled out here, the first line opening
        // with a full-width space that a trimmed text would lose.
        Assert.StartsWith("　皆様にはご迷惑をおかけしますが\n", Common.MAINTENANCE_TEXT);
        Assert.EndsWith("2017年12月31日　23:59頃</color></size>\n\n\n※メンテナンス時間は作業状況により前後する場合が\n　ございます", Common.MAINTENANCE_TEXT);

        game.Press("Common/Canvas/" + PanelMaintenanceController.NAME + "/Window/Frame/ButtonClose");
        // The title is loaded some frames after the tap, so the test waits for the load before it
        // looks at the panel.
        game.Host.RunUntil(() => game.Loads.Contains(AppDefine.SceneName.Title), 600);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void TheServersMaintenanceTextsReplaceTheDefaults()
    {
        using var game = new CommonHarness();
        var common = game.Boot();

        // As with the dialogs, the backslash and n in the body must become a line break.
        common.OnConnectError("", "", new Hashtable(), null, NetManager.ConnectionOptions.None, Result(ResultCode.MAINTENANCE, "臨時", "本日\\n12時まで"));

        Assert.Equal("臨時", MaintenanceText(game, "TextTitle"));
        Assert.Equal("本日\n12時まで", MaintenanceText(game, "TextBody"));
    }

    /// <summary>
    /// The body is the store address here. It is kept character for character, even its backslash
    /// and n, and the script, file and empty addresses must open nothing.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/app?id=1&ref=a\\nb", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void VersionUpHandsTheBodyUnchangedToItsPanelWhichOpensOnlyWebAddresses(string body, bool opened)
    {
        using var game = new CommonHarness();
        var common = game.Boot();

        common.OnConnectError("", "", new Hashtable(), null, NetManager.ConnectionOptions.None, Result(ResultCode.VERSION_UP, "", body));

        var panel = PanelAppVersionUpController.Instance!;
        Assert.True(panel.IsOpen);
        Assert.Equal(body, panel.Url);
        Assert.False(game.DialogIsOpen);
        game.Press("Common/Canvas/" + PanelAppVersionUpController.NAME + "/Window/Frame/ButtonStore");
        // The recording browser counts what was really opened, so a refused address shows as zero
        // although the button was pressed.
        Assert.Equal(opened ? 1 : 0, game.Browser.Opened.Count);

        // Closing leads to the title whether or not the store was opened.
        game.Press("Common/Canvas/" + PanelAppVersionUpController.NAME + "/Window/Frame/ButtonClose");
        game.Host.RunUntil(() => game.Loads.Contains(AppDefine.SceneName.Title), 600);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void TheFailedResultIsDumpedToTheLog()
    {
        using var game = new CommonHarness();
        var common = game.Boot();

        common.OnConnectError("Quest", "getX", new Hashtable(), null, NetManager.ConnectionOptions.None, Result(ResultCode.SERVER_ERROR, "t", "b"));

        // The dump is one log entry that starts with "result " and names the code, not its number.
        Assert.Contains(game.Host.Log.Entries, e => e.Message.StartsWith("result ", StringComparison.Ordinal) && e.Message.Contains("_code : SERVER_ERROR", StringComparison.Ordinal));
    }
}
