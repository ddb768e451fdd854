/*
 * Copies the guild document's activity into the reply in its stored order, with no sorting here;
 * the document must already hold "activity", since a missing one throws.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>The whole activity log of the own guild, newest first.</summary>
public sealed class GuildActivityListHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "activityList";

    public override JsonObject Handle(ApiCall call)
    {
        var doc = call.World.Guild(call.UserId);
        var reply = call.Fixture();
        reply["guild_activity"] = doc["activity"]!.DeepClone();
        return reply;
    }
}
