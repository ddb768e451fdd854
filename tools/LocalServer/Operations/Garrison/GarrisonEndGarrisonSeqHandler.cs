using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Garrison;

/// <summary>Ends the step the player just played and answers the next one; past the last step the place is cleared and "garrison_seq" is empty.</summary>
public sealed class GarrisonEndGarrisonSeqHandler : OperationHandler
{
    public override string Controller => "Garrison";
    public override string Operation => "endGarrisonSeq";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var place = world.RequireGarrisonPlace(call.Int("garrison_place_id"));
        var (status, step) = world.GarrisonProgress(userId, place);
        if (status != PlayerWorld.GARRISON_STATUS_PLAYING)
        {
            return Replies.Error(ResultCodes.SERVER_ERROR, "駐屯地エラー", "この場所には駐屯していません。");
        }
        var next = PlayerWorld.GarrisonStep(place, step + 1);
        world.SetGarrisonProgress(userId, place, next is null ? PlayerWorld.GARRISON_STATUS_CLEARED : PlayerWorld.GARRISON_STATUS_PLAYING, step + 1);
        var reply = call.Fixture();
        reply["garrison_seq"] = next ?? new JsonObject();
        return reply;
    }
}
