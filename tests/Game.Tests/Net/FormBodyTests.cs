/*
 * Checks the exact bytes of request bodies and the reuse of the buffers behind them. FormBody
 * writes fields one after another, Base64UrlValue carries bytes that are sent as text, and
 * GameAPICaller builds whole bodies from a posted table. A body is lent to the WebRequest that
 * sends it, and its buffer may serve a new body only after that request has let go of it.
 */
using System.Collections;
using System.Text;
using Brellin.BRKT.Network;
using Engine.Net;
using Game.Tests.Launch;
using LocalServer;

namespace Game.Tests.Net;

public class FormBodyTests
{
    [Fact]
    public void AFormOfEveryKindOfFieldIsWrittenByteForByte()
    {
        var form = FormBody.Start();
        form.Field("名前", "テスト a&b=c");
        form.Field("empty", "");
        // The result tells whether the field was written: int and long are taken, while 1.5 is
        // refused and leaves no "d" in the body.
        Assert.True(form.WholeNumberField("n", 2701));
        Assert.True(form.WholeNumberField("neg", -5L));
        Assert.False(form.WholeNumberField("d", 1.5));
        // These bytes give "+/+/AA==", which uses both characters that differ in the URL-safe
        // alphabet. The plain form has to escape them as %2B and %2F, the URL-safe one sends
        // "-_-_". The padding is escaped as %3D in both.
        form.Base64Field("p", [0xfb, 0xff, 0xbf, 0x00]);
        form.Base64Field("none", []);
        form.Base64Field("q", [0xfb, 0xff, 0xbf, 0x00], urlSafe: true);
        form.Field("v", "20701");

        // A space is written as %20 and not as a plus sign, and an empty value keeps its name and
        // equals sign.
        Assert.Equal(
            "%E5%90%8D%E5%89%8D=%E3%83%86%E3%82%B9%E3%83%88%20a%26b%3Dc&empty=&n=2701&neg=-5&p=%2B%2F%2B%2FAA%3D%3D&none=&q=-_-_AA%3D%3D&v=20701",
            Encoding.ASCII.GetString(form.Bytes.Span));
    }

    /// <summary>
    /// A value posted as its bytes goes out as the very text it stands for, in both modes: through
    /// the form's escaping and in the enciphered map. Lengths around the writer's pieces of 192 bytes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(191)]
    [InlineData(192)]
    [InlineData(193)]
    [InlineData(1300)]
    public void AValuePostedAsBytesIsSentAsItsText(int length)
    {
        var bytes = new byte[length];
        // Seeded with the length, so each case gets the same bytes on every run of the same
        // runtime.
        new Random(length).NextBytes(bytes);
        var value = new Base64UrlValue().Set(bytes);
        // Only the two special characters are swapped; the padding stays. As 192 is a multiple of
        // three, a full piece gives 256 characters without padding, and only the last piece may
        // end in "=".
        var text = Convert.ToBase64String(bytes).Replace('+', '-').Replace('/', '_');

        Assert.Equal(text, value.ToString());
        Assert.Equal(
            Encoding.ASCII.GetString(GameAPICaller.PlainForm("C", "o", new Hashtable { ["battle_progress"] = text }, "1").Bytes.Span),
            Encoding.ASCII.GetString(GameAPICaller.PlainForm("C", "o", new Hashtable { ["battle_progress"] = value }, "1").Bytes.Span));
        Assert.Equal(
            GameAPICaller.PackPayload("C", "o", 1, 2, new Hashtable { ["battle_progress"] = text }),
            GameAPICaller.PackPayload("C", "o", 1, 2, new Hashtable { ["battle_progress"] = value }));
    }

    [Fact]
    public void ABytesValueIsACopyThatServesTheNextValue()
    {
        var source = new byte[] { 0xfb, 0xff, 0xbf, 0x00, 0x10 };
        var value = new Base64UrlValue(4).Set(source);
        // Changed after Set: had the value kept the caller's array, its text would now begin with
        // "A" instead of "-".
        source[0] = 0;
        Assert.Equal("-_-_ABA=", value.ToString());

        // A shorter value after a longer one must leave nothing of the old bytes behind, down to
        // the empty value.
        Assert.Equal("AA==", value.Set([0x00]).ToString());
        Assert.Equal("", value.Set([]).ToString());
        Assert.Equal("k=-_-_&v=1&os=a&c=C&f=o",
            Encoding.ASCII.GetString(GameAPICaller.PlainForm("C", "o", new Hashtable { ["k"] = value.Set([0xfb, 0xff, 0xbf]) }, "1").Bytes.Span));
    }

    /// <summary>
    /// A body lent to a transfer the server still holds is left as it is: the next body is written
    /// into a buffer of its own. One whose transfer is over serves the next body.
    /// </summary>
    [Fact]
    public void ABodyATransferStillHoldsIsNotWrittenAgain()
    {
        using var h = new NetHarness(encrypted: false);
        // The server takes this request and never answers, which keeps the first body in use for
        // the whole test.
        h.Server.Fail("Quest", "getX", Fault.NoReply);
        h.Server.SetReply("Quest", "getY", "{}");
        var headers = new Dictionary<string, string> { ["Content-Type"] = WebForm.CONTENT_TYPE };

        var held = GameAPICaller.PlainForm("Quest", "getX", new Hashtable { ["k"] = "held" }, "1");
        using var holding = new WebRequest(h.Server.ApiUrl, held.Bytes, headers, realTimeSeconds: () => 0);
        // Lending ties the buffer to the request. It has to happen before the next body is built,
        // or nothing would mark the buffer as still in use.
        held.LendTo(holding);
        IoWait.Until(() => h.Server.Requests is [{ Held: true }], "the hold");

        var answered = GameAPICaller.PlainForm("Quest", "getY", new Hashtable { ["k"] = "answered" }, "1");
        Assert.NotSame(held, answered);
        Assert.Equal("k=held&v=1&os=a&c=Quest&f=getX", Encoding.ASCII.GetString(held.Bytes.Span));
        using var answering = new WebRequest(h.Server.ApiUrl, answered.Bytes, headers, realTimeSeconds: () => 0);
        answered.LendTo(answering);
        // Waits for both conditions, because a finished request may still hold its body, and the
        // buffer is free only once it does not.
        IoWait.Until(() => answering.IsDone && !answering.HoldsBody, "the answered transfer");
        Assert.Null(answering.Error);

        var next = GameAPICaller.PlainForm("Quest", "getZ", new Hashtable { ["k"] = "next" }, "1");
        // The answered body's object is used again, while the held one is still passed over and
        // keeps its text.
        Assert.Same(answered, next);
        Assert.Equal("k=next&v=1&os=a&c=Quest&f=getZ", Encoding.ASCII.GetString(next.Bytes.Span));
        Assert.Equal("k=held&v=1&os=a&c=Quest&f=getX", Encoding.ASCII.GetString(held.Bytes.Span));
        // What the server received proves that neither body was altered on its way.
        Assert.Equal(["k=held&v=1&os=a&c=Quest&f=getX", "k=answered&v=1&os=a&c=Quest&f=getY"], h.Server.Requests.Select(r => r.RawBody));
    }
}
