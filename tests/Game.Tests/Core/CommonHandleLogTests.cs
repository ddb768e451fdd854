/*
 * Checks that a logged error or exception is reported to the server at most once in a run, and
 * only after the user is known. The tests log through the global logger, let the API client run
 * until it is quiet, and read what the local server received. They also make sure that the report
 * disturbs neither the error hook nor other requests, and that it carries no secrets.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Device;
using Game.Core;

namespace Game.Tests.Core;

public class CommonHandleLogTests
{
    /// <summary>
    /// Boots the common scene and gives the user an id, without which no error would be reported.
    /// The caller owns the harness and disposes of it.
    /// </summary>
    private static CommonHarness BootWithUser(out Common common)
    {
        var game = new CommonHarness();
        common = game.Boot();
        DeviceServices.Current.DeviceModel = "Test Phone";
        Common.UserData.User.UserID = 77;
        return game;
    }

    [Fact]
    public void TheFirstErrorOfARunIsReportedOnceWithTheDeviceItsKindItsTextAndItsStack()
    {
        using var game = BootWithUser(out _);

        Log.Error("the first error");
        Log.Error("the second error");
        Log.Exception(new InvalidOperationException("a third"));
        game.Run();

        Assert.Equal(1, game.Server.Calls("Index", "reportError"));
        var report = game.Server.LastRequest("Index", "reportError")!;
        Assert.Equal("Test Phone", report.Value("device_model"));
        Assert.Equal("Error", report.Value("type"));
        Assert.Equal("the first error", report.Value("log"));
        // The trace must contain the name of this test method, so it has to be taken where the
        // error is logged, not later when the report is sent.
        Assert.Contains(nameof(TheFirstErrorOfARunIsReportedOnceWithTheDeviceItsKindItsTextAndItsStack), report.Value("stack_trace"));
    }

    [Fact]
    public void AnExceptionIsReportedAsOne()
    {
        using var game = BootWithUser(out _);

        Log.Exception(new InvalidOperationException("broken"), "loading");
        game.Run();

        var report = game.Server.LastRequest("Index", "reportError")!;
        Assert.Equal("Exception", report.Value("type"));
        // The reported text is built from the context, the exception's type name and its message;
        // the context comes first.
        Assert.Equal("loading: InvalidOperationException: broken", report.Value("log"));
    }

    [Fact]
    public void WarningsAndLinesSendNothing()
    {
        using var game = BootWithUser(out _);

        Log.Warning("careful");
        Log.Info("fine");
        game.Run();

        Assert.Equal(0, game.Server.Calls("Index", "reportError"));
    }

    [Fact]
    public void AnErrorBeforeTheUserIsKnownSendsNothingAndDoesNotUseUpTheReport()
    {
        using var game = new CommonHarness();
        game.Boot();

        // The user id is not set yet, so this error is dropped. It must not count as the one
        // report, or "in time" below would never be sent.
        Log.Error("too early");
        game.Run();
        Assert.Equal(0, game.Server.Calls("Index", "reportError"));

        Common.UserData.User.UserID = 5;
        Log.Error("in time");
        game.Run();
        Assert.Equal("in time", game.Server.LastRequest("Index", "reportError")!.Value("log"));
    }

    [Fact]
    public void AFailedReportIsOnlyLoggedAndLeavesTheDefaultHook()
    {
        using var game = BootWithUser(out var common);
        // For an ordinary request this code opens the error dialog; for the report it may only
        // leave a warning.
        game.Server.SetResultCode("Index", "reportError", (int)GameAPIResult.ResultCode.SERVER_ERROR);

        Log.Error("boom");
        game.Run();

        Assert.False(game.DialogIsOpen);
        Assert.True(game.Host.Log.Contains(LogKind.Warning, "Catched Error! Code = SERVER_ERROR"));
        Assert.Equal(nameof(Common.OnConnectError), common.GameAPI.onError!.Method.Name);
        // A failed report still uses up the one allowed in a run, so the count stays at one.
        Log.Error("again");
        game.Run();
        Assert.Equal(1, game.Server.Calls("Index", "reportError"));
    }

    [Fact]
    public void WhileTheReportIsSentAGarbageReplyOfAnotherRequestStillEndsInADialog()
    {
        using var game = BootWithUser(out var common);
        game.Server.Fail("Index", "downloadResources", LocalServer.Fault.Garbage);

        // The download list is on its way when the error is logged; the report queues behind it.
        common.GameAPI.LoadStart("Index", "downloadResources", new System.Collections.Hashtable(), _ => { });
        // One frame gets the download going before the error is logged, so both requests are
        // pending together.
        game.Host.Step();
        Log.Error("the attribution start-up failed");
        game.Run();

        Assert.Equal(1, game.Server.Calls("Index", "reportError"));
        Assert.True(game.DialogIsOpen, "the reply that could not be read was swallowed");
        // The unreadable reply is shown as a server error, which proves that the download kept the
        // default hook and did not get the quiet handling meant for the report.
        Assert.Equal(Common.SERVER_ERROR_TITLE, game.DialogTitle);
    }

    [Fact]
    public void TheReportLeavesAScreensOwnHookInPlace()
    {
        using var game = BootWithUser(out var common);
        var seen = new List<string>();
        // Stands for a screen's hook and records only which request failed.
        NetManager.OnError own = (controller, op, _, _, _, _) => seen.Add(controller + "/" + op);
        common.GameAPI.onError = own;
        game.Server.SetResultCode("Quest", "index", (int)GameAPIResult.ResultCode.SERVER_ERROR);

        Log.Error("boom");
        // Checked straight after logging, while the report is still pending, and again at the end:
        // the hook must not be swapped even for a while.
        Assert.Same(own, common.GameAPI.onError);
        common.GameAPI.LoadStart("Quest", "index", new System.Collections.Hashtable(), _ => { });
        game.Run();

        Assert.Equal(["Quest/index"], seen);
        Assert.Same(own, common.GameAPI.onError);
    }

    [Fact]
    public void TheReportNeverCarriesTheSessionTheUuidOrAReceipt()
    {
        using var game = BootWithUser(out var common);
        var uuid = Guid.NewGuid().ToString();
        common.GameAPI.Uuid = uuid;
        // The client has to know the session and the uuid before the error is logged, as both then
        // appear in its text.
        common.GameAPI.Nsid = "session-4f2a9c";
        var receipt = "{\"store\":\"desktop\",\"transaction_id\":\"tx-991\",\"signature\":\"c2lnbmF0dXJl\"}";

        Log.Error("purchase failed for " + uuid + " nsid=session-4f2a9c receipt=" + receipt);
        game.Run();

        var report = game.Server.LastRequest("Index", "reportError")!;
        var log = report.Value("log")!;
        Assert.DoesNotContain(uuid, log);
        Assert.DoesNotContain("session-4f2a9c", log);
        Assert.DoesNotContain("tx-991", log);
        Assert.DoesNotContain("c2lnbmF0dXJl", log);
        // The words around the secrets survive, and the mask stands exactly where the uuid was.
        Assert.StartsWith("purchase failed for " + Common.MASKED, log);
    }

    /// <summary>
    /// The secrets are found from the text alone: a full uuid by its shape, others by the key
    /// before them. So 1234-abcd is masked after "uuid=", while "&amp;cid=9" stays.
    /// </summary>
    [Theory]
    [InlineData("user 0b5d3c1e-8c55-4c1c-9d1e-2f2b3a4c5d6e left", "user *** left")]
    [InlineData("\"brkt_nativeSessionId\":\"abc\"", "\"brkt_nativeSessionId\":\"***\"")]
    [InlineData("post uuid=1234-abcd&cid=9", "post uuid=***&cid=9")]
    [InlineData("sk: 00ffee11", "sk: ***")]
    [InlineData("nothing secret here", "nothing secret here")]
    public void SecretsAreMaskedWhereverTheyStand(string text, string masked)
        => Assert.Equal(masked, Common.MaskSecrets(text, null));
}
