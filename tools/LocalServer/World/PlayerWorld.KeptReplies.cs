using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The first answers of calls that carried a "cid", kept so that a resend (its reply was lost on the
/// way) is answered with that first answer and done once. The answers of the last
/// <see cref="KEPT_REPLIES"/> calls of each scope are kept, not only the last one: a device of an
/// account resending its call after another device of the same account made one meanwhile was done
/// (and charged) a second time.
/// </summary>
public sealed partial class PlayerWorld
{
    public const int KEPT_REPLIES = 32;

    /// <summary>The first answer to a call of the scope carrying that "cid", if it was answered before.</summary>
    public JsonObject? KeptReply(long userId, string scope, string? cid)
        => !string.IsNullOrEmpty(cid) && Value(userId, ReplyKey(scope, cid)) is { } kept
            ? JsonNode.Parse(kept) as JsonObject
            : null;

    public void KeepReply(long userId, string scope, string? cid, JsonObject reply)
    {
        if (string.IsNullOrEmpty(cid))
        {
            return;
        }

        var orderKey = scope + "_cids";
        var order = (Value(userId, orderKey) is { } text ? JsonNode.Parse(text) as JsonArray : null)?
            .Select(c => c?.GetValue<string>()).OfType<string>().Where(c => c != cid).ToList() ?? [];
        order.Add(cid);
        while (order.Count > KEPT_REPLIES)
        {
            RemoveValue(userId, ReplyKey(scope, order[0]));
            order.RemoveAt(0);
        }

        SetValue(userId, orderKey, new JsonArray([.. order.Select(c => JsonValue.Create(c))]).ToJsonString());
        SetValue(userId, ReplyKey(scope, cid), reply.ToJsonString());
    }

    private static string ReplyKey(string scope, string cid) => scope + "_reply:" + cid;
}
