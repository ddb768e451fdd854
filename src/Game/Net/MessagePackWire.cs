using System.Buffers;
using System.Buffers.Text;
using System.Text;
using MessagePack;

namespace Brellin.BRKT.Network;

/// <summary>
/// The MessagePack side of the encrypted wire mode. Requests are written in the old format the
/// server reads (no str8 header); replies are read in every format, into the same value kinds as
/// the JSON reader makes: long, double, string, bool, byte[], List and ordered string-keyed maps.
/// </summary>
internal static class MessagePackWire
{
    /// <summary>Nesting deeper than this is not a reply but an attack on the stack.</summary>
    public const int MaxDepth = 64;

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Writes a map of string to string in the old format.</summary>
    public static void WriteStringMap(IBufferWriter<byte> output, IReadOnlyList<KeyValuePair<string, string>> entries)
    {
        var writer = new MessagePackWriter(output) { OldSpec = true };
        writer.WriteMapHeader(entries.Count);
        for (var i = 0; i < entries.Count; i++)
        {
            writer.Write(entries[i].Key);
            writer.Write(entries[i].Value);
        }
        writer.Flush();
    }

    /// <summary>Reads exactly one value; anything malformed, truncated or trailing raises <see cref="FormatException"/>.</summary>
    public static object? Read(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            var reader = new MessagePackReader(bytes);
            var value = ReadValue(ref reader, 0);
            if (!reader.End) throw new FormatException("trailing bytes after the MessagePack value");
            return value;
        }
        catch (Exception e) when (IsMalformed(e))
        {
            throw new FormatException("malformed MessagePack: " + e.Message, e);
        }
    }

    /// <summary>
    /// Reads the top-level map of an encrypted reply. Its "p" entry, the Base64 text of the
    /// enciphered payload, is decoded straight from its bytes into <paramref name="cipher"/> and left
    /// out of the map: the payload is most of the reply, and going through a string would copy it twice.
    /// </summary>
    public static IDictionary<string, object?> ReadReply(ReadOnlyMemory<byte> bytes, out byte[]? cipher)
    {
        cipher = null;
        try
        {
            var reader = new MessagePackReader(bytes);
            if (reader.NextMessagePackType != MessagePackType.Map) throw new InvalidCastException("the reply is not a MessagePack map");
            var count = reader.ReadMapHeader();
            var map = new OrderedDictionary<string, object?>(Math.Min(count, 256));
            for (var i = 0; i < count; i++)
            {
                if (reader.NextMessagePackType != MessagePackType.String) throw new FormatException("a map key is not a string");
                var key = ReadString(ref reader);
                if (key == "p")
                {
                    if (reader.NextMessagePackType != MessagePackType.String) throw new InvalidCastException("p is not text");
                    cipher = DecodeBase64(reader.ReadStringSequence()!.Value);
                    map.Remove("p");
                    continue;
                }
                map[key] = ReadValue(ref reader, 1);
            }
            if (!reader.End) throw new FormatException("trailing bytes after the MessagePack value");
            return map;
        }
        catch (Exception e) when (IsMalformed(e))
        {
            throw new FormatException("malformed MessagePack: " + e.Message, e);
        }
    }

    // The reader reports a length declared beyond the data as out of range when it does not fit an int.
    private static bool IsMalformed(Exception e)
        => e is MessagePackSerializationException or EndOfStreamException or OverflowException or DecoderFallbackException or ArgumentOutOfRangeException;

    private static byte[] DecodeBase64(ReadOnlySequence<byte> text)
    {
        var source = text.IsSingleSegment ? text.FirstSpan : text.ToArray();
        var decoded = new byte[Base64.GetMaxDecodedFromUtf8Length(source.Length)];
        if (Base64.DecodeFromUtf8(source, decoded, out var consumed, out var written) != OperationStatus.Done || consumed != source.Length)
            throw new FormatException("p is not Base64 text");
        return written == decoded.Length ? decoded : decoded[..written];
    }

    private static object? ReadValue(ref MessagePackReader reader, int depth)
    {
        if (depth > MaxDepth) throw new FormatException("MessagePack nested too deeply");
        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Nil:
                reader.ReadNil();
                return null;
            case MessagePackType.Boolean:
                return reader.ReadBoolean();
            case MessagePackType.Integer:
                // A uint64 above long.MaxValue has no place in a reply; reading it checked makes it an error.
                return reader.ReadInt64();
            case MessagePackType.Float:
                return reader.ReadDouble();
            case MessagePackType.String:
                return ReadString(ref reader);
            case MessagePackType.Binary:
                return reader.ReadBytes()?.ToArray();
            case MessagePackType.Array:
            {
                var count = reader.ReadArrayHeader();
                var list = new List<object?>(Math.Min(count, 256));
                for (var i = 0; i < count; i++) list.Add(ReadValue(ref reader, depth + 1));
                return list;
            }
            case MessagePackType.Map:
            {
                var count = reader.ReadMapHeader();
                var map = new OrderedDictionary<string, object?>(Math.Min(count, 256));
                for (var i = 0; i < count; i++)
                {
                    if (reader.NextMessagePackType != MessagePackType.String) throw new FormatException("a map key is not a string");
                    var key = ReadString(ref reader);
                    map[key] = ReadValue(ref reader, depth + 1);
                }
                return map;
            }
            default:
                throw new FormatException("MessagePack extension types are not read");
        }
    }

    private static string ReadString(ref MessagePackReader reader)
    {
        var sequence = reader.ReadStringSequence();
        if (sequence is null) return "";
        var s = sequence.Value;
        return s.IsSingleSegment ? StrictUtf8.GetString(s.FirstSpan) : StrictUtf8.GetString(s.ToArray());
    }
}
