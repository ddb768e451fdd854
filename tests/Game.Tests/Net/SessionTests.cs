/*
 * Follows a session through NetManager: SecureLoadStart fetches a token and opens it, Nsid and Sk
 * hold its id and key, later requests carry the id, and an expiry reply or Init clears both. The
 * tests therefore begin with a secure request and a run when they need a session, and read Nsid
 * and Sk once that run has ended. Replies that are not plain successes are checked through
 * h.Failures.
 */
using System.Collections;
using Brellin.BRKT.Network;
using LocalServer;

namespace Game.Tests.Net;

public class SessionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstSecureRequestOpensTheSessionAndLaterOnesCarryIt(bool encrypted)
    {
        using var h = new NetHarness(encrypted);
        DBResult? registered = null;
        h.Net.SecureLoadStart("Index", "regist", new Hashtable(), r => registered = r);
        h.Run();

        Assert.NotNull(registered);
        // The token request goes out ahead of regist and does not name the user; uuid, the token t
        // and the seed s travel with regist itself.
        var token = h.Server.LastRequest("Token", "getToken")!;
        Assert.False(token.Has("uuid"));
        var regist = h.Server.LastRequest("Index", "regist")!;
        Assert.Equal(h.Net.Uuid, regist.Value("uuid"));
        Assert.NotNull(regist.Value("t"));
        // Nine digits with no leading zero, so 100000000 to 999999999.
        Assert.Matches("^[1-9][0-9]{8}$", regist.Value("s"));
        Assert.NotNull(h.Net.Sk);
        Assert.Equal(Assert.Single(h.Server.State.Sessions).Id, h.Net.Nsid);

        DBResult? later = null;
        h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), r => later = r);
        // Queued without a callback: a failure of this request would show in the check that
        // h.Failures is empty.
        h.Net.LoadStartWithoutUserInfo("Index", "getCloseMode", new Hashtable(), null);
        h.Run();
        Assert.Empty(h.Failures);
        Assert.NotNull(later);
        Assert.Equal(h.Server.ApiUrl, later!.GetNestResult("result")!.GetValue<string>("apiURL"));
        var seen = h.Server.LastRequest("AppLaunch", "getEnvironmentInfo")!;
        Assert.Equal(h.Net.Nsid, seen.Value("nsid"));
        // The id travels twice, as a posted value and as a header, and takes the place of uuid.
        Assert.Equal(h.Net.Nsid, seen.Header("nsid"));
        Assert.False(seen.Has("uuid"));
    }

    [Fact]
    public void ASecureRequestWithAKeyAlreadyMadeCarriesTheTokenButNoSeed()
    {
        using var h = new NetHarness(encrypted: true);
        h.Net.SecureLoadStart("Index", "regist", new Hashtable(), null);
        h.Run();
        // Kept as a reference so that the last check can show the second secure request left the
        // key object in place, not replaced it with an equal one.
        var key = h.Net.Sk;
        DBResult? user = null;
        h.Net.SecureLoadStart("Index", "index", new Hashtable(), r => user = r, NetManager.ConnectionOptions.CanRetry);
        h.Run();
        Assert.NotNull(user);
        var index = h.Server.LastRequest("Index", "index")!;
        Assert.NotNull(index.Value("t"));
        // The seed goes along when a key has yet to be made; with Sk present the request carries
        // just the token.
        Assert.False(index.Has("s"));
        Assert.Same(key, h.Net.Sk);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SessionExpiredClearsTheSession(bool encrypted)
    {
        using var h = new NetHarness(encrypted);
        h.Net.SecureLoadStart("Index", "regist", new Hashtable(), null);
        h.Run();
        Assert.NotNull(h.Net.Nsid);
        // The sessions end on the server alone: the client still holds its id and key, and learns
        // of the expiry from the reply to the next request.
        h.Server.State.ExpireAllSessions();

        h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), _ => Assert.Fail("no callback"));
        h.Run();
        Assert.Equal(GameAPIResult.ResultCode.SESSION_EXPIRED, Assert.Single(h.Failures).Result.Code);
        Assert.Null(h.Net.Nsid);
        Assert.Null(h.Net.Sk);

        // A new secure request starts a new session.
        DBResult? user = null;
        // With Nsid and Sk cleared, the same manager can open a session again without a call to
        // Init.
        h.Net.SecureLoadStart("Index", "index", new Hashtable(), r => user = r);
        h.Run();
        Assert.NotNull(user);
        Assert.NotNull(h.Net.Nsid);
    }

    [Fact]
    public void ASuccessWithoutSessionIdKeepsTheOneThereIs()
    {
        using var h = new NetHarness(encrypted: false);
        h.Net.SecureLoadStart("Index", "regist", new Hashtable(), null);
        h.Run();
        var nsid = h.Net.Nsid;
        // The reply succeeds and names the session id member but gives no id, so the stored one
        // must not be overwritten.
        h.Server.SetReply("Quest", "getX", """{"brkt_nativeSessionId":""}""");
        h.Net.LoadStart("Quest", "getX", new Hashtable(), null);
        h.Run();
        Assert.Equal(nsid, h.Net.Nsid);
    }

    [Fact]
    public void InitForgetsTheSession()
    {
        using var h = new NetHarness(encrypted: true);
        h.Net.SecureLoadStart("Index", "regist", new Hashtable(), null);
        h.Run();
        // Both values go at once, with no request sent and no frame run.
        h.Net.Init();
        Assert.Null(h.Net.Nsid);
        Assert.Null(h.Net.Sk);
    }

    [Fact]
    public void ResourceVersionUpChangesOnlyWhatTheReplyGives()
    {
        using var h = new NetHarness(encrypted: false);
        App.Environment.ResourceVersion = "1";
        App.Environment.SourceAssetBundleURL = "https://old/";
        // The two settings are judged separately: the version is left blank and stays 1, while the
        // address is given and replaces the old one. This happens although the reply counts as a
        // failure and goes to the hook.
        h.Server.SetReply("Quest", "getX", """{"result_code":12,"newResourceVersion":"","newSourceAssetBundleURL":"https://new/"}""");
        h.Net.LoadStart("Quest", "getX", new Hashtable(), _ => Assert.Fail("no callback"));
        h.Run();
        Assert.Equal(GameAPIResult.ResultCode.RESOURCE_VERSION_UP, Assert.Single(h.Failures).Result.Code);
        Assert.Equal("1", App.Environment.ResourceVersion);
        Assert.Equal("https://new/", App.Environment.SourceAssetBundleURL);
    }

    [Fact]
    public void AnyOtherCodeCallsNoCallbackEvenWithData()
    {
        using var h = new NetHarness(encrypted: true);
        // The extra data member does not turn the reply into a success: the code decides, and the
        // hook gets title, body and dialog from the result_ members.
        h.Server.SetReply("Quest", "getX", """{"result_code":602,"result_title":"t","result_body":"b","result_dialog":4,"data":1}""");
        h.Net.LoadStart("Quest", "getX", new Hashtable(), _ => Assert.Fail("no callback"));
        h.Run();
        var result = Assert.Single(h.Failures).Result;
        Assert.Equal(GameAPIResult.ResultCode.SHOP_BUY_ITEM_SHORT_DIAMOND, result.Code);
        Assert.Equal(("t", "b", 4), (result.Title, result.Body, result.Dialog));
    }
}
