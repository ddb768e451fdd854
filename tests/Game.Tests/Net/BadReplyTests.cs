/*
 * Feeds the network client replies it cannot read, in plain and encrypted mode, and checks that
 * each becomes one SERVER_ERROR and never a success. Bodies come from the server's fault modes,
 * from raw bytes, or from a well-formed reply whose sealed payload was spoiled. AssertServerError
 * makes the request and holds the shared checks, while one test sends an intact payload to show
 * that the hand-built frame itself is readable.
 */
using System.Buffers;
using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Brellin.BRKT.Network;
using Engine.Ciphers;
using MessagePack;
using LocalServer;

namespace Game.Tests.Net;

public class BadReplyTests
{
    /// <summary>
    /// Pairs each of the four faults with both modes, which makes eight cases.
    /// </summary>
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

    /// <summary>
    /// Each character stands for one byte, as the text is sent as Latin-1. Mind the \x escapes when
    /// adding a case: C# takes up to four hex digits, so the character after a two-digit escape
    /// must not be a hex digit itself. The plain cases include a number too large for 32 bits and
    /// arrays nested thousands deep.
    /// </summary>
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

    /// <summary>A successful encrypted reply around the payload bytes, as the server frames it.</summary>
    private static byte[] SealedReply(byte[] payload)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(buffer);
        // The header promises five entries, so it has to change along with the pairs written
        // below. The payload goes last, as Base64 text under "p".
        w.WriteMapHeader(5);
        w.Write("result_code");
        w.Write(0);
        w.Write("result_title");
        w.WriteNil();
        w.Write("result_body");
        w.WriteNil();
        w.Write("result_dialog");
        w.Write(0);
        w.Write("p");
        w.Write(Convert.ToBase64String(payload));
        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The smallest readable content, a map with gold 100, which the intact case reads back.
    /// </summary>
    private static byte[] PackedMap()
    {
        var buffer = new ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(buffer);
        w.WriteMapHeader(1);
        w.Write("gold");
        w.Write(100);
        w.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    public static TheoryData<string> UnauthenticPayloads => new() { "not a cipher", "another key", "one byte changed", "tag cut off" };

    [Theory]
    [MemberData(nameof(UnauthenticPayloads))]
    public void APayloadThatDoesNotAuthenticateIsAServerErrorNotASuccess(string how)
    {
        using var h = new NetHarness(encrypted: true);
        var sealedRight = new DarvoCipher(h.Server.AppKey).Seal(PackedMap(), 1, 2, []);
        // Every variant starts from the same map, so only the sealing differs: bytes that were
        // never sealed, a random other key, one flipped bit, or the last byte missing.
        var payload = how switch
        {
            "not a cipher" => "ABC"u8.ToArray(),
            "another key" => new DarvoCipher(RandomNumberGenerator.GetBytes(CipherKeys.KEY_BYTES)).Seal(PackedMap(), 1, 2, []),
            "one byte changed" => Flipped(sealedRight, DarvoCipher.OVERHEAD - DarvoCipher.TAG_BYTES),
            _ => sealedRight[..^1],
        };
        h.Server.SetRawReply("Quest", "getX", SealedReply(payload));
        AssertServerError(h);
    }

    /// <summary>
    /// The counterpart to the failing payloads: with the same frame and the right key the value
    /// comes through, so their errors stem from the payload and not from the frame.
    /// </summary>
    [Fact]
    public void AnIntactPayloadUnderTheRightKeyIsRead()
    {
        using var h = new NetHarness(encrypted: true);
        h.Server.SetRawReply("Quest", "getX", SealedReply(new DarvoCipher(h.Server.AppKey).Seal(PackedMap(), 1, 2, [])));
        DBResult? reply = null;
        h.Net.LoadStart("Quest", "getX", new Hashtable(), r => reply = r);
        h.Run();
        Assert.Empty(h.Failures);
        Assert.Equal(100L, reply!.GetValue("gold", 0L));
    }

    private static byte[] Flipped(byte[] bytes, int at)
    {
        // Works on a copy, so the caller's sealed bytes stay intact.
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x01;
        return copy;
    }

    /// <summary>
    /// Queues the bad request and a good one behind it. The bad one may be retried by its options,
    /// yet it must be sent only once, since an unreadable reply is final. Its callback must stay
    /// silent, and the second request must still be answered, which shows that the failure does not
    /// block the queue.
    /// </summary>
    private static void AssertServerError(NetHarness h)
    {
        DBResult? next = null;
        var called = false;
        h.Net.LoadStart("Quest", "getX", new Hashtable(), _ => called = true, NetManager.ConnectionOptions.CanRetry);
        h.Net.LoadStart("AppLaunch", "getEnvironmentInfo", new Hashtable(), r => next = r);
        h.Run();
        Assert.False(called);
        var failure = Assert.Single(h.Failures);
        Assert.Equal(GameAPIResult.ResultCode.SERVER_ERROR, failure.Result.Code);
        Assert.Equal(1, h.Server.Calls("Quest", "getX"));
        Assert.NotNull(next);
        // Nothing the server sent reaches the error log in full.
        Assert.All(h.Host.Errors, e => Assert.True(e.Message.Length < 600, e.Message));
    }
}
