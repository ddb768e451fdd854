/*
 * Checks ReplyMemo, which keeps one reply and tells whether a new one equals it in everything but
 * the named clock members. A memo is filled by Remember, or by BeginRead and EndRead around the
 * handling of a reply, and emptied by Forget. After a match, Value gives the new reply's clock
 * values by their place in the constructor's list, while Title and Dialog come from the result
 * kept with the reply. No server or queue is involved.
 */
using System.Text;
using Brellin.BRKT.Network;

namespace Game.Tests.Net;

public class ReplyMemoTests
{
    /// <summary>
    /// One clock member is at the top level and the other is nested, so both depths are covered.
    /// </summary>
    private const string Kept = """{"result_code":0,"now":1798512036,"status":{"next":1798512051,"name":"星影","points":[10,20],"on":true,"none":null}}""";

    private static ReplyMemo Memo(string? kept = Kept)
    {
        var memo = new ReplyMemo("now", "next");
        if (kept is not null)
        {
            memo.Remember(Encoding.UTF8.GetBytes(kept), new GameAPIResult());
        }

        return memo;
    }

    /// <summary>
    /// Spacing between tokens is ignored, but the tokens are compared as written: the escaped name
    /// decodes to the same text and is still refused. The 40-character cut ends inside the member
    /// name status. The zeros in refused rows are placeholders that the test does not read.
    /// </summary>
    public static TheoryData<string, string, bool, long, long> Replies => new()
    {
        // why, the new reply, taken as the kept one, then the clock values read
        { "the same bytes", Kept, true, 1798512036, 1798512051 },
        { "only the clock values moved", Kept.Replace("1798512036", "1798512037").Replace("1798512051", "1798512052"), true, 1798512037, 1798512052 },
        { "laid out differently", Kept.Replace(",", ", "), true, 1798512036, 1798512051 },
        { "a point changed", Kept.Replace("20]", "21]"), false, 0, 0 },
        { "a name changed", Kept.Replace("星影", "星"), false, 0, 0 },
        { "a flag changed", Kept.Replace("true", "false"), false, 0, 0 },
        { "a point more", Kept.Replace("20]", "20,30]"), false, 0, 0 },
        { "a member less", Kept.Replace(",\"none\":null", ""), false, 0, 0 },
        { "a clock value as text", Kept.Replace("1798512036", "\"1798512036\""), false, 0, 0 },
        { "a clock value past a whole number", Kept.Replace("1798512036", "1.5"), false, 0, 0 },
        { "the same name escaped", Kept.Replace("\"name\"", "\"n\\u0061me\""), false, 0, 0 },
        { "cut short", Kept[..40], false, 0, 0 },
        { "not JSON", "<html>", false, 0, 0 },
        { "empty", "", false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void AReplyMatchesTheKeptOneOnlyWhenAllButItsClockValuesAreEqual(string why, string reply, bool matches, long now, long next)
    {
        var memo = Memo();
        Assert.True(matches == memo.Matches(Encoding.UTF8.GetBytes(reply)), why);
        if (matches)
        {
            Assert.Equal((now, next), (memo.Value(0), memo.Value(1)));
        }
    }

    [Fact]
    public void NothingMatchesBeforeAReplyIsKeptAfterItIsForgottenOrWhileTheOwnersModelMovedOn()
    {
        var bytes = Encoding.UTF8.GetBytes(Kept);
        Assert.False(Memo(null).Matches(bytes));
        var memo = Memo();
        memo.Forget();
        Assert.False(memo.Matches(bytes));

        var current = false;
        // IsCurrent is asked at the time of matching: the reply is remembered while it gives
        // false, and matches once it gives true, without being remembered again.
        var owned = new ReplyMemo("now") { IsCurrent = () => current };
        owned.Remember(bytes, new GameAPIResult());
        Assert.False(owned.Matches(bytes));
        current = true;
        Assert.True(owned.Matches(bytes));
    }

    [Fact]
    public void AMemoHoldsNoReplyUntilOneIsKept()
    {
        var memo = new ReplyMemo("now", "next");
        var bytes = Encoding.UTF8.GetBytes(Kept);
        Assert.False(memo.HasReply);
        Assert.False(memo.Matches(bytes));
        Assert.False(memo.Matches(new byte[8]));

        memo.Remember(bytes, new GameAPIResult { Title = "t", Dialog = 2 });
        Assert.True(memo.Matches(Encoding.UTF8.GetBytes(Kept.Replace("1798512036", "1798512099"))));
        // The first value comes from the reply just matched, not from the one kept.
        Assert.Equal((1798512099, 1798512051, "t", 2), (memo.Value(0), memo.Value(1), memo.Title, memo.Dialog));
        Assert.False(memo.Matches(Encoding.UTF8.GetBytes(Kept.Replace("20]", "21]"))));
    }

    [Fact]
    public void AReplyForgottenWhileItIsHandledIsNotKeptAndAShorterOneReusesTheBuffer()
    {
        var memo = Memo(null);
        var bytes = Encoding.UTF8.GetBytes(Kept);
        memo.BeginRead();
        // Forget between BeginRead and EndRead cancels the keeping, so EndRead stores nothing; the
        // next pair works as usual.
        memo.Forget();
        memo.EndRead(bytes, new GameAPIResult());
        Assert.False(memo.HasReply);

        memo.BeginRead();
        memo.EndRead(bytes, new GameAPIResult { Title = "t" });
        // This reply has no next member, which does not stop it from being kept and matched.
        const string shorter = """{"now":5}""";
        memo.BeginRead();
        memo.EndRead(Encoding.UTF8.GetBytes(shorter), new GameAPIResult { Title = "u" });
        // The rest of the longer reply left in the buffer must not count.
        Assert.True(memo.Matches(Encoding.UTF8.GetBytes("""{"now":6}""")));
        Assert.False(memo.Matches(bytes));
        Assert.Equal("u", memo.Title);
    }
}
