/*
 * Parses a model file and reads its fields with checks on kind, length and range. A loader calls
 * Parse first, which guarantees an object at the root, then passes elements to the field readers
 * along with a phrase that names the owner in error messages. The scalar and list readers build on
 * each other: Floats goes through Array and Number, and Float ends in Number. Where a field may be
 * left out, JSON null counts as left out. Write is the opposite direction and wraps a caller's
 * fields in the common header.
 */
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Model;

/// <summary>
/// Strict readers for the model files' JSON: every fault is a <see cref="ModelFormatException"/>
/// naming the file and the field, so a damaged download is refused with a message a person can act on.
/// </summary>
internal static class ModelJson
{
    /// <summary>
    /// Compared with the raw length before parsing, so a leading byte order mark counts towards the
    /// 16,777,216 bytes.
    /// </summary>
    public const int MAX_FILE_BYTES = 16 * 1024 * 1024;

    /// <summary>True when the file names a format other than <paramref name="format"/>; a file that names none is taken as one.</summary>
    public static bool NamesOtherFormat(JsonElement root, string format)
        => root.TryGetProperty("format", out var named) && (named.ValueKind != JsonValueKind.String || named.GetString() != format);

    /// <summary>A file of the format: one object that starts with the format's name and version 1, then what <paramref name="body"/> writes.</summary>
    public static string Write(string format, Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // The inner using ends before the stream is read, because disposing the writer flushes its
        // buffer; without that the text could come out cut short.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("format", format);
            w.WriteNumber("version", 1);
            // Runs inside the open object, so the body must write named properties and close each
            // array or object it starts, or the closing call below throws.
            body(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it, and must copy out what it needs
    /// first, since its elements cannot be read afterwards.
    /// </summary>
    public static JsonDocument Parse(ReadOnlySpan<byte> bytes, string file)
    {
        if (bytes.IsEmpty)
            throw new ModelFormatException($"The file \"{SafePath.Printable(file)}\" is empty.");
        if (bytes.Length > MAX_FILE_BYTES)
            throw new ModelFormatException($"The file \"{SafePath.Printable(file)}\" is larger than {MAX_FILE_BYTES} bytes.");
        // Utf8JsonReader does not accept a UTF-8 byte order mark, so the three bytes are sliced
        // off.
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            bytes = bytes[3..];
        JsonDocument doc;
        try
        {
            // Comments are skipped rather than refused, while nesting deeper than 16 levels raises
            // a JsonException that is rewrapped below.
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip });
            doc = CheckedJson.ParseValue(ref reader);
        }
        catch (JsonException e)
        {
            throw new ModelFormatException($"The file \"{SafePath.Printable(file)}\" is not valid JSON: {e.Message}", e);
        }

        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            // The caller never receives this document, so it has to be released here before the
            // throw.
            doc.Dispose();
            throw new ModelFormatException($"The file \"{SafePath.Printable(file)}\" is not a JSON object.");
        }

