using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// Thrown anywhere inside an operation to refuse it: the operation's transaction is rolled back and
/// the client gets this result code and texts (never an HTTP error). The title and body are what
/// the player reads, so they are Japanese; the diagnostic, when given, is what the log keeps.
/// </summary>
public sealed class OperationRefusedException(int code, string title, string body, string? diagnostic = null) : Exception(diagnostic ?? body)
{
    public const string UNKNOWN_BODY = "指定されたデータが見つかりませんでした。";
    public const string BAD_VALUE_BODY = "リクエストの内容が正しくありません。";

    public int Code { get; } = code;
    public string Title { get; } = title;
    public string Body { get; } = body;

    public JsonObject Reply() => Replies.Error(Code, Title, Body);

    /// <summary>The request names a user, unit, item, deck … that does not exist (or is not the player's).</summary>
    public static OperationRefusedException Unknown(string what, long id) =>
        new(ResultCodes.SERVER_ERROR, "エラー", UNKNOWN_BODY, $"unknown {what} {id.ToString(CultureInfo.InvariantCulture)}");

    /// <summary>A posted value is missing or malformed.</summary>
    public static OperationRefusedException BadValue(string name) =>
        new(ResultCodes.SERVER_ERROR, "エラー", BAD_VALUE_BODY, $"{name} is missing or not valid");
}
