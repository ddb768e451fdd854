using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Mission;

/// <summary>
/// Claims mission rewards: one mission ("category", "achieve_type", "mission_id", "event_id"), a
/// whole category ("category", "event_id"), or everything (nothing posted). Rewards go to the
/// player, to the present box when she holds too much, or are converted when she owns the unit
/// (<see cref="PlayerWorld.ClaimMissions"/>). A named mission that is unknown, not achieved or already claimed is refused with
/// code 3 and nothing is given; a category with nothing to claim gives nothing.
/// </summary>
public sealed class MissionGetPresentHandler : OperationHandler
{
    public override string Controller => "Mission";
    public override string Operation => "getPresent";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        IEnumerable<JsonObject> missions = call.Seed.Missions.Rows;
        if (call.Value("mission_id") is not null)
        {
            var mission = call.Seed.Missions.Require(call.Long("mission_id"));
            if (Int(mission, "category") != call.Int("category") || Int(mission, "achieve_type") != call.Int("achieve_type"))
            {
                throw OperationRefusedException.BadValue("mission_id");
            }
            var (count, claimed) = world.MissionProgress(userId, Int(mission, "mission_id"));
            if (claimed || count < Int(mission, "count"))
            {
                throw OperationRefusedException.BadValue("mission_id");
            }
            missions = [mission];
        }
        else if (call.Value("category") is not null)
        {
            var category = call.Int("category");
            missions = missions.Where(m => Int(m, "category") == category);
        }
        var claim = world.ClaimMissions(userId, missions.ToList());
        var reply = call.Fixture();
        reply["get_present_count"] = claim.Given.Count;
        reply["get_present_item_list"] = new JsonArray([.. claim.Given.Select(b => (JsonNode)new JsonObject { ["bonus_info"] = b })]);
        reply["total_status"] = new JsonObject
        {
            ["is_present"] = claim.SentToBox > 0,
            ["present_num"] = claim.SentToBox,
            ["change_list"] = claim.Changes,
            ["innovate_level_up_list"] = claim.InnovateLevelUps,
            ["innovate_item_list"] = claim.InnovateItems,
        };
        return reply;
    }

    private static int Int(JsonObject row, string key) => row[key]?.GetValue<int>() ?? 0;
}
