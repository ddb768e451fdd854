using System.Text.Json;

namespace Engine.Core;

/// <summary>
/// Parses JSON documents whose every name and text decodes. The document reader takes invalid
/// UTF-8 and lone surrogate escapes ("\ud800") in silence and fails only when such a name or
/// text is read, with an invalid-operation error that no reader of outside files expects; here
/// that damage is a <see cref="JsonException"/> at parse time, like any other malformed text.
/// </summary>
public static class CheckedJson
{
    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default)
        => Checked(JsonDocument.Parse(utf8, options));

    public static JsonDocument Parse(string text, JsonDocumentOptions options = default)
        => Checked(JsonDocument.Parse(text, options));

    public static JsonDocument ParseValue(ref Utf8JsonReader reader) => Checked(JsonDocument.ParseValue(ref reader));

    private static JsonDocument Checked(JsonDocument document)
    {
        try
        {
            Check(document.RootElement);
            return document;
        }
        catch (InvalidOperationException e)
        {
            document.Dispose();
            throw new JsonException("a name or text is not valid Unicode (invalid UTF-8 or a lone surrogate)", e);
        }
        catch
        {
            document.Dispose();
            throw;
        }
    }

    private static void Check(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    Check(item);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    Check(property.Value);
                }
                break;
        }
    }
}
