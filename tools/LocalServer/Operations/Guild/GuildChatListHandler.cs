using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>The whole chat: the members, the player's stamp sets and stamps, and every line newest first.</summary>
public sealed class GuildChatListHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "chatList";

    public override JsonObject Handle(ApiCall call)
    {
        var reply = call.Fixture();
        FillWhole(call, reply);
        return reply;
    }

    /// <summary>The keys of a whole chat list; the user reply carries them too.</summary>
    public static void FillWhole(ApiCall call, JsonObject reply) => FillWhole(call, reply, call.World.GuildChatToRead(call.UserId));

    /// <summary>The keys of a whole chat list from the chat as the caller read it.</summary>
    public static void FillWhole(ApiCall call, JsonObject reply, JsonObject doc)
    {
        var userId = call.UserId;
        reply["guild_member"] = PlayerWorld.GuildMembers(call.World.Guild(userId)).DeepClone();
        var stamps = call.World.GuildChatStamps().ToList();
        reply["set_id_list"] = new JsonArray(stamps.Select(s => s.SetId).Distinct().Select(id => (JsonNode)new JsonObject { ["set_id"] = id }).ToArray());
        reply["stamp_id_list"] = new JsonArray(stamps.Select(s => (JsonNode)new JsonObject { ["set_id"] = s.SetId, ["stamp_id"] = s.StampId }).ToArray());
        reply["guild_chat"] = PlayerWorld.GuildChatView(doc, userId);
        reply["reload_time"] = ReloadTime(call);
    }

    public static int ReloadTime(ApiCall call) => call.World.GuildChatSeed()["reload_time"]!.GetValue<int>();

    /// <summary>A posted chat id: decimal digits of an unsigned 64-bit number, or the request is refused.</summary>
    public static ulong Id(ApiCall call, string name)
        => ulong.TryParse(call.Value(name), NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : throw OperationRefusedException.BadValue(name);
}
