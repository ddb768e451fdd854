/*
 * Checks the exact form in which requests leave the client and how replies are read back, for the
 * plain form and for the encrypted MessagePack one. Some tests send through NetHarness: they set a
 * reply, call LoadStart and Run, then inspect the request the server recorded. Others call
 * GameAPICaller.PlainForm or PackPayload directly and compare the bytes. Each test builds its own
 * harness or table, so they share no state here.
 */
using System.Collections;
using Brellin.BRKT.Network;
using MessagePack;

namespace Game.Tests.Net;

public class WireFormatTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlainModeEndsWithTheFixedFieldsAndSendsNsidOnlyWhenPosted(bool withSession)
    {
        using var h = new NetHarness(encrypted: false);
        h.Server.SetReply("Quest", "getX", "{}");
        if (withSession) h.Net.Nsid = "session-1";
        // A session id the server does not know is expired; this test only looks at the wire.
        h.Net.LoadStart("Quest", "getX", NetHarness.Post(("k", "v"), ("gone", null)), null);
        h.Run();

        // With a session the test takes the only recorded request, which also fails if a second
        // one was sent.
        var seen = withSession ? h.Server.Requests.Single() : h.Server.LastRequest("Quest", "getX")!;
        // The fixed fields come after the table's own, so the end of the body is known whatever
        // order the Hashtable gives its entries in.
        Assert.EndsWith("&v=20701&os=a&c=Quest&f=getX", seen.RawBody, StringComparison.Ordinal);
        Assert.Contains("k=v&", seen.RawBody, StringComparison.Ordinal);
        Assert.DoesNotContain("gone", seen.RawBody, StringComparison.Ordinal);
        Assert.Null(seen.Header("Accept-ViewType"));
        Assert.Equal(withSession ? "session-1" : null, seen.Header("nsid"));
        // With a session both sides are null and this checks nothing; without one, the posted uuid
        // must be the client's own.
        Assert.Equal(withSession ? null : h.Net.Uuid, withSession ? null : seen.Value("uuid"));
    }

    [Fact]
    public void PlainFormWritesEveryKindOfValueAsItsInvariantTextEscaped()
    {
        // The values cover the numeric types, a bool, text and null. 1e20 shows both steps at
        // work: its invariant text is 1E+20, and the plus sign is then escaped, giving 1E%2B20.
        var post = new Hashtable
        {
            ["i"] = -12, ["l"] = long.MinValue, ["u"] = uint.MaxValue, ["ul"] = ulong.MaxValue, ["b"] = true, ["d"] = 1.5, ["e"] = 1e20,
            ["s"] = "名前 a&b=c", ["k y"] = "v", ["none"] = null,
        };
        var body = System.Text.Encoding.UTF8.GetString(GameAPICaller.PlainForm("Quest", "getX", post, "20701").Bytes.Span);
        Assert.EndsWith("&v=20701&os=a&c=Quest&f=getX", body, StringComparison.Ordinal);
        string[] expected =
        [
            "i=-12", "l=-9223372036854775808", "u=4294967295", "ul=18446744073709551615", "b=True", "d=1.5", "e=1E%2B20",
            "s=%E5%90%8D%E5%89%8D%20a%26b%3Dc", "k%20y=v", "v=20701", "os=a", "c=Quest", "f=getX",
        ];
        // A Hashtable promises no order, so both sides are sorted before comparing. The comparison
        // covers the number of fields too, so the null "none" would fail the test if it were sent.
        Assert.Equal(expected.Order(StringComparer.Ordinal), body.Split('&').Order(StringComparer.Ordinal));
    }

    /// <summary>The fields go out in the order the table gives them; a smaller table after a larger one sends only its own.</summary>
    [Fact]
    public void PlainFormSendsTheFieldsInTheTablesOwnOrder()
    {
        var large = new Hashtable();
        // Every third value is null, from key0 to key39: 14 of the 40 entries must be skipped and
        // 26 written.
        for (var i = 0; i < 40; i++) large["key" + i] = i % 3 == 0 ? null : "値" + i;
        var expected = new System.Text.StringBuilder();
        // Walks the same table instance that PlainForm gets, unchanged in between, so both see the
        // same order. The keys need no escaping because they are only letters and digits.
        foreach (DictionaryEntry entry in large)
        {
            if (entry.Value is null) continue;
            expected.Append(entry.Key).Append('=').Append(Uri.EscapeDataString((string)entry.Value)).Append('&');
        }
        expected.Append("v=1&os=a&c=C&f=o");

        Assert.Equal(expected.ToString(), System.Text.Encoding.ASCII.GetString(GameAPICaller.PlainForm("C", "o", large, "1").Bytes.Span));
        // The count is still 40, nulls included, so building the form neither adds the fixed
        // fields to the caller's table nor removes entries from it.
        Assert.Equal(40, large.Count);
        Assert.Equal("k=v&v=1&os=a&c=C&f=o", System.Text.Encoding.ASCII.GetString(GameAPICaller.PlainForm("C", "o", new Hashtable { ["k"] = "v" }, "1").Bytes.Span));
        // With no entries the body starts at "v" without a leading ampersand: the separator
        // belongs to the end of each field, not to the start of the fixed ones.
        Assert.Equal("v=1&os=a&c=C&f=o", System.Text.Encoding.ASCII.GetString(GameAPICaller.PlainForm("C", "o", new Hashtable(), "1").Bytes.Span));
    }

    [Theory]
    [InlineData("AZaz09-_.~", "AZaz09-_.~")]
    [InlineData("!*'() +=&/?#%", "%21%2A%27%28%29%20%2B%3D%26%2F%3F%23%25")]
    [InlineData("é名前", "%C3%A9%E5%90%8D%E5%89%8D")]
    [InlineData("\U0001F600", "%F0%9F%98%80")]
    [InlineData("", "")]
    public void PlainFormEscapesEveryByteButTheUnreservedOnes(string value, string escaped)
    {
        // The value serves as key and as value, so one call checks the escaping of both. An empty
        // string gives "=" followed by the fixed fields, so an empty field is still sent, unlike a
        // null one.
        var body = System.Text.Encoding.ASCII.GetString(GameAPICaller.PlainForm("C", "o", new Hashtable { [value] = value }, "1").Bytes.Span);

        Assert.Equal(escaped + "=" + escaped + "&v=1&os=a&c=C&f=o", body);
        // Holds the expected text itself against Uri.EscapeDataString, so the form must agree with
        // the platform's escaping and not just with the data above.
        Assert.Equal(escaped, Uri.EscapeDataString(value));
    }

    [Fact]
    public void PlainFormEscapesALoneSurrogateAsTheReplacementCharacter()
    {
        // Made here rather than given as test data, which would not carry a lone surrogate as it is.
        var value = new string(['a', '\uD800', 'b', '\uDC00']);
        // D800 is followed by "b" and DC00 ends the string, so neither has a partner. Each becomes
        // U+FFFD, whose UTF-8 bytes are EF BF BD.
        const string Escaped = "a%EF%BF%BDb%EF%BF%BD";

        var body = System.Text.Encoding.ASCII.GetString(GameAPICaller.PlainForm("C", "o", new Hashtable { ["k"] = value }, "1").Bytes.Span);

        Assert.Equal("k=" + Escaped + "&v=1&os=a&c=C&f=o", body);
        Assert.Equal(Escaped, Uri.EscapeDataString(value));
    }

    /// <summary>A payload of one piece of the Base64 text and one of many pieces.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    public void TheEncryptedFormCarriesTheCipherAsEscapedBase64(int length)
    {
        using var h = new NetHarness(encrypted: true);
        h.Server.SetReply("Quest", "getX", "{}");
        // U+00FF takes two bytes in UTF-8, so 1000 characters put 2000 bytes of text into the
        // payload, while length 0 posts an empty string.
        var posted = new string('\u00ff', length);
        h.Net.LoadStart("Quest", "getX", NetHarness.Post(("k", posted)), null);
        h.Run();

        var seen = h.Server.LastRequest("Quest", "getX")!;
        // Takes everything after "&p=" to the end of the body, which works only while p is the
        // last field.
        var p = seen.RawBody[(seen.RawBody.IndexOf("&p=", StringComparison.Ordinal) + 3)..];
        // Form[2] is p after decoding. Escaping it again must give the raw text, so the plus,
        // slash and equals signs of Base64 have to travel percent-escaped.
        Assert.Equal(Uri.EscapeDataString(seen.Form[2].Value), p);
        Assert.Equal(posted, seen.Value("k"));
    }

    [Theory]
    [InlineData(12345678, "25d55ad283aa400af464c76d713c07ad")]
    [InlineData(10000000, "d1ca3aaf52b41acd68ebb3bf69079bd1")]
    public void TheConnectionIdIsTheHexMd5OfTheNumbersDigits(int n, string md5) => Assert.Equal(md5, NetManager.CidOf(n));

    [Fact]
    public void EncryptedModeSendsOneCipheredMapWithItsHeader()
    {
        using var h = new NetHarness(encrypted: true);
        h.Server.SetReply("Quest", "getX", "{}");
        var posted = new string('x', 32);
        var post = NetHarness.Post(("k", posted), ("gone", null));
        // Without these numbers the map would have 6 entries and fit the one-byte fixmap header,
        // which ends at 15. With 18 entries the expected header is de 00 12.
        for (var i = 0; i < 12; i++) post["n" + i] = i;
        h.Net.LoadStart("Quest", "getX", post, null);
        h.Run();

        var seen = h.Server.LastRequest("Quest", "getX")!;
        Assert.Equal(["v", "os", "p"], seen.Form.Select(f => f.Key));
        Assert.StartsWith("v=20701&os=a&p=", seen.RawBody, StringComparison.Ordinal);
        Assert.Equal("6", seen.Header("Accept-ViewType"));
        Assert.Equal(["c", "f", "nt_seed"], seen.Fields.Take(3).Select(f => f.Key));
        Assert.Matches("^[0-9]+,[0-9]+$", seen.Value("nt_seed"));
        Assert.False(seen.Has("gone"));
        // c, f, nt_seed, k, 12 numbers, uuid and cid: 18 entries, a map16 header.
        Assert.Equal(new byte[] { 0xde, 0x00, (byte)seen.Fields.Count }, seen.PayloadBytes[..3]);
        // Finds the posted text inside the deciphered payload, so that the three bytes before it
        // can be read as its header. Its 32 characters are one more than a fixstr holds.
        // MessagePack would also allow str8 here, but the test demands str16: da, then the length
        // 0x0020.
        var at = IndexOf(seen.PayloadBytes, System.Text.Encoding.ASCII.GetBytes(posted));
        Assert.Equal(new byte[] { 0xda, 0x00, 0x20 }, seen.PayloadBytes[(at - 3)..at]);
    }

    [Fact]
    public void TheSameTableSentTwiceGivesTwoSeedsAndTwoCipherTexts()
    {
        var post = new Hashtable { ["k"] = "v" };
        // Equal arguments pack to equal bytes, so the differences checked below must come from
        // what is chosen for each request, not from the packing.
        var a = GameAPICaller.PackPayload("Quest", "getX", 1, 2, post);
        Assert.Equal(a, GameAPICaller.PackPayload("Quest", "getX", 1, 2, post));

        using var h = new NetHarness(encrypted: true);
        h.Server.SetReply("Quest", "getX", "{}");
        // Both requests post the same cid, so a differing connection id cannot be what makes the
        // two cipher texts differ.
        h.Net.LoadStart("Quest", "getX", NetHarness.Post(("k", "v"), ("cid", "same")), null);
        h.Net.LoadStart("Quest", "getX", NetHarness.Post(("k", "v"), ("cid", "same")), null);
        h.Run();
        var (first, second) = (h.Server.Requests[0], h.Server.Requests[1]);
        Assert.NotEqual(first.Value("nt_seed"), second.Value("nt_seed"));
        Assert.NotEqual(first.Form[2].Value, second.Form[2].Value);
    }

    [Fact]
    public void RepliesOfBothFormatsReadIntoTheSameRecord()
    {
        // One set of checks serves both modes, so the JSON and the encrypted reply must give the
        // same .NET types: 1 arrives as a long and 2.5 as a double in each.
        foreach (var encrypted in new[] { false, true })
        {
            using var h = new NetHarness(encrypted);
            // The text is joined so that "long" gets 40 characters: Insert adds the opening quote
            // and the last piece closes the string and the object. That length is beyond the 31
            // bytes of a MessagePack fixstr, so the encrypted reply needs a longer string header
            // for it.
            h.Server.SetReply("Quest", "getX", """{"n":1,"d":2.5,"s":"テキスト","l":[1,{"a":null}],"b":true,"long":"""
                + new string('y', 40).Insert(0, "\"") + "\"}");
            DBResult? reply = null;
            h.Net.LoadStart("Quest", "getX", new Hashtable(), r => reply = r);
            h.Run();
            Assert.NotNull(reply);
            Assert.Equal(1L, reply!["n"]);
            Assert.Equal(2.5, reply["d"]);
            Assert.Equal("テキスト", reply["s"]);
            Assert.True(reply.GetValue<bool>("b"));
            Assert.Equal(2, reply.GetListResult("l")!.Count);
            Assert.Equal(new string('y', 40), reply["long"]);
            Assert.Equal("getX", reply.Api);
            Assert.Equal(0, reply.GetValue<int>("result_code"));
        }
    }

    /// <summary>
    /// Gives the first position where the needle starts. It throws instead of returning -1, so a
    /// missing needle stops the test here and not at a slice with a wrong offset; a needle longer
    /// than the haystack skips the loop and throws too.
    /// </summary>
    private static int IndexOf(byte[] haystack, byte[] needle)
    {
        for (var i = 0; i <= haystack.Length - needle.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        throw new InvalidOperationException("not found");
    }

    [Fact]
    public void AnEncryptedReplyWithoutPayloadIsItsTopLevelMap()
    {
        using var h = new NetHarness(encrypted: true);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(buffer);
        // The count must match the pairs written below; a pair added without raising it would
        // leave bytes after the end of the map.
        w.WriteMapHeader(5);
        w.Write("result_code"); w.Write(0);
        w.Write("result_title"); w.WriteNil();
        w.Write("result_body"); w.Write("本文");
        w.Write("result_dialog"); w.Write(3);
        w.Write("extra"); w.Write(7);
        // Hands the writer's pending bytes to the buffer. Without it WrittenSpan would lack what
        // was written since the last flush.
        w.Flush();
        h.Server.SetRawReply("Quest", "getX", buffer.WrittenSpan.ToArray());
        DBResult? reply = null;
        h.Net.LoadStart("Quest", "getX", new Hashtable(), r => reply = r);
        h.Run();
        // 7 was written as an int and is read back as a long, the type the other test sees for
        // whole numbers as well.
        Assert.Equal(7L, reply!["extra"]);
        Assert.Equal("本文", reply["result_body"]);
    }
}
