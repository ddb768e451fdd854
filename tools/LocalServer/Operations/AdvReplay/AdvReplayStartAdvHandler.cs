using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.AdvReplay;

/// <summary>
/// Replays a story: its script and the story marked seen. Server rules: every story replays the
/// replay seed's one scene; only a story the replay list holds and shows open is played; any other
/// is refused and nothing is marked.
/// </summary>
public sealed class AdvReplayStartAdvHandler : OperationHandler
{
    public override string Controller => "AdvReplay";
    public override string Operation => "startAdv";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var advType = call.Int("adv_type");
        var advId = call.Int("adv_id");
        var story = AdvReplayBook.Stories(call.World, userId).FirstOrDefault(s => s.AdvType == advType && s.AdvID == advId)
            ?? throw OperationRefusedException.Unknown("story", advId);
        if (story.Locked)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "エラー", "このストーリーはまだ見られません");
        }

        call.World.SetValue(userId, AdvReplayBook.SeenKey(advType, advId), "1");
        var reply = call.Fixture();
        reply["adv"] = new JsonObject
        {
            ["adv_type"] = advType,
            ["adv_id"] = advId,
            ["adv_script"] = call.Seed.File("adv_replay")?["replay_script"]?.DeepClone() ?? "",
            ["user_adv_select_list"] = new JsonArray(),
        };
        return reply;
    }
}
