/*
 * Lays a tutorial step's fields over the call's fixture, replacing fixture values under the same
 * key.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Tutorial;

/// <summary>A step record laid into a reply.</summary>
internal static class TutorialReplies
{
    public static JsonObject With(ApiCall call, JsonObject record)
    {
        var reply = call.Fixture();
        foreach (var (key, value) in record.ToArray())
        {
            // A node may have only one parent, so it is detached first; this leaves the caller's
            // record empty.
            record.Remove(key);
            reply[key] = value;
        }

        return reply;
    }
}
