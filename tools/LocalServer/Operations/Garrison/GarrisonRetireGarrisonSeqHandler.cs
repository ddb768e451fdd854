using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Garrison;

/// <summary>Gives up a visit left unfinished: the place is cleared and its remaining steps are lost.</summary>
public sealed class GarrisonRetireGarrisonSeqHandler : OperationHandler
{
    public override string Controller => "Garrison";
    public override string Operation => "retireGarrisonSeq";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var place = world.RequireGarrisonPlace(call.Int("garrison_place_id"));
        var (_, step) = world.GarrisonProgress(userId, place);
        world.SetGarrisonProgress(userId, place, PlayerWorld.GARRISON_STATUS_CLEARED, step);
        return call.Fixture();
    }
}
