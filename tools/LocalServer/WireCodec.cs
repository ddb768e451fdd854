/*
 * Turns request bodies into ordered name and value text pairs, and JSON trees into reply bytes,
 * keeping no state between calls. ParseForm splits and unescapes a form body; ReadPayload reads a
 * MessagePack map, with ScalarText turning each key and value into text. Both keep duplicate
 * names, so the caller decides which one counts. On the way out JsonBytes serialises a tree
 * directly, while the MessagePackBytes overloads pass one writer through Write, which recurses
 * into maps and arrays and hands leaves to WriteValue.
 */
using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using MessagePack;

namespace LocalServer;

/// <summary>Form bodies in, JSON or MessagePack replies out.</summary>
public static class WireCodec
{
    private static readonly JsonSerializerOptions JsonOut = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Only the first = of a part separates, and empty parts are skipped:
    /// "a=1&amp;&amp;b&amp;a=x=y" gives a with "1", b with "", then a again with "x=y".
    /// </summary>
    public static List<KeyValuePair<string, string>> ParseForm(string body)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var part in body.Split('&'))
        {
            if (part.Length == 0) continue;
            var eq = part.IndexOf('=');
            var name = eq < 0 ? part : part[..eq];
            var value = eq < 0 ? "" : part[(eq + 1)..];
            pairs.Add(new(Unescape(name), Unescape(value)));
        }
        return pairs;
    }

    /// <summary>
    /// Plus signs become spaces before the percent decoding, so an escaped plus survives: "a+b%2Bc"
    /// gives "a b+c". The other order would turn it into a space too.
    /// </summary>
    private static string Unescape(string s) => Uri.UnescapeDataString(s.Replace('+', ' '));

    /// <summary>Reads the request payload: a map whose keys and values are read as text.</summary>
    public static List<KeyValuePair<string, string>> ReadPayload(byte[] bytes)
    {
        var reader = new MessagePackReader(bytes);
        var count = reader.ReadMapHeader();
        // The count is the sender's claim, so it reserves room for at most 1024 pairs; the list
        // still grows beyond that.
        var pairs = new List<KeyValuePair<string, string>>(Math.Min(count, 1024));
        for (var i = 0; i < count; i++)
        {
            var key = ScalarText(ref reader) ?? "";
            var value = ScalarText(ref reader) ?? "";
            pairs.Add(new(key, value));
        }
        // The body must be exactly one map; leftover bytes reject the whole payload.
        if (!reader.End) throw new MessagePackSerializationException("trailing bytes after the payload map");
        return pairs;
    }

    /// <summary>
    /// Nil comes back as null, which ReadPayload stores as "", the same as an empty string. Numbers
    /// are formatted without regard to the machine's culture; an integer above long.MaxValue
    /// throws, as do arrays, maps and binary.
    /// </summary>
    private static string? ScalarText(ref MessagePackReader reader)
    {
        switch (reader.NextMessagePackType)
        {
            case MessagePackType.Nil: reader.ReadNil(); return null;
            case MessagePackType.String: return reader.ReadString();
            case MessagePackType.Integer: return reader.ReadInt64().ToString(CultureInfo.InvariantCulture);
            case MessagePackType.Float: return reader.ReadDouble().ToString(CultureInfo.InvariantCulture);
            case MessagePackType.Boolean: return reader.ReadBoolean() ? "True" : "False";
            default: throw new MessagePackSerializationException("payload values must be scalars");
        }
    }

    // Written as UTF-8 at once: the text of a whole reply, made and then encoded, took twice its size again.
    public static byte[] JsonBytes(JsonObject reply) => JsonSerializer.SerializeToUtf8Bytes(reply, JsonOut);

    /// <summary>
    /// MessagePack in the current format (str8 included), so the client's reader is exercised on
    /// every header it may meet.
    /// </summary>
    public static byte[] MessagePackBytes(JsonNode? node)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        Write(ref writer, node);
        // The writer buffers what it writes; without the flush WrittenSpan would miss the tail.
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The members of <paramref name="obj"/> that <paramref name="include"/> takes, as one map in their order.</summary>
    public static byte[] MessagePackBytes(JsonObject obj, Func<string, bool> include)
    {
        // A map's header states its size before its entries, so the members are counted first. The
        // filter therefore runs twice per key and must answer the same both times, or the header
        // would not match what follows.
        var count = 0;
        foreach (var (key, _) in obj)
            if (include(key)) count++;
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteMapHeader(count);
        foreach (var (key, value) in obj)
        {
            if (!include(key)) continue;
            writer.Write(key);
            Write(ref writer, value);
        }
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The writer is a struct holding its position, so it goes by ref through the recursion; a copy
    /// would lose what was written.
    /// </summary>
    private static void Write(ref MessagePackWriter writer, JsonNode? node)
    {
        switch (node)
        {
            case null:
                writer.WriteNil();
                break;
            case JsonObject obj:
                writer.WriteMapHeader(obj.Count);
                foreach (var (key, value) in obj)
                {
                    writer.Write(key);
                    Write(ref writer, value);
                }
                break;
            case JsonArray array:
                writer.WriteArrayHeader(array.Count);
                foreach (var item in array) Write(ref writer, item);
                break;
            case JsonValue value:
                WriteValue(ref writer, value);
                break;
        }
    }

    /// <summary>
    /// Values parsed from JSON are backed by a JsonElement and take the first branch; those built
    /// in code fall through to the type tests below.
    /// </summary>
    private static void WriteValue(ref MessagePackWriter writer, JsonValue value)
    {
        if (value.TryGetValue<JsonElement>(out var element))
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    // Read from the JSON it was parsed from: without an escape, the text between the
                    // quotes is the string's UTF-8 already, and no string need be made to write it.
                    var quoted = JsonMarshal.GetRawUtf8Value(element);
                    if (quoted.IndexOf((byte)'\\') < 0) writer.WriteString(quoted[1..^1]);
                    else writer.Write(element.GetString());
                    return;
                case JsonValueKind.True: writer.Write(true); return;
                case JsonValueKind.False: writer.Write(false); return;
                case JsonValueKind.Null: writer.WriteNil(); return;
                case JsonValueKind.Number:
                    var raw = JsonMarshal.GetRawUtf8Value(element);
                    // "5" is written as an integer, but "5.0" and "1e3" as doubles, keeping the
                    // kind the text shows. Digits too large for a long also become a double and
                    // may lose precision.
                    if (raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0 && element.TryGetInt64(out var l)) writer.Write(l);
                    else writer.Write(element.GetDouble());
                    return;
            }
        }
        // Each test asks for the .NET type the value holds; one matching none is sent as a string
        // of its JSON text.
        if (value.TryGetValue<string>(out var s)) writer.Write(s);
        else if (value.TryGetValue<bool>(out var b)) writer.Write(b);
        else if (value.TryGetValue<long>(out var n)) writer.Write(n);
        else if (value.TryGetValue<int>(out var i)) writer.Write(i);
        else if (value.TryGetValue<double>(out var d)) writer.Write(d);
        else if (value.TryGetValue<float>(out var f)) writer.Write(f);
        else if (value.TryGetValue<byte[]>(out var bytes)) writer.Write(bytes);
        else writer.Write(value.ToJsonString());
    }
}
