using System.Text.Json;
using System.Text.Unicode;
using Game.Core.Json;

namespace Brellin.BRKT.Network;

/// <summary>
/// Reads a plain reply for its result alone, without making its tree of maps: for a request whose
/// sender reads nothing of a success but that it came (a report the server only takes in). It takes
/// only a reply that the parse would read as a plain success, and reads from it what the parse
/// would: a well-formed object whose "result_code" is 0 or missing, whose title and body are text
/// or none, whose dialog is a whole number and which names no session id. Anything else (another
/// code, a session id, escaped text, a value of another kind where the result is) it leaves to the
/// parse, so such a reply is read as any other.
/// </summary>
internal static class PlainSuccess
{
    public static bool TryRead(ReadOnlySpan<byte> reply, out string? title, out string? body, out int dialog)
    {
        title = null;
        body = null;
        dialog = 0;
        if (!Utf8.IsValid(reply))
        {
            return false;
        }

        var reader = new Utf8JsonReader(reply, new JsonReaderOptions { MaxDepth = JsonReader.MaxDepth });
        var code = 0;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return false;
            }

            // A name given twice takes its last value, as in the parse.
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueIsEscaped)
                {
                    return false;
                }

                var name = reader.ValueSpan;
                reader.Read();
                var read = name.SequenceEqual("result_code"u8) ? WholeNumber(ref reader, out code)
                    : name.SequenceEqual("result_dialog"u8) ? WholeNumber(ref reader, out dialog)
                    : name.SequenceEqual("result_title"u8) ? Text(ref reader, out title)
                    : name.SequenceEqual("result_body"u8) ? Text(ref reader, out body)
                    : name.SequenceEqual("brkt_nativeSessionId"u8) ? NoText(ref reader)
                    : Readable(ref reader);
                if (!read)
                {
                    return false;
                }
            }

            return reader.TokenType == JsonTokenType.EndObject && !reader.Read() && code == 0;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool WholeNumber(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value);
    }

    private static bool Text(ref Utf8JsonReader reader, out string? value)
    {
        value = null;
        if (reader.TokenType == JsonTokenType.Null)
        {
            return true;
        }

        if (reader.TokenType != JsonTokenType.String || reader.ValueIsEscaped)
        {
            return false;
        }

        value = reader.GetString();
        return true;
    }

    // A session id the client would take up leaves the reply to the parse.
    private static bool NoText(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Null || (reader.TokenType == JsonTokenType.String && reader.ValueSpan.IsEmpty);

    /// <summary>A value, at any depth, that the parse reads without fault: text without escapes and numbers it can hold.</summary>
    private static bool Readable(ref Utf8JsonReader reader)
    {
        var depth = reader.CurrentDepth;
        while (true)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName or JsonTokenType.String when reader.ValueIsEscaped:
                    return false;
                case JsonTokenType.Number when !reader.TryGetInt64(out _) && !reader.TryGetDouble(out _):
                    return false;
            }

            if (reader.CurrentDepth == depth && reader.TokenType is not (JsonTokenType.StartObject or JsonTokenType.StartArray))
            {
                return true;
            }

            reader.Read();
        }
    }
}
