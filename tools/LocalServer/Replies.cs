/*
 * Builds and reads the four result values that head a reply: Error makes a reply of just those,
 * CodeOf reads the code back, and Normalise completes them in place.
 */
using System.Text.Json.Nodes;

namespace LocalServer;

public static class Replies
{
    public const string ResultCode = "result_code";
    public const string ResultTitle = "result_title";
    public const string ResultBody = "result_body";
    public const string ResultDialog = "result_dialog";

    public static readonly string[] ResultKeys = [ResultCode, ResultTitle, ResultBody, ResultDialog];

    public static JsonObject Error(int code, string? title = null, string? body = null) => new()
    {
        [ResultCode] = code,
        [ResultTitle] = title,
        [ResultBody] = body,
        [ResultDialog] = 0,
    };

    /// <summary>
    /// Tries an int first, then a long cast down to int; a code that is missing, null or of another
    /// kind counts as SUCCESS.
    /// </summary>
    public static int CodeOf(JsonObject reply) =>
        reply.TryGetPropertyValue(ResultCode, out var node) && node is JsonValue v && v.TryGetValue<int>(out var code) ? code
        : reply.TryGetPropertyValue(ResultCode, out node) && node is JsonValue v2 && v2.TryGetValue<long>(out var l) ? (int)l
        : ResultCodes.SUCCESS;

    /// <summary>Puts the four result values first, keeping any the reply already set.</summary>
    public static void Normalise(JsonObject reply)
    {
        // Read before the keys are removed below. A missing code or dialog becomes 0, but one
        // present as null stays null.
        var code = reply.TryGetPropertyValue(ResultCode, out var c) ? c?.DeepClone() : JsonValue.Create(0);
        var title = reply.TryGetPropertyValue(ResultTitle, out var t) ? t?.DeepClone() : null;
        var body = reply.TryGetPropertyValue(ResultBody, out var b) ? b?.DeepClone() : null;
        var dialog = reply.TryGetPropertyValue(ResultDialog, out var d) ? d?.DeepClone() : JsonValue.Create(0);
        // Insert throws on a key that is already there, so the old entries must go first.
        foreach (var key in ResultKeys) reply.Remove(key);
        reply.Insert(0, ResultCode, code);
        reply.Insert(1, ResultTitle, title);
        reply.Insert(2, ResultBody, body);
        reply.Insert(3, ResultDialog, dialog);
    }
}
