using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Garrison;

/// <summary>
/// Starts (or resumes) the visit of a place: the step the player reached. Server rule: a place
/// without a heroine, already cleared or with no steps answers an empty "garrison_seq"; otherwise
/// the place is playing from now on.
/// </summary>
public sealed class GarrisonStartGarrisonHandler : OperationHandler
{
    public override string Controller => "Garrison";
    public override string Operation => "startGarrison";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var place = world.RequireGarrisonPlace(call.Int("garrison_place_id"));
        var (status, step) = world.GarrisonProgress(userId, place);
        var map = PlayerWorld.Int(place, "unit_id", 0) < 1 || status == PlayerWorld.GARRISON_STATUS_CLEARED ? null : PlayerWorld.GarrisonStep(place, step);
        if (map is not null)
        {
            world.SetGarrisonProgress(userId, place, PlayerWorld.GARRISON_STATUS_PLAYING, step);
        }
        var reply = call.Fixture();
        reply["garrison_seq"] = map ?? new JsonObject();
        return reply;
    }
}
