/*
 * Sends raw replies through NetHarness and checks who takes each one: the parsing callback, the
 * `unchanged` handler or the failure hook. The memo tests mostly go through Poll, whose one
 * ReplyMemo lives across its sends, so the order of the sends decides each outcome. The theory at
 * the end gives an `unchanged` handler without a memo, where a single reply's own content decides
 * the taker.
 */
using System.Text;
using Engine.Core;
using Brellin.BRKT.Network;

namespace Game.Tests.Net;

/// <summary>A request sent again and again with a memo: a reply equal to the last goes to the memo's handler unparsed.</summary>
public class UnchangedReplyTests
{
    /// <summary>
    /// The tests edit this text with Replace, so "100" and "points":5 must each occur just once in
    /// it. A second "100" in another field would change more than the clock and make a reply meant
    /// to be equal count as new.
    /// </summary>
    private const string Reply = """{"result_code":0,"result_title":null,"result_body":null,"result_dialog":0,"now":100,"points":5}""";

    /// <summary>
    /// Keeps one memo for all its sends and logs the outcome: a parsed reply adds its points to
    /// Parsed, an equal one adds its clock to Unchanged, and a failed one adds to neither.
    /// </summary>
    private sealed class Poll
    {
        public readonly List<long> Parsed = [];
        public readonly List<long> Unchanged = [];
        /// <summary>
        /// Asked each time the unchanged handler runs. A returned exception is thrown before the
        /// clock is logged, so a throwing run leaves no entry in Unchanged.
        /// </summary>
        public Func<Exception?> Throw = () => null;
        public readonly ReplyMemo Memo = new("now");

        /// <summary>
        /// Sets the reply before starting the request and runs the harness before returning, so a
        /// test can read both lists straight after each call.
        /// </summary>
        public void Send(NetHarness h, string reply)
        {
            h.Server.SetRawReply("Quest", "getX", Encoding.UTF8.GetBytes(reply), "application/json");
            h.Net.LoadStart("Quest", "getX", NetHarness.Post(), r => Parsed.Add(r.GetValue("points", 0L)), memo: Memo, unchanged: () =>
            {
                if (Throw() is { } e) throw e;
                // Reads "now", the one name given to the memo, as it stands in the reply just
                // received: 115 for the second send of the first test, not the 100 of the parsed
                // one.
                Unchanged.Add(Memo.Value(0));
            });
            h.Run();
        }
    }

    [Fact]
    public void AnEqualReplyGoesToTheMemoWithItsClockAndAChangedOneIsParsedAgain()
    {
        using var h = new NetHarness(encrypted: false);
        var poll = new Poll();
        poll.Send(h, Reply);
        // The sends with 115 and 130 differ from the first in the clock alone, so they go to
        // Unchanged. The fourth changes points to 6 and is parsed. The fifth equals the fourth
        // apart from its clock, so the comparison is with the latest parsed reply and not with the
        // first.
        poll.Send(h, Reply.Replace("100", "115"));
        poll.Send(h, Reply.Replace("100", "130"));
        poll.Send(h, Reply.Replace("\"points\":5", "\"points\":6"));
        poll.Send(h, Reply.Replace("100", "145").Replace("\"points\":5", "\"points\":6"));

        Assert.Equal([5L, 6L], poll.Parsed);
        Assert.Equal([115L, 130L, 145L], poll.Unchanged);
        Assert.Empty(h.Failures);
    }

    [Fact]
    public void AHandlerThatThrowsIsAServerErrorAndTheNextEqualReplyIsParsed()
    {
        using var h = new NetHarness(encrypted: false);
        var poll = new Poll();
        poll.Send(h, Reply);
        poll.Throw = () => new InvalidOperationException("the board is gone");
        poll.Send(h, Reply);
        poll.Throw = () => null;
        // The text is the same and the handler no longer throws, yet this send is parsed: the
        // throw made the memo let go of the reply. Parsed therefore holds 5 from the first send
        // and 5 from this one.
        poll.Send(h, Reply);

        Assert.Equal([5L, 5L], poll.Parsed);
        Assert.Equal(GameAPIResult.ResultCode.SERVER_ERROR, Assert.Single(h.Failures).Result.Code);
    }

    // The queue's map of one request serves the next emptied: the memo stays with the request that gave it.
    [Fact]
    public void ARequestSentWithoutTheMemoAfterOneWithItIsParsed()
    {
        using var h = new NetHarness(encrypted: false);
        var poll = new Poll();
        poll.Send(h, Reply);
        long? points = null;
        // Same operation and same reply text as before. If the earlier memo or handler were
        // carried over to this request, points would stay null.
        h.Net.LoadStart("Quest", "getX", NetHarness.Post(), r => points = r.GetValue("points", 0L));
        h.Run();

        Assert.Equal(5L, points);
        Assert.Empty(poll.Unchanged);
    }

