using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;
using Game.Tests.Core;
using LocalServer;

namespace Game.Tests.Net;

/// <summary>
/// The harnesses' wait for the server to take each attempt. The first attempt of a run is sent as
/// the test queues it, before the run begins; a test thread can lose the processor for longer than
/// the whole round trip on loopback, so the server may have taken it, or answered it, by then.
/// </summary>
public class ArrivalWaitTests
{
    // Before the run the server has held the request itself, or answered the token step before it
    // (the request then goes out in the run's first frame).
    [Theory]
    [InlineData("getCloseMode", false)]
    [InlineData("regist", true)]
    public void ARequestTheServerTookBeforeTheRunStillTimesOut(string op, bool secure)
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.Fail("Index", op, Fault.NoReply);
        if (secure)
        {
            h.Net.SecureLoadStart("Index", op, new Hashtable(), null);
            var token = h.Net.CurrentRequest!;
            Launch.IoWait.Until(() => token.IsDone, "the token request");
        }
        else
        {
            h.Net.LoadStart("Index", op, new Hashtable(), null);
            Launch.IoWait.Until(() => h.Server.Requests is [{ Held: true }], "the hold");
        }

        h.Run(io: NetHarness.Io.WaitForArrival);

        var failure = Assert.Single(h.Failures);
        Assert.Equal(("Index", op, GameAPIResult.ResultCode.TIME_OUT), (failure.Controller, failure.Op, failure.Result.Code));
        Assert.Equal(1, h.Server.Calls("Index", op));
    }

    [Fact]
    public void TheRetryDialogComesForARegistrationWhoseTokenWasAnsweredBeforeTheRun()
    {
        using var game = new CommonHarness();
        var common = game.Boot();
        var uuid = Guid.NewGuid().ToString();
        common.GameAPI.Uuid = uuid;
        game.Server.Fail("Index", "regist", Fault.NoReply, times: 1);
        common.GameAPI.SecureLoadStart("Index", "regist", new Hashtable(), null);
        var token = game.Net.CurrentRequest!;
        Launch.IoWait.Until(() => token.IsDone, "the token request");

        game.Run(() => game.DialogIsOpen, CommonHarness.Io.WaitForArrival, maxFrames: 3_000);

        Assert.Equal(Common.RETRY_TITLE, game.DialogTitle);
        Assert.Equal(uuid, game.Server.LastRequest("Index", "regist")!.Value("uuid"));
    }

    [Fact]
    public void AnAttemptThatEndsWithoutReachingTheServerFailsTheRunAtOnceNamingIt()
    {
        using var h = new NetHarness(encrypted: false);
        h.Net.ServerURL = h.Server.BaseUrl + "/nowhere";
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null);

        var e = Assert.Throws<InvalidOperationException>(() => h.Run(io: NetHarness.Io.WaitForArrival));

        Assert.Equal("the request 1 (" + h.Server.BaseUrl + "/nowhere) ended (404 Not Found) without reaching the server, which received 0 of the 1 requests sent", e.Message);
    }
}
