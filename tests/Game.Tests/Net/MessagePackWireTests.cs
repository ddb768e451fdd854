/*
 * Checks the MessagePack bytes written for requests and the values read from replies.
 * WriteStringMap is tested on its headers, Read on the .NET kinds it produces and on malformed
 * input, and ReadReply on the same bad values placed inside a map. The last tests build a payload
 * with GameAPICaller, read it back with Read, and check the masking of logged text. Bad input has
 * to end in a FormatException whatever is wrong with it.
 */
using System.Buffers;
using System.Collections;
using Brellin.BRKT.Network;
using MessagePack;

namespace Game.Tests.Net;

public class MessagePackWireTests
{
    /// <summary>
    /// Takes pairs rather than a dictionary so that the entries reach the writer in the order
    /// given.
    /// </summary>
    private static byte[] Pack(params (string, string)[] entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        MessagePackWire.WriteStringMap(buffer, entries.Select(e => new KeyValuePair<string, string>(e.Item1, e.Item2)).ToList());
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The lengths sit on the borders between headers. Up to 31 the length is part of the first
    /// byte (0xa0 + 31 = 0xbf), from 32 it follows 0xda in two bytes, and from 65536 it follows
    /// 0xdb in four. The one-byte length form, 0xd9, is skipped even where it would fit, as 32 and
    /// 255 show.
    /// </summary>
    [Theory]
    [InlineData(31, new byte[] { 0xbf })]
    [InlineData(32, new byte[] { 0xda, 0x00, 0x20 })]
    [InlineData(255, new byte[] { 0xda, 0x00, 0xff })]
    [InlineData(65535, new byte[] { 0xda, 0xff, 0xff })]
    [InlineData(65536, new byte[] { 0xdb, 0x00, 0x01, 0x00, 0x00 })]
    public void StringsUseTheOldHeaders(int length, byte[] header)
    {
        var bytes = Pack(("k", new string('x', length)));
        // map(1), "k" as fixstr, then the value's header.
        Assert.Equal(header, bytes[3..(3 + header.Length)]);
        Assert.DoesNotContain((byte)0xd9, bytes[..3]);
    }

    /// <summary>
    /// Up to 15 entries the count is part of the first byte (0x80 + 15 = 0x8f), then it takes two
    /// bytes after 0xde, and from 65536 four after 0xdf.
    /// </summary>
    [Theory]
    [InlineData(15, new byte[] { 0x8f })]
    [InlineData(16, new byte[] { 0xde, 0x00, 0x10 })]
    [InlineData(65536, new byte[] { 0xdf, 0x00, 0x01, 0x00, 0x00 })]
    public void MapsUseTheirHeaders(int count, byte[] header)
    {
        var bytes = Pack(Enumerable.Range(0, count).Select(i => ("k" + i, "v")).ToArray());
        Assert.Equal(header, bytes[..header.Length]);
    }

    [Fact]
    public void ReadsEveryHeaderIntoTheReplyKinds()
    {
        var buffer = new ArrayBufferWriter<byte>();
        var w = new MessagePackWriter(buffer);
        // The count must equal the number of pairs written below, or the reader would meet missing
        // or trailing data.
        w.WriteMapHeader(9);
        w.Write("i8"); w.Write((sbyte)-5);
        // Half the range of ulong is exactly long.MaxValue, the largest unsigned number that fits
        // the long used for whole numbers.
        w.Write("u64"); w.Write(ulong.MaxValue >> 1);
        w.Write("f32"); w.Write(1.5f);
        // Each character takes three bytes in UTF-8, so the text is 60 bytes long, too long for
        // the short header of up to 31.
        w.Write("str8"); w.Write(new string('あ', 20));
        w.Write("bin"); w.Write(new byte[] { 1, 2 });
        w.Write("list"); w.WriteArrayHeader(2); w.Write(1); w.WriteNil();
        w.Write("map"); w.WriteMapHeader(1); w.Write("z"); w.Write(true);
        w.Write("nil"); w.WriteNil();
        w.Write("b"); w.Write(false);
        // The writer buffers its output, so the bytes are complete only after this call.
        w.Flush();

        var map = Assert.IsAssignableFrom<IDictionary<string, object?>>(MessagePackWire.Read(buffer.WrittenMemory));
        // Key order is kept, and the values below arrive in few kinds: whole numbers as long, the
        // float as double.
        Assert.Equal(["i8", "u64", "f32", "str8", "bin", "list", "map", "nil", "b"], map.Keys);
        Assert.Equal(-5L, map["i8"]);
        Assert.Equal(long.MaxValue, map["u64"]);
        Assert.Equal(1.5, map["f32"]);
        Assert.Equal(new string('あ', 20), map["str8"]);
        Assert.Equal(new byte[] { 1, 2 }, map["bin"]);
        Assert.Equal(new List<object?> { 1L, null }, map["list"]);
        Assert.Equal(true, Assert.IsAssignableFrom<IDictionary<string, object?>>(map["map"])["z"]);
        Assert.Null(map["nil"]);
        Assert.Equal(false, map["b"]);
    }

    /// <summary>
    /// Several rows declare far more data than follows, up to 4294967295 bytes or entries, so a
    /// length must not be trusted before it is compared with what is left. The row just past int
    /// declares 2147483648, which turns negative when cast to int. The deep row is well formed, 200
    /// arrays around a null, and is refused for its nesting alone. In the UTF-8 row 0xc3 needs a
    /// continuation byte, which 0x28 is not.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "truncated map", [0x82, 0xa1, (byte)'a', 0x01] },
        { "never-used code", [0xc1] },
        { "extension", [0xd4, 0x01, 0x00] },
        { "integer key", [0x81, 0x01, 0x01] },
        { "uint64 above long", [0xcf, 0xff, 0xff, 0xff, 0xff, 0xff, 0xff, 0xff, 0xff] },
        { "huge array count", [0xdd, 0x7f, 0xff, 0xff, 0xff] },
        { "invalid UTF-8", [0xa2, 0xc3, 0x28] },
        { "trailing bytes", [0x80, 0x80] },
        { "empty", [] },
        { "too deep", Enumerable.Repeat((byte)0x91, 200).Append((byte)0xc0).ToArray() },
        { "str8 longer than the data", [0xd9, 0x10, (byte)'a'] },
        { "str32 of 4 GB", [0xdb, 0xff, 0xff, 0xff, 0xff, (byte)'a'] },
        { "str32 just past int", [0xdb, 0x80, 0x00, 0x00, 0x00, (byte)'a'] },
        { "bin32 longer than the data", [0xc6, 0x7f, 0xff, 0xff, 0xff, 0x00] },
        { "bin32 of 4 GB", [0xc6, 0xff, 0xff, 0xff, 0xff] },
        { "map32 count of 4 G", [0xdf, 0xff, 0xff, 0xff, 0xff] },
        { "array32 count of 4 G", [0xdd, 0xff, 0xff, 0xff, 0xff] },
        { "float64 cut short", [0xcb, 0x00, 0x01] },
        { "str16 key cut short", [0x81, 0xda, 0x00, 0x05, (byte)'a'] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedInputIsAFormatError(string what, byte[] bytes)
    {
        _ = what;
        Assert.Throws<FormatException>(() => MessagePackWire.Read(bytes));
        // The same value as the one entry of a reply's top-level map.
        byte[] reply = [0x81, 0xa1, (byte)'v', .. bytes];
        Assert.Throws<FormatException>(() => MessagePackWire.ReadReply(reply, out _));
    }

    [Fact]
    public void PayloadStartsWithControllerOperationAndSeedsAndPostedKeysReplaceInPlace()
    {
        // The posted "c" replaces the controller "Quest" but keeps its first place, while "k" is
        // added after the built-in entries. A null value is left out altogether, and the number 5
        // is sent as text.
        var post = new Hashtable { ["c"] = "mine", ["k"] = 5, ["none"] = null };
        var map = Assert.IsAssignableFrom<IDictionary<string, object?>>(MessagePackWire.Read(GameAPICaller.PackPayload("Quest", "getX", 12, 34, post)));
        Assert.Equal(["c", "f", "nt_seed", "k"], map.Keys);
        Assert.Equal("mine", map["c"]);
        Assert.Equal("12,34", map["nt_seed"]);
        Assert.Equal("5", map["k"]);
    }

    /// <summary>
    /// The first id contains an escaped quote, which must not end the match early and leave "et" in
    /// the log. The second has spaces around the colon, which the masked text drops.
    /// </summary>
    [Fact]
    public void SessionIdsAreMaskedInLoggedText() =>
        Assert.Equal("""{"a":1,"brkt_nativeSessionId":"***","nsid":"***"}""",
            GameAPICaller.MaskSecrets("""{"a":1,"brkt_nativeSessionId":"s3cr\"et","nsid" : "abc"}"""));
}
