using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Club;

/// <summary>
/// Starts a visit: spends the entry fee and her price and opens the visit. Server rules: goddess 0
/// is the free pick, the first goddess at the palace today, without her price; a goddess not at
/// the palace today, unknown, or beyond the player's money is refused and nothing is spent; a new
/// visit replaces one left running.
/// </summary>
public sealed class ClubStartClubHandler : OperationHandler
{
    public override string Controller => "Club";
    public override string Operation => "startClub";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        world.RequirePlayer(userId);
        var summonId = call.Int("summon_id");
        var price = 0;
        if (summonId == 0)
        {
            summonId = world.ClubSeed["prices"]?.AsArray().OfType<JsonObject>().FirstOrDefault(r => (r["club_point"]?.GetValue<int>() ?? -1) >= 0)?["summon_id"]?.GetValue<int>()
                ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "パレスエラー", "本日出勤している女神がいません");
        }
        else
        {
            price = world.ClubPrice(summonId) is { } p and >= 0 ? p : throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "パレスエラー", "この女神は本日出勤していません");
        }

        var cost = (long)world.ClubFee + price;
        var money = world.ClubPoint(userId);
        if (cost > money)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "マネー不足", "マネーが足りません");
        }

        world.SetClubPoint(userId, (int)(money - cost));
        world.SetClubVisit(userId, summonId);
        world.StartClubVisitState(userId);
        var reply = call.Fixture();
        reply["club_status"] = ClubReplies.Status(world, userId);
        reply["script"] = world.ClubSeed["visit_script"]?.GetValue<string>() ?? "";
        return reply;
    }
}
