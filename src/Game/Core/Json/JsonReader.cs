using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Game.Core.Json;

/// <summary>
/// The game's one JSON reader. Objects become <see cref="OrderedDictionary{TKey, TValue}"/> of
/// string to value, keeping the order of the text (replies are shown and posted back in that
/// order); arrays become <see cref="List{T}"/> of values. A number written with a decimal point
/// or an exponent is a double, any other number a 64-bit integer (a double only when it does not
/// fit); strings are strings, true/false booleans, null is none.
/// </summary>
public static class JsonReader
{
    private const int StackBufferLimit = 512;
    internal const int MaxDepth = 256;

    // Boxed small integers and booleans are shared: replies are full of 0, 1 and small ids, and a
    // boxed value is immutable, so sharing saves an allocation per number.
    private const int SmallIntMin = -128;
    private const int SmallIntMax = 1023;
    private static readonly object[] SmallInts = CreateSmallInts();
    private static readonly object True = true;
    private static readonly object False = false;

    /// <summary>Parses JSON text; malformed text raises a <see cref="FormatException"/>.</summary>
    public static object? Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (!TryParse(json, out var value, out var error))
        {
            throw new FormatException(error);
        }
        return value;
    }

    /// <summary>Parses UTF-8 JSON bytes; malformed text raises a <see cref="FormatException"/>.</summary>
    public static object? Parse(ReadOnlySpan<byte> utf8)
    {
        if (!TryParse(utf8, out var value, out var error))
        {
            throw new FormatException(error);
        }
        return value;
    }

    /// <summary>Parses JSON text; false (and none) when it is not well-formed JSON.</summary>
    public static bool TryParse(string? json, out object? value) => TryParse(json, out value, out _);

    /// <summary>Parses UTF-8 JSON bytes; false (and none) when they are not well-formed JSON.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out object? value) => TryParse(utf8, out value, out _);

    private static bool TryParse(string? json, out object? value, out string error)
    {
        if (json is null)
        {
            value = null;
            error = "json text is none";
            return false;
        }
        var max = Encoding.UTF8.GetMaxByteCount(json.Length);
        if (max <= StackBufferLimit)
        {
            Span<byte> buffer = stackalloc byte[StackBufferLimit];
            var n = Encoding.UTF8.GetBytes(json, buffer);
            return TryParse(buffer[..n], out value, out error);
        }
        var rented = ArrayPool<byte>.Shared.Rent(max);
        try
        {
            var n = Encoding.UTF8.GetBytes(json, rented);
            return TryParse(rented.AsSpan(0, n), out value, out error);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static bool TryParse(ReadOnlySpan<byte> utf8, out object? value, out string error)
    {
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = MaxDepth });
        // What a failed parse left gathered is dropped, not held until the thread's next parse.
        t_members?.Clear();
        t_elements?.Clear();
        try
        {
            if (!reader.Read())
            {
                value = null;
                error = "json text is empty";
                return false;
            }
            value = ReadValue(ref reader);
            if (reader.Read())
            {
                value = null;
                error = "json text has content after its value";
                return false;
            }
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            // The reader hands out a string with invalid UTF-8 or a lone surrogate escape and
            // fails only when it is decoded (invalid operation), or a number it cannot convert
            // (format): malformed text all the same.
            value = null;
            error = e.Message;
            return false;
        }
    }

    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader);
            case JsonTokenType.StartArray:
                return ReadArray(ref reader);
            case JsonTokenType.String:
                return Text(ref reader);
            case JsonTokenType.Number:
                return ReadNumber(ref reader);
            case JsonTokenType.True:
                return True;
            case JsonTokenType.False:
                return False;
            case JsonTokenType.Null:
                return null;
            default:
                throw new JsonException($"unexpected token {reader.TokenType}");
        }
    }

    // An object's members and an array's elements are gathered here first (each nesting level
    // above the one below it), so each map and list is made once at its final size instead of
    // growing through copies; per thread, as the loaders parse beside the frame.
    [ThreadStatic]
    private static List<KeyValuePair<string, object?>>? t_members;

    [ThreadStatic]
    private static List<object?>? t_elements;

    // Replies repeat the same names in every row of a list: each short name is made once per
    // thread and shared, as strings are immutable.
    [ThreadStatic]
    private static Dictionary<string, string>? t_names;

    // Ids, names and stamps repeat from row to row and from one poll to the next (a user's id and
    // name on each of their chat lines): the boxes and strings of values met lately are shared,
    // in a small table per thread where a newer value takes the place of an older one.
    private const int RecentSlots = 256;
    private const int SharedTextBytes = 48;

    [ThreadStatic]
    private static object?[]? t_boxes;

    [ThreadStatic]
    private static string?[]? t_texts;

    private const int SharedNameChars = 64;
    private const int SharedNamesMax = 4096;

    private static OrderedDictionary<string, object?> ReadObject(ref Utf8JsonReader reader)
    {
        var members = t_members ??= [];
        var start = members.Count;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = Name(ref reader);
            reader.Read();
            members.Add(new(key, ReadValue(ref reader)));
        }
        var map = new OrderedDictionary<string, object?>(members.Count - start);
        for (var i = start; i < members.Count; i++)
        {
            // A repeated key keeps its first place and takes the last value, as most readers do.
            map[members[i].Key] = members[i].Value;
        }
        members.RemoveRange(start, members.Count - start);
        return map;
    }

    private static List<object?> ReadArray(ref Utf8JsonReader reader)
    {
        var elements = t_elements ??= [];
        var start = elements.Count;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            elements.Add(ReadValue(ref reader));
        }
        var list = new List<object?>(elements.Count - start);
        for (var i = start; i < elements.Count; i++)
        {
            list.Add(elements[i]);
        }
        elements.RemoveRange(start, elements.Count - start);
        return list;
    }

    /// <summary>A property name; a short plain one comes from the thread's shared names.</summary>
    private static string Name(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        if (reader.ValueIsEscaped || reader.HasValueSequence || raw.Length > SharedNameChars)
        {
            return reader.GetString()!;
        }
        Span<char> chars = stackalloc char[SharedNameChars];
        // Invalid UTF-8 is left to the reader, which refuses it.
        if (System.Text.Unicode.Utf8.ToUtf16(raw, chars, out _, out var written, replaceInvalidSequences: false) != OperationStatus.Done)
        {
            return reader.GetString()!;
        }
        var name = chars[..written];
        var names = t_names ??= [];
        var lookup = names.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(name, out var shared))
        {
            return shared;
        }
        var made = new string(name);
        if (names.Count < SharedNamesMax)
        {
            names.Add(made, made);
        }
        return made;
    }

    private static object ReadNumber(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        if (raw.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0 && reader.TryGetInt64(out var l))
        {
            return BoxInt64(l);
        }
        return reader.GetDouble();
    }

    /// <summary>Boxes a 64-bit integer, sharing the boxes of small values and of values seen lately.</summary>
    internal static object BoxInt64(long l)
    {
        if (l is >= SmallIntMin and <= SmallIntMax)
        {
            return SmallInts[l - SmallIntMin];
        }
        var boxes = t_boxes ??= new object?[RecentSlots];
        var slot = (int)((ulong)l * 0x9E3779B97F4A7C15UL >> 56) & (RecentSlots - 1);
        if (boxes[slot] is long seen && seen == l)
        {
            return boxes[slot]!;
        }
        object box = l;
        boxes[slot] = box;
        return box;
    }

    /// <summary>A string value; a short plain one seen lately on the thread is shared.</summary>
    private static string Text(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        if (reader.ValueIsEscaped || reader.HasValueSequence || raw.Length > SharedTextBytes)
        {
            return reader.GetString()!;
        }
        Span<char> chars = stackalloc char[SharedTextBytes];
        if (System.Text.Unicode.Utf8.ToUtf16(raw, chars, out _, out var written, replaceInvalidSequences: false) != OperationStatus.Done)
        {
            return reader.GetString()!;
        }
        var text = chars[..written];
        var texts = t_texts ??= new string?[RecentSlots];
        var slot = string.GetHashCode(text) & (RecentSlots - 1);
        if (texts[slot] is { } seen && text.SequenceEqual(seen))
        {
            return seen;
        }
        var made = new string(text);
        texts[slot] = made;
        return made;
    }

    private static object[] CreateSmallInts()
    {
        var boxes = new object[SmallIntMax - SmallIntMin + 1];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = (long)(i + SmallIntMin);
        }
        return boxes;
    }
}
