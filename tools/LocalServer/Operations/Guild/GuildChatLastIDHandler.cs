using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>The newest line id, with the whole chat so the client's cache is current when the button shows unread.</summary>
public sealed class GuildChatLastIDHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "chatLastID";

    public override JsonObject Handle(ApiCall call)
    {
        GuildChatListHandler.Id(call, "last_id");
        var reply = call.Fixture();
        var doc = call.World.GuildChatToRead(call.UserId);
        GuildChatListHandler.FillWhole(call, reply, doc);
        reply["last_id"] = PlayerWorld.GuildChatLastId(doc);
        return reply;
    }
}
