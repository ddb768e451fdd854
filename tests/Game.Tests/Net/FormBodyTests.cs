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
        Assert.True(form.WholeNumberField("n", 2701));
        Assert.True(form.WholeNumberField("neg", -5L));
        Assert.False(form.WholeNumberField("d", 1.5));
        form.Base64Field("p", [0xfb, 0xff, 0xbf, 0x00]);
        form.Base64Field("none", []);
        form.Field("v", "20701");

        Assert.Equal(
            "%E5%90%8D%E5%89%8D=%E3%83%86%E3%82%B9%E3%83%88%20a%26b%3Dc&empty=&n=2701&neg=-5&p=%2B%2F%2B%2FAA%3D%3D&none=&v=20701",
            Encoding.ASCII.GetString(form.Bytes.Span));
    }

    /// <summary>
    /// A body lent to a transfer the server still holds is left as it is: the next body is written
    /// into a buffer of its own. One whose transfer is over serves the next body.
    /// </summary>
    [Fact]
    public void ABodyATransferStillHoldsIsNotWrittenAgain()
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.Fail("Quest", "getX", Fault.NoReply);
        h.Server.SetReply("Quest", "getY", "{}");
        var headers = new Dictionary<string, string> { ["Content-Type"] = WebForm.CONTENT_TYPE };

        var held = GameAPICaller.PlainForm("Quest", "getX", new Hashtable { ["k"] = "held" }, "1");
        using var holding = new WebRequest(h.Server.ApiUrl, held.Bytes, headers, realTimeSeconds: () => 0);
        held.LendTo(holding);
        IoWait.Until(() => h.Server.Requests is [{ Held: true }], "the hold");

        var answered = GameAPICaller.PlainForm("Quest", "getY", new Hashtable { ["k"] = "answered" }, "1");
        Assert.NotSame(held, answered);
        Assert.Equal("k=held&v=1&os=a&c=Quest&f=getX", Encoding.ASCII.GetString(held.Bytes.Span));
        using var answering = new WebRequest(h.Server.ApiUrl, answered.Bytes, headers, realTimeSeconds: () => 0);
        answered.LendTo(answering);
        IoWait.Until(() => answering.IsDone && !answering.HoldsBody, "the answered transfer");
        Assert.Null(answering.Error);

        var next = GameAPICaller.PlainForm("Quest", "getZ", new Hashtable { ["k"] = "next" }, "1");
        Assert.Same(answered, next);
        Assert.Equal("k=next&v=1&os=a&c=Quest&f=getZ", Encoding.ASCII.GetString(next.Bytes.Span));
        Assert.Equal("k=held&v=1&os=a&c=Quest&f=getX", Encoding.ASCII.GetString(held.Bytes.Span));
        Assert.Equal(["k=held&v=1&os=a&c=Quest&f=getX", "k=answered&v=1&os=a&c=Quest&f=getY"], h.Server.Requests.Select(r => r.RawBody));
    }
}
