/*
 * Turns a parsed JSON object's fields into checked values, so that malformed input surfaces as a
 * BundleFormatException. ParseFile yields the document, whose root is then passed as owner to the
 * field readers; each checks that the field is present and of the right kind before converting it.
 * The owner must itself be a JSON object, since TryGetProperty throws InvalidOperationException on
 * any other kind.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Archives;

/// <summary>Strict readers of the archive formats' JSON fields: each fault names the field and its owner.</summary>
internal static class Json
{
    public static string String(JsonElement owner, string field, string what)
    {
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.String)
            throw new BundleFormatException($"The field \"{field}\" of {what} is missing or not text.");
        return value.GetString()!;
    }

    /// <summary>A name that later serves as a key or a file name: it must be plain (no separator, no "..").</summary>
    public static string Name(JsonElement owner, string field, string what)
    {
        var name = String(owner, field, what);
        if (!SafePath.IsPlainName(name))
            throw new BundleFormatException($"The {field} \"{SafePath.Printable(name)}\" of {what} is not a plain name (no path separator, no \"..\").");
        return name;
    }

    public static int Int(JsonElement owner, string field, string what)
    {
        // The kind is tested first because TryGetInt32 throws on a non-number. It answers false
        // for 1.5 and for 3000000000, which is beyond 32 bits, so both are refused here.
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw new BundleFormatException($"The field \"{field}\" of {what} is missing or not a whole number.");
        return number;
    }

    /// <summary>
    /// The element returned is a view into its JsonDocument and can be read only until that is
    /// disposed.
    /// </summary>
    public static JsonElement Array(JsonElement owner, string field, string what)
    {
        if (!owner.TryGetProperty(field, out var value) || value.ValueKind != JsonValueKind.Array)
            throw new BundleFormatException($"The field \"{field}\" of {what} is missing or not a list.");
        return value;
    }

    public static double Number(JsonElement value, string field, string what)
    {
        // A literal such as 1e999 parses to infinity, which the finite test refuses.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
            throw new BundleFormatException($"The field \"{field}\" of {what} is not a number.");
        return number;
    }

    /// <summary>
    /// Null comes back only for an absent optional field; one present with another kind, JSON null
    /// included, or another count fails even when optional.
    /// </summary>
    public static double[]? Numbers(JsonElement owner, string field, int count, string what, bool required)
    {
        if (!owner.TryGetProperty(field, out var value))
            return required ? throw new BundleFormatException($"The field \"{field}\" of {what} is missing.") : null;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
            throw new BundleFormatException($"The field \"{field}\" of {what} is not a list of {count} numbers.");
        // ToArray runs the lazy Select now, so a bad item throws here and the result outlives the
        // document.
        return value.EnumerateArray().Select(v => Number(v, field, what)).ToArray();
    }

    /// <summary>A JSON object read from a file; anything else is a <see cref="BundleFormatException"/>.</summary>
    public static JsonDocument ParseFile(string file)
    {
        JsonDocument doc;
        try
        {
            // Nesting deeper than 8 levels counts as a parse error; failures to read the file are
            // not caught below and reach the caller unchanged.
            doc = CheckedJson.Parse(File.ReadAllBytes(file), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new BundleFormatException($"\"{file}\" is not JSON: {e.Message}", e);
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            // The caller gets no document to dispose on this path; on success, disposing it is the
            // caller's task.
            doc.Dispose();
            throw new BundleFormatException($"\"{file}\" is not a JSON object.");
        }
        return doc;
    }
}
