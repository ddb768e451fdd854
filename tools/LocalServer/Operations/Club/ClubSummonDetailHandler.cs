using System.Text.Json.Nodes;

namespace LocalServer.Operations.Club;

/// <summary>A goddess's detail: her record, profile and unread episodes. Server rule: any goddess of the seed is shown, owned or not.</summary>
public sealed class ClubSummonDetailHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "summonDetail";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var summonId = call.Int("summon_id");
        var summon = call.World.ClubSummon(userId, summonId);
        var reply = call.Fixture();
        reply["summon"] = summon;
        reply["summon_profile"] = new JsonObject { ["summon_id"] = summonId, ["profile"] = call.World.ClubProfile(summonId) };
        reply["summon_story_new_num"] = call.World.ClubStories(userId, summonId).Count(s => s.Unlocked && !s.Done);
        return reply;
    }
}
