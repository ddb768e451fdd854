using System.Text;
using Brellin.BRKT.Network;

namespace Game.Tests.Net;

/// <summary>A request sent again and again with a memo: a reply equal to the last goes to the memo's handler unparsed.</summary>
public class UnchangedReplyTests
{
    private const string Reply = """{"result_code":0,"result_title":null,"result_body":null,"result_dialog":0,"now":100,"points":5}""";

    private sealed class Poll
    {
        public readonly List<long> Parsed = [];
        public readonly List<long> Unchanged = [];
        public Func<Exception?> Throw = () => null;
        public readonly ReplyMemo Memo = new("now");

        public void Send(NetHarness h, string reply)
        {
            h.Server.SetRawReply("Quest", "getX", Encoding.UTF8.GetBytes(reply), "application/json");
            h.Net.LoadStart("Quest", "getX", NetHarness.Post(), r => Parsed.Add(r.GetValue("points", 0L)), memo: Memo, unchanged: () =>
            {
                if (Throw() is { } e) throw e;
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
        for (var i = 0; i < 2; i++)
        {
            h.Net.LoadStart("Index", "getCloseMode", NetHarness.Post(), _ => parsed++, memo: memo, unchanged: () => unchanged++);
            h.Run();
        }

        Assert.Equal((2, 0), (parsed, unchanged));
    }
}
