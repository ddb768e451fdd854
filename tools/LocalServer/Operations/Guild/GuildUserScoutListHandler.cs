using System.Text.Json.Nodes;

namespace LocalServer.Operations.Guild;

/// <summary>The player's scout inbox: the own guild, the guilds that scouted the player (left out when none) and the label tables.</summary>
public sealed class GuildUserScoutListHandler : OperationHandler
{
    public override string Controller => "Guild";
    public override string Operation => "userScoutList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var reply = call.Fixture();
        reply["guild_data"] = call.World.GuildData(call.World.Guild(userId));
        GuildScoutDenialHandler.FillScouts(reply, call);
        GuildLabels.Fill(reply, call.Seed.File("guild_home")!);
        GuildLabels.FillSchedules(reply, call.Seed);
        return reply;
    }
}