        return doc;
    }

    /// <summary>
    /// The owner must be an object; on another kind TryGetProperty throws
    /// InvalidOperationException.
    /// </summary>
    public static bool Has(JsonElement owner, string field) => owner.TryGetProperty(field, out var v) && v.ValueKind != JsonValueKind.Null;

    /// <summary>
    /// Null is refused like a missing field, because its kind is not String.
    /// </summary>
    public static string String(JsonElement owner, string field, string what)
    {
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String)
            throw new ModelFormatException($"The field \"{field}\" of {what} is missing or not text.");
        var s = value.GetString()!;
        // Length counts UTF-16 units: 256 passes, 257 is refused.
        if (s.Length == 0 || s.Length > 256)
            throw new ModelFormatException($"The field \"{field}\" of {what} must be between 1 and 256 characters long.");
        return s;
    }

    /// <summary>
    /// Only a missing or null field gives null; a number or an empty text is still refused by
    /// String.
    /// </summary>
    public static string? OptionalString(JsonElement owner, string field, string what) =>
        Has(owner, field) ? String(owner, field, what) : null;

    /// <summary>
    /// Leaving the fallback out makes the field required. A fallback is returned as it is, without
    /// the checks in Number.
    /// </summary>
    public static float Float(JsonElement owner, string field, string what, float? fallback = null)
    {
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            return fallback ?? throw new ModelFormatException($"The field \"{field}\" of {what} is missing.");
        return Number(value, field, what);
    }

    public static float Number(JsonElement value, string field, string what)
    {
        // The kind comes first because TryGetDouble throws on a non-number. The magnitude limit is
        // inclusive, so 10,000,000 passes in either sign.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d) || !double.IsFinite(d) || Math.Abs(d) > 1e7)
            throw new ModelFormatException($"The field \"{field}\" of {what} is not a finite number.");
        // The limit above keeps the narrowing from overflowing; whole numbers stay exact, as float
        // holds them up to 16,777,216, but fractions may round.
        return (float)d;
    }

    public static int Int(JsonElement owner, string field, string what, int min, int max, int? fallback = null)
    {
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            return fallback ?? throw new ModelFormatException($"The field \"{field}\" of {what} is missing.");
        // TryGetInt32 fails for a fraction such as 2.5 and for values beyond 32 bits; the bounds
        // below are inclusive.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n))
            throw new ModelFormatException($"The field \"{field}\" of {what} is not a whole number.");
        if (n < min || n > max)
            throw new ModelFormatException($"The field \"{field}\" of {what} is {n}, outside {min} to {max}.");
        return n;
    }

    public static bool Bool(JsonElement owner, string field, string what, bool fallback)
    {
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
            return fallback;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new ModelFormatException($"The field \"{field}\" of {what} is not true or false."),
        };
    }

    public static JsonElement Array(JsonElement owner, string field, string what, int maxLength, bool required = true)
    {
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required)
                throw new ModelFormatException($"The field \"{field}\" of {what} is missing.");
            // Gives an element of kind Undefined, which throws when enumerated, so a caller
            // passing required as false must test for it first, as Floats does.
            return default;
        }

        if (value.ValueKind != JsonValueKind.Array)
            throw new ModelFormatException($"The field \"{field}\" of {what} is not a list.");
        // Checked before the element is handed back, so callers can size arrays from its length.
        if (value.GetArrayLength() > maxLength)
            throw new ModelFormatException($"The list \"{field}\" of {what} has more than {maxLength} entries.");
        return value;
    }

    public static JsonElement Object(JsonElement owner, string field, string what)
    {
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Object)
            throw new ModelFormatException($"The field \"{field}\" of {what} is missing or not an object.");
        return value;
    }

    /// <summary>A list of numbers; <paramref name="count"/> ≥ 0 demands that exact length.</summary>
    public static float[] Floats(JsonElement owner, string field, string what, int maxLength, int count = -1, bool required = true)
    {
        var array = Array(owner, field, what, maxLength, required);
        // An absent optional list returns here, before the count is compared, so it comes back
        // empty even when an exact length was asked for.
        if (array.ValueKind == JsonValueKind.Undefined)
            return [];
        var n = array.GetArrayLength();
        if (count >= 0 && n != count)
            throw new ModelFormatException($"The list \"{field}\" of {what} has {n} numbers, not {count}.");
        var result = new float[n];
        var i = 0;
        foreach (var v in array.EnumerateArray())
            result[i++] = Number(v, field, what);
        return result;
    }

    public static int[] Ints(JsonElement owner, string field, string what, int maxLength, int min, int max)
    {
        // The list is required here, so the element is a real array and needs no Undefined test.
        var array = Array(owner, field, what, maxLength);
        var result = new int[array.GetArrayLength()];
        var i = 0;
        foreach (var v in array.EnumerateArray())
        {
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n) || n < min || n > max)
                throw new ModelFormatException($"The list \"{field}\" of {what} holds an entry that is not a whole number from {min} to {max}.");
            result[i++] = n;
        }

        return result;
    }

    /// <summary>Keys of a curve or binding: ascending (ties refused), so lookups can walk them.</summary>
    public static void RequireAscending(float[] keys, string field, string what)
    {
        // Starting at 1 lets empty and single-key lists pass; the keys 0, 10, 10 fail at i = 2.
        for (var i = 1; i < keys.Length; i++)
        {
            // Written as a negated comparison so that NaN, which compares false with everything,
            // is refused too.
            if (!(keys[i] > keys[i - 1]))
                throw new ModelFormatException($"The keys \"{field}\" of {what} are not in ascending order.");
        }
    }
}
