using System.Text.Json.Nodes;

namespace LocalServer.Operations.Club;

/// <summary>Gives up the running visit; what it would have given is dropped. Server rule: without a visit nothing changes.</summary>
public sealed class ClubRetireClubHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "retireClub";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        call.World.SetClubVisit(userId, 0);
        var reply = call.Fixture();
        reply["club_status"] = ClubReplies.Status(call.World, userId);
        return reply;
    }
}
