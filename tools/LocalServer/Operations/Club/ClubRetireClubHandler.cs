using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>
/// Ends the running visit and answers how it closes: type 3 when its time ran out with no ticket
/// use left (the close goes on from the scene on screen), type 2 with the other members of the
/// player's guild when she was ordered something (one of them may take her over), else type 1.
/// Server rule: without a visit nothing changes and type 1 is answered.
/// </summary>
public sealed class ClubRetireClubHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "retireClub";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        world.RequirePlayer(userId);
        var seed = world.ClubVisitSeed;
        var reply = call.Fixture();
        var type = 1;
        if (world.ClubVisit(userId) != 0)
        {
            var state = world.ClubVisitStateOf(userId);
            var members = world.ClubAssistMembers(userId);
            if (PlayerWorld.ClubContinueCondition(state) == 1)
            {
                type = 3;
            }
            else if (state.Orders > 0 && members.Count > 0)
            {
                type = 2;
                reply["assist_guild_member_list"] = members;
            }
        }

        world.EndClubVisit(userId);
        reply["type"] = type;
        reply["script"] = seed[type == 2 ? "assist_script" : "close_script"]?.DeepClone();
        reply["club_status"] = ClubReplies.Status(world, userId);
        return reply;
    }
}
