/*
 * Drives NetManager's request queue against a local game server and checks order, resends, failure
 * reports and connection ids. A test builds its own NetHarness, sets replies or faults on
 * h.Server, queues requests with LoadStart or SecureLoadStart, and calls h.Run to step frames
 * until the queue is done. Results are read from the callbacks, from h.Failures for what reached
 * the error hook, and from h.Server.Requests for what arrived, in order. A fault must be set
 * before the run that should meet it.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using LocalServer;

namespace Game.Tests.Net;

public class QueueTests
{
    [Fact]
    public void ConnectIdsCountFromZeroAndTheSecurePathTakesTwo()
    {
        // The first call draws 0, the secure call draws 1 and 2 because its token request takes an
        // id of its own, the next call gets 3, and asking GenerateConnectID directly draws 4. The
        // run in between does not set the count back.
        using var h = new NetHarness(encrypted: false);
        Assert.Equal(0, h.Net.LoadStartWithoutUserInfo("AppLaunch", "getEnvironmentInfo", new Hashtable(), null));
        Assert.Equal(1, h.Net.SecureLoadStart("Index", "regist", new Hashtable(), null));
        h.Run();
        Assert.Equal(3, h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null));
        Assert.Equal(4, h.Net.GenerateConnectID());
    }

    [Fact]
    public void ARequestGoesOutWhenQueuedAndEachReplyTakenSendsTheNextInTheSameFrame()
    {
        using var h = new NetHarness(encrypted: false);
        var taken = new List<(string What, int Frame)>();
        var frames = 0;
        h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), _ => taken.Add(("environment", frames)));
        // The secure call puts a Token/getToken request ahead of its own, so two queued calls
        // become three sent requests. The token reply is taken in frame 2 and has no callback
        // here, which is why the second entry reads 3.
        h.Net.SecureLoadStart("Index", "getCloseMode", new Hashtable(), _ => taken.Add(("close mode", frames)));
        // Nothing in flight: the first is on its way before any frame has run.
        Assert.NotNull(h.Net.CurrentRequest);
        // The predicate counts frames as well as ending the run, so the callbacks, which read the
        // same variable, record the frame that took their reply.
        h.Run(() =>
        {
            frames++;
            return !h.Net.IsExecute;
        });

        // Each frame takes the reply that came and sends the next request: three requests, three frames.
        Assert.Equal([("environment", 1), ("close mode", 3)], taken);
        Assert.Equal(["AppLaunch/getEnvironmentInfo", "Token/getToken", "Index/getCloseMode"],
            h.Server.Requests.Select(r => r.Controller + "/" + r.Operation));
    }

    /// <summary>
    /// Requests sent one by one, a frame apart, one of them dropped and resent and one refused:
    /// each goes out as often as it should and each answer reaches its own callback, once.
    /// </summary>
    [Fact]
    public void RequestsSentOneAfterAnotherEachGetTheirOwnAnswerOnce()
    {
        using var h = new NetHarness(encrypted: false);
        // Each reply carries its own number, so an answer given to the wrong callback would show
        // as a mismatch such as get1=0.
        for (var i = 0; i < 4; i++) h.Server.SetReply("Quest", "get" + i, "{\"n\":" + i + "}");
        // One drop costs get1 a second attempt. The result code given to get2 is a finished
        // answer, so it goes to the hook without a resend even though the request has CanRetry.
        h.Server.Fail("Quest", "get1", Fault.Drop, times: 1);
        h.Server.SetResultCode("Quest", "get2", 3, times: 1);
        var answers = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var op = "get" + i;
            h.Net.LoadStart("Quest", op, NetHarness.Post(("k", op)), r => answers.Add(op + "=" + r["n"]), NetManager.ConnectionOptions.CanRetry);
            h.Run();
            h.Host.Step();
        }

        Assert.Equal(["get0=0", "get1=1", "get3=3"], answers);
        // The var pattern matches whatever Assert.Single returns: it serves to name the one
        // failure, and the default arm is not reached.
        Assert.Equal(("Quest", "get2", (GameAPIResult.ResultCode)3), Assert.Single(h.Failures) is var f ? (f.Controller, f.Op, f.Result.Code) : default);
        Assert.Equal(["get0", "get1", "get1", "get2", "get3"], h.Server.Requests.Select(r => r.Operation));
        // The posted k must follow the operation: a resend that picked up another request's body
        // would put the two lists out of step.
        Assert.Equal(["get0", "get1", "get1", "get2", "get3"], h.Server.Requests.Select(r => r.Value("k")));
    }

    /// <summary>
    /// The error hook may keep the result it is handed: what it keeps still reads as it was handed
    /// after the requests that follow, whether they succeed, are resent or fail in their turn.
    /// </summary>
    [Fact]
    public void AResultHandedToTheErrorHookKeepsItsValuesThroughTheRequestsAfterIt()
    {
        using var h = new NetHarness(encrypted: false);
        // The result kept from get0 has to live through plain successes, a resend (get2, dropped
        // once), another refusal (get3) and a lost connection (get4).
        h.Server.SetResultCode("Quest", "get0", 3, "題名", "本文", times: 1);
        h.Server.Fail("Quest", "get2", Fault.Drop, times: 1);
        h.Server.SetResultCode("Quest", "get3", 5, times: 1);
        h.Server.Fail("Quest", "get4", Fault.Drop);
        var answers = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            var op = "get" + i;
            h.Server.SetReply("Quest", op, "{\"n\":" + i + "}");
            // get4 goes out without CanRetry, so its first drop is final and is reported as
            // UNKNOWN.
            var options = i == 4 ? NetManager.ConnectionOptions.None : NetManager.ConnectionOptions.CanRetry;
            h.Net.LoadStart("Quest", op, NetHarness.Post(("k", op)), r => answers.Add(op + "=" + r["n"]), options);
            h.Run();
            h.Host.Step();
        }

        Assert.Equal(["get1=1", "get2=2", "get5=5"], answers);
        // Read after all six requests, not inside the hook, so a value overwritten in between
        // would show. A refusal sent without title or body has null for both, while the drop,
        // reported on this side, has empty strings.
        Assert.Equal(
            [("get0", (GameAPIResult.ResultCode)3, "題名", "本文", 0), ("get3", (GameAPIResult.ResultCode)5, null, null, 0), ("get4", GameAPIResult.ResultCode.UNKNOWN, "", "", 0)],
            h.Failures.Select(f => (f.Op, f.Result.Code, f.Result.Title, f.Result.Body, f.Result.Dialog)));
        // One result object refilled for each failure would count once here instead of three
        // times.
        Assert.Equal(3, h.Failures.Select(f => f.Result).Distinct().Count());
    }

    [Fact]
    public void EachRequestNamesTheConnectionIdDrawnBeforeIt()
    {
        using var h = new NetHarness(encrypted: false);
        var posts = Enumerable.Range(0, 3).Select(_ => new Hashtable()).ToList();
        // A cid already in the table is sent as it stands.
        posts[1]["cid"] = "kept";
        foreach (var post in posts) h.Net.LoadStart("Index", "getCloseMode", post, null);
        h.Run();

        var seen = h.Server.Requests;
        Assert.Null(seen[0].Value("pcid"));
        Assert.Matches("^[0-9a-f]{32}$", seen[0].Value("cid"));
        // A request's pcid is the cid drawn for the one before it.
        Assert.Equal(seen[0].Value("cid"), seen[1].Value("pcid"));
        Assert.Equal("kept", seen[1].Value("cid"));
        // The cid drawn for the request that kept its own still becomes the next pcid.
        Assert.NotEqual("kept", seen[2].Value("pcid"));
        Assert.Matches("^[0-9a-f]{32}$", seen[2].Value("pcid"));
    }

    /// <summary>
    /// A table emptied and filled again for each request, with room for its ids: each request sends
    /// ids drawn as any table's are, and the chain of previous ids runs through tables of both kinds.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATableWithRoomForItsIdsSendsThemDrawnAndChainedAsAnyTable(bool encrypted)
    {
        using var h = new NetHarness(encrypted);
        var table = new Hashtable();
        // The drawn ids are written into these two objects, and the same pair serves all the roomy
        // rounds.
        var (cid, pcid) = (new ConnectionIDValue(), new ConnectionIDValue());
        // The order covers the changes between the two kinds of table: room to plain, plain to
        // room, and room to room, where the same objects are filled twice in a row.
        foreach (var roomy in (bool[])[true, false, true, true, false])
        {
            // Emptying the table is done after the previous run has ended, when no request still
            // needs its entries.
            table.Clear();
            table["cid"] = cid;
            table["pcid"] = pcid;
            h.Net.LoadStart("Index", "getCloseMode", roomy ? table : new Hashtable(), null);
            h.Run();
        }

        var seen = h.Server.Requests;
        // The first request of the run has no previous id, whatever room its table has for one.
        Assert.Null(seen[0].Value("pcid"));
        Assert.All(seen, r => Assert.Matches("^[0-9a-f]{32}$", r.Value("cid")));
        Assert.Equal(5, seen.Select(r => r.Value("cid")).Distinct().Count());
        // The cids of requests 1 to 4 must equal the pcids of requests 2 to 5, in order.
        Assert.Equal(seen.Take(4).Select(r => r.Value("cid")), seen.Skip(1).Select(r => r.Value("pcid")));
        // The fourth request was the last to use the room; the fifth went out in a plain table and
        // must leave the value as it was.
        Assert.Equal(seen[3].Value("cid"), cid.ToString());
    }

    /// <summary>The hook gets the text of the ids in the table's room: it keeps them as they were sent while the room is drawn again.</summary>
    [Fact]
    public void AResendSendsTheIdsInTheRoomAgainAndTheHookKeepsTheirText()
    {
        using var h = new NetHarness(encrypted: false);
        // This request succeeds and starts the chain, so the requests under test have a pcid to
        // send.
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null);
        h.Run();
        // Four silent attempts use up the first round's tries, so the second round is answered at
        // its first attempt: 4 + 1 sends in all.
        h.Server.Fail("Index", "getCloseMode", Fault.NoReply, times: 4);
        var table = new Hashtable();
        var (cid, pcid) = (new ConnectionIDValue(), new ConnectionIDValue());
        for (var i = 0; i < 2; i++)
        {
            table.Clear();
            table["cid"] = cid;
            table["pcid"] = pcid;
            h.Net.LoadStart("Index", "getCloseMode", table, null, NetManager.ConnectionOptions.CanRetry);
            h.Run(io: NetHarness.Io.WaitForArrival);
        }

        var sent = h.Server.Requests.Skip(1).Select(r => (r.Value("cid"), r.Value("pcid"))).ToList();
        Assert.Equal(5, sent.Count);
        Assert.Single(sent.Take(4).Distinct());
        Assert.Equal(h.Server.Requests[0].Value("cid"), sent[0].Item2);
        // A request that failed for good still leaves its cid as the next request's pcid.
        Assert.Equal(sent[0].Item1, sent[4].Item2);
        var failure = Assert.Single(h.Failures);
        // The hook's table holds strings, not the ConnectionIDValue objects: those were drawn
        // again in the second round and would by now read as the fifth request.
        Assert.Equal(sent[0], (Assert.IsType<string>(failure.Post["cid"]), Assert.IsType<string>(failure.Post["pcid"])));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARetryableRequestThatIsNeverAnsweredIsSentFourTimes(bool encrypted)
    {
        using var h = new NetHarness(encrypted);
        h.Server.Fail("Index", "getCloseMode", Fault.NoReply);
        // A failing assertion in a callback does not leave the frame: the queue catches it and
        // reports a server error to the hook. Assert.Single on the failures is what would then
        // fail the test.
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), _ => Assert.Fail("no callback on failure"), NetManager.ConnectionOptions.CanRetry);
        h.Run(io: NetHarness.Io.WaitForArrival);

        var failure = Assert.Single(h.Failures);
        Assert.Equal(GameAPIResult.ResultCode.TIME_OUT, failure.Result.Code);
        Assert.Equal(4, h.Server.Calls("Index", "getCloseMode"));
        // A resend sends the table as it was: the same cid every time.
        Assert.Single(h.Server.Requests.Select(r => r.Value("cid")).Distinct());
    }

    /// <summary>Each resend goes out while the attempt before it may still be winding down, and sends its body unchanged.</summary>
    [Fact]
    public void EveryResendOfALargeRequestSendsTheSameBody()
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.Fail("BattleResult", "updateBattleProgress", Fault.NoReply);
        // The text is 3,090 characters, or 4,690 bytes as UTF-8, and mixes multi-byte characters
        // with = signs, so a resend that started partway or encoded it twice would differ.
        var progress = string.Concat(Enumerable.Range(0, 400).Select(i => "進行" + i + "-_="));
        h.Net.LoadStart("BattleResult", "updateBattleProgress", NetHarness.Post(("battle_progress", progress)), null, NetManager.ConnectionOptions.CanRetry);
        h.Run(io: NetHarness.Io.WaitForArrival);

        Assert.Equal(GameAPIResult.ResultCode.TIME_OUT, Assert.Single(h.Failures).Result.Code);
        Assert.Equal(4, h.Server.Calls("BattleResult", "updateBattleProgress"));
        Assert.Single(h.Server.Requests.Select(r => r.RawBody).Distinct());
        // Four bodies wrong in the same way would pass the comparison with one another, so the
        // decoded value is also held against what was queued.
        Assert.All(h.Server.Requests, r => Assert.Equal(progress, r.Value("battle_progress")));
    }

    [Fact]
    public void WithoutCanRetryATimeOutReachesTheHookAfterOneAttempt()
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.Fail("Index", "getCloseMode", Fault.NoReply);
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null);
        h.Run(io: NetHarness.Io.WaitForArrival);
        // The code is the same as after four attempts, so the hook cannot tell from it whether the
        // request was resent.
        Assert.Equal(GameAPIResult.ResultCode.TIME_OUT, Assert.Single(h.Failures).Result.Code);
        Assert.Equal(1, h.Server.Calls("Index", "getCloseMode"));
    }

    [Fact]
    public void AnUnreadableBodyReachesTheHookAfterOneAttemptAndTheQueueGoesOn()
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.Fail("Index", "getCloseMode", Fault.Garbage);
        DBResult? next = null;
        // CanRetry makes no difference to a reply that arrived but cannot be read: it is reported
        // at once, unlike a drop or a missing reply.
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null, NetManager.ConnectionOptions.CanRetry);
        h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), r => next = r);
        h.Run();
        Assert.Equal(GameAPIResult.ResultCode.SERVER_ERROR, Assert.Single(h.Failures).Result.Code);
        Assert.Equal(1, h.Server.Calls("Index", "getCloseMode"));
        Assert.NotNull(next);
    }

    [Fact]
    public void ADroppedConnectionIsResentAndThenSucceeds()
    {
        using var h = new NetHarness(encrypted: true);
        // Two drops are followed by an answer at the third attempt, and the hook hears nothing of
        // the first two.
        h.Server.Fail("Index", "getCloseMode", Fault.Drop, times: 2);
        DBResult? reply = null;
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), r => reply = r, NetManager.ConnectionOptions.CanRetry);
        h.Run();
        Assert.Empty(h.Failures);
        Assert.NotNull(reply);
        Assert.Equal(3, h.Server.Calls("Index", "getCloseMode"));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void MaintenanceAndVersionUpDropTheQueueAndCallTheHookOnce(int code)
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.SetResultCode("Index", "getCloseMode", code, "タイトル", "本文");
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null, NetManager.ConnectionOptions.CanRetry);
        // These three wait behind the refused request and are discarded unsent, with no hook call
        // of their own.
        for (var i = 0; i < 3; i++) h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), _ => Assert.Fail("dropped"));
        h.Run();

        Assert.Equal(0, h.Server.Calls("AppLaunch", "getEnvironmentInfo"));
        var failure = Assert.Single(h.Failures);
        // The report stands for the queue as a whole, so it names no controller or operation and
        // its table is empty, while the result still carries the server's code and text.
        Assert.Equal(("", ""), (failure.Controller, failure.Op));
        Assert.Empty(failure.Post);
        Assert.Equal((GameAPIResult.ResultCode)code, failure.Result.Code);
        Assert.Equal("本文", failure.Result.Body);
        Assert.False(h.Net.IsExecute);
        Assert.Equal(NetManager.ConnectionState.Idle, h.Net.State);
    }

    [Fact]
    public void TheHooksTableLacksUuidButKeepsTheRest()
    {
        using var h = new NetHarness(encrypted: false);
        App.Environment.ResourceVersion = "42";
        h.Server.SetResultCode("Index", "getCloseMode", 3000);
        var post = NetHarness.Post(("own", 1));
        // Sent first so that the second request has a pcid. Both are refused with 3000, which
        // unlike 10 and 11 lets the queue go on, so the failure under test is at index 1.
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null);
        h.Net.LoadStart("Index", "getCloseMode", post, null);
        h.Run();
        var failure = h.Failures[1];
        Assert.False(failure.Post.ContainsKey("uuid"));
        Assert.Equal(1, failure.Post["own"]);
        Assert.Equal("42", failure.Post["rv"]);
        Assert.True(failure.Post.ContainsKey("cid"));
        Assert.True(failure.Post.ContainsKey("pcid"));
        Assert.Equal((GameAPIResult.ResultCode)3000, failure.Result.Code);
        Assert.Equal("42", h.Server.Requests[1].Value("rv"));
    }

    [Fact]
    public void IsExecuteHoldsUntilTheLastRequestIsDone()
    {
        using var h = new NetHarness(encrypted: false);
        Assert.False(h.Net.IsExecute);
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null);
        // True straight after queueing, before a frame has run, so a caller can test it in the
        // same frame.
        Assert.True(h.Net.IsExecute);
        Assert.True(h.Net.IsLoading);
        h.Run();
        Assert.False(h.Net.IsExecute);
    }

    [Fact]
    public void AThrowingCallbackOrHookNeitherStallsTheQueueNorReachesTheFrame()
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.SetResultCode("Quest", "bad", 3000);
        h.Server.SetReply("Quest", "bad", "{}");
        h.Net.onError = (_, _, _, _, _, _) => throw new InvalidOperationException("hook");
        DBResult? last = null;
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), _ => throw new InvalidOperationException("callback"));
        h.Net.LoadStart("Quest", "bad", new Hashtable(), null);
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), r => last = r);
        h.Run();
        Assert.NotNull(last);
        // The callback's own exception, then the hook throwing on it (a server error) and on the refusal.
        Assert.Equal(3, h.Host.Errors.Count(e => e.Kind == Engine.Core.LogKind.Exception));
    }

    // One attempt object serves request after request. Destroyed while it waits for the next request
    // (the next is queued in the same frame, before the destruction is carried out), it is made again;
    // destroyed under a request in flight, it loses that request alone.
    [Theory]
    [InlineData(false, new GameAPIResult.ResultCode[0])]
    [InlineData(true, new[] { GameAPIResult.ResultCode.UNKNOWN })]
    public void ARequestCallerDestroyedBetweenRequestsOrUnderOneLeavesTheQueueGoingOn(bool inFlight, GameAPIResult.ResultCode[] failures)
    {
        using var h = new NetHarness(encrypted: false);
        // Left unanswered, the request is still held by the caller object when that is destroyed;
        // in the other case the run ends first and the object is idle.
        if (inFlight) h.Server.Fail("Index", "getCloseMode", Fault.NoReply);
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null);
        if (!inFlight) h.Run();
        SceneObject.Destroy(SceneObject.FindObjectOfType<GameAPICaller>()!.SceneObject);
        // The step carries out the destruction before more is queued. Without it, in the idle
        // case, the next three requests are queued while the doomed object still exists.
        if (inFlight) h.Host.Step();
        var replies = 0;
        for (var i = 0; i < 3; i++) h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), _ => replies++);
        h.Run();

        Assert.Equal(3, replies);
        Assert.Equal(failures, h.Failures.Select(f => f.Result.Code));
        Assert.Single(SceneObject.FindObjectsOfType<GameAPICaller>());
    }

    [Fact]
    public void NoHookDropsFailuresAndGoesOn()
    {
        using var h = new NetHarness(encrypted: false);
        h.Net.onError = null;
        h.Server.Fail("Index", "getCloseMode", Fault.HttpError);
        DBResult? next = null;
        h.Net.LoadStart("Index", "getCloseMode", new Hashtable(), null);
        // Its reply is the sign that the queue got past an error that had no hook to go to.
        h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), r => next = r);
        h.Run();
        Assert.NotNull(next);
    }
}