    [Fact]
    public void AFailedReplyIsNotKept()
    {
        using var h = new NetHarness(encrypted: false);
        var poll = new Poll();
        poll.Send(h, Reply.Replace("\"result_code\":0", "\"result_code\":1"));
        // The callback runs for this reply only, so Parsed holds a single 5; the one with
        // result_code 1 reached neither list.
        poll.Send(h, Reply);
        Assert.Equal([5L], poll.Parsed);
        Assert.Empty(poll.Unchanged);
    }

    [Fact]
    public void EncryptedRepliesAreAlwaysParsed()
    {
        using var h = new NetHarness(encrypted: true);
        h.Net.Nsid = null;
        var parsed = 0;
        var unchanged = 0;
        var memo = new ReplyMemo("now");
        // Two rounds are needed: the first has no earlier reply to equal, so one round alone would
        // leave unchanged at 0 whatever the mode did.
        for (var i = 0; i < 2; i++)
        {
            h.Net.LoadStart("Index", "getCloseMode", NetHarness.Post(), _ => parsed++, memo: memo, unchanged: () => unchanged++);
            h.Run();
        }

        Assert.Equal((2, 0), (parsed, unchanged));
    }

    /// <summary>
    /// A request with a handler for a success with nothing new but no memo: a plain success goes to
    /// that handler unparsed, read for its result as the parse reads it; any other reply is read as
    /// the parse reads it and goes to the callback or the error hook.
    /// </summary>
    [Theory]
    [InlineData("""{"result_code":0,"result_title":null,"result_body":null,"result_dialog":0,"now":1798702654}""", "unchanged", 0, null, null, 0)]
    [InlineData("""{}""", "unchanged", 0, null, null, 0)]
    [InlineData("\uFEFF{\"result_dialog\":2,\"result_title\":\"題名\",\"now\":5,\"list\":[1,2.5,{\"a\":[null,true]}],\"result_body\":\"本文\",\"brkt_nativeSessionId\":\"\"}", "unchanged", 0, "題名", "本文", 2)]
    [InlineData("""{"result_code":1702,"result_code":0}""", "unchanged", 0, null, null, 0)]
    [InlineData("""{"result_code":0,"brkt_nativeSessionId":"abc"}""", "callback", 0, null, null, 0)]
    [InlineData("""{"result_code":0,"result_dialog":"2"}""", "callback", 0, null, null, 2)]
    [InlineData("""{"result_code":0,"result_title":"a\u0062"}""", "callback", 0, "ab", null, 0)]
    [InlineData("""{"result_code":0,"result_code":1702,"result_title":"t"}""", "hook", 1702, "t", null, 0)]
    [InlineData("""{"result_code":0,"note":"\ud800"}""", "hook", 3, "", "", 0)]
    [InlineData("""{"result_code":0} {}""", "hook", 3, "", "", 0)]
    [InlineData("""[0]""", "hook", 3, "", "", 0)]
    public void ASuccessThatBringsNothingIsTakenUnparsedAndAnyOtherReplyAsTheParseReadsIt(string reply, string taker, int code, string? title, string? body, int dialog)
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.SetRawReply("Quest", "getX", Encoding.UTF8.GetBytes(reply), "application/json");
        var taken = new List<string>();
        h.Net.LoadStart("Quest", "getX", NetHarness.Post(), _ => taken.Add("callback"), unchanged: () => taken.Add("unchanged"));
        h.Run();

        // A single failure carries its own result; otherwise the result is read from the caller
        // object, which is how the unparsed road's code, title, body and dialog can be checked as
        // well.
        var result = h.Failures is [var failure] ? failure.Result : SceneObject.FindObjectOfType<GameAPICaller>()!.Result;
        // The hook writes nothing to the list, so a single failure stands for "hook". In the other
        // cases the list must hold exactly one entry, so a reply given to both handlers fails
        // here.
        Assert.Equal([taker], h.Failures.Count == 1 ? ["hook"] : taken);
        Assert.Equal(((GameAPIResult.ResultCode)code, title, body, dialog), (result.Code, result.Title, result.Body, result.Dialog));
        // Only the row with "abc" sets a session id. The row whose id is an empty string leaves
        // Nsid null and still counts as bringing nothing new.
        Assert.Equal(reply.Contains("abc") ? "abc" : null, h.Net.Nsid);
    }
}
