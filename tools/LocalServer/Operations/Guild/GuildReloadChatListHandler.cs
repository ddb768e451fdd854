/*
 * Answers a chat poll by building the view from the guild chat, the caller's id and the posted
 * "last_id", and adds the same reload time that a removeChat reply carries.
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Guild;

/// <summary>The lines posted after "last_id", newest first.</summary>
public sealed class GuildReloadChatListHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "reloadChatList";

    public override JsonObject Handle(ApiCall call)
    {
        var reply = call.Fixture();
        reply["guild_chat"] = PlayerWorld.GuildChatView(call.World.GuildChatToRead(call.UserId), call.UserId, GuildChatListHandler.Id(call, "last_id"));
        reply["reload_time"] = GuildChatListHandler.ReloadTime(call);
        return reply;
    }
}
