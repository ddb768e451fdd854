using System.Collections;
using System.Text;
using Brellin.BRKT.Network;
using LocalServer;

namespace Game.Tests.Net;

public class BadReplyTests
{
    public static TheoryData<bool, Fault> Faults()
    {
        var data = new TheoryData<bool, Fault>();
        foreach (var encrypted in new[] { false, true })
            foreach (var fault in new[] { Fault.Truncate, Fault.Garbage, Fault.WrongShape, Fault.Oversized })
                data.Add(encrypted, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void UnreadableRepliesAreServerErrorsAfterOneAttempt(bool encrypted, Fault fault)
    {
        using var h = new NetHarness(encrypted);
        h.Server.Fail("Quest", "getX", fault);
        AssertServerError(h);
    }

    public static TheoryData<bool, string> RawBodies => new()
    {
        { false, "" },
        { false, "{\"result_code\":\"abc\"}" },
        { false, "{\"result_code\":99999999999}" },
        { false, "{\"s\":\"\xff\"}" },
        { false, "[" + new string('[', 5000) },
        { true, "" },
        { true, "\x81\xabresult_code\xa1x" },
        { true, "\x84\xabresult_code\x00\xacresult_title\xc0\xabresult_body\xc0\xadresult_dialog\x00\x00" },
        { true, "\x85\xabresult_code\x00\xacresult_title\xc0\xabresult_body\xc0\xadresult_dialog\x00\xa1p\xa3!!!" },
        { true, "\x85\xabresult_code\x00\xacresult_title\x01\xabresult_body\xc0\xadresult_dialog\x00\xa1p\xc0" },
    };

    [Theory]
    [MemberData(nameof(RawBodies))]
    public void WronglyTypedOrMalformedBodiesAreServerErrors(bool encrypted, string latin1Body)
    {
        using var h = new NetHarness(encrypted);
        h.Server.SetRawReply("Quest", "getX", Encoding.Latin1.GetBytes(latin1Body));
        AssertServerError(h);
    }

    [Fact]
    public void APayloadThatDoesNotDecipherIsReadAsOnlyTheResultValues()
    {
        using var h = new NetHarness(encrypted: true);
        var body = Encoding.Latin1.GetBytes("\x85\xabresult_code\x00\xacresult_title\xc0\xabresult_body\xc0\xadresult_dialog\x00\xa1p\xa4QUJD");
        h.Server.SetRawReply("Quest", "getX", body);
        DBResult? reply = null;
        h.Net.LoadStart("Quest", "getX", new Hashtable(), r => reply = r);
        h.Run();
        Assert.Equal(["result_code", "result_title", "result_body", "result_dialog"], reply!.Keys);
    }

    private static void AssertServerError(NetHarness h)
    {
        DBResult? next = null;
        h.Net.LoadStart("Quest", "getX", new Hashtable(), _ => Assert.Fail("no callback"), NetManager.ConnectionOptions.CanRetry);
        h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), r => next = r);
        h.Run();
        var failure = Assert.Single(h.Failures);
        Assert.Equal(GameAPIResult.ResultCode.SERVER_ERROR, failure.Result.Code);
        Assert.Equal(1, h.Server.Calls("Quest", "getX"));
        Assert.NotNull(next);
        // Nothing the server sent reaches the error log in full.
        Assert.All(h.Host.Errors, e => Assert.True(e.Message.Length < 600, e.Message));
    }
}
