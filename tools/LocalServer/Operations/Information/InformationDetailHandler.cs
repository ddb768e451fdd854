/*
 * Finds a seed news item by id, records it as read and replies with its page. Items and ReadIds
 * are shared with InformationIndexHandler, which clears "is_new" for the ids stored here. Despite
 * its name, NOT_READ_KEY holds the ids that were read, joined by commas.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.Home;
using LocalServer.World;

namespace LocalServer.Operations.Information;

/// <summary>One news page: its title, its file name and its HTML text. Server rule: opening it marks it read for the player.</summary>
public sealed class InformationDetailHandler : OperationHandler
{
    public override string Controller => "Information";
    public override string Operation => "informationDetail";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var id = call.Int("information_id");
        var item = Items(call).FirstOrDefault(i => i["id"]?.ToString() == id.ToString(System.Globalization.CultureInfo.InvariantCulture))
            ?? throw OperationRefusedException.Unknown("information", id);
        var read = ReadIds(call.World, userId);
        read.Add(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        call.World.SetValue(userId, HomeIndexHandler.NOT_READ_KEY, string.Join(",", read));
        var reply = call.Fixture();
        // A JsonNode can have only one parent, so the seed's nodes are cloned before they go into
        // the reply.
        reply["information_title"] = item["title"]?.DeepClone();
        reply["html_file"] = item["html_file"]?.DeepClone();
        reply["information"] = item["information"]?.DeepClone();
        return reply;
    }

    public static IEnumerable<JsonObject> Items(ApiCall call)
        => (call.Seed.File("information")?["information_list"] as JsonArray)?.OfType<JsonObject>() ?? [];

    /// <summary>
    /// No stored value gives an empty set; without RemoveEmptyEntries it would hold "", which the
    /// list would match to an item without an id.
    /// </summary>
    public static HashSet<string> ReadIds(PlayerWorld world, long userId)
        => [.. (world.Value(userId, HomeIndexHandler.NOT_READ_KEY) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)];
}
