using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>Withdraws the scout of the posted player (an officer with the approving right, else 3018); one not scouted (declined meanwhile) answers 3011.</summary>
public sealed class GuildScoutCancelHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "scoutCancel";

    public override JsonObject Handle(ApiCall call)
    {
        GuildScoutRules.Officer(call, GuildScoutRules.AUTHORITY_APPROVE);
        var target = call.Long("user_id");
        var scouts = call.World.GuildScouts(call.UserId);
        if (!scouts.Remove(target))
        {
            return Replies.Error(GuildScoutRules.GUILD_SCOUT_DECLINED, "取下げできません", "このスカウトはすでに辞退されています");
        }

        call.World.SetGuildScouts(call.UserId, scouts);
        return call.Fixture();
    }
}
