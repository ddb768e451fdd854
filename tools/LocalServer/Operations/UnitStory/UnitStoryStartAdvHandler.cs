using System.Text.Json.Nodes;

namespace LocalServer.Operations.UnitStory;

/// <summary>
/// Starts one episode of an owned unit: "adv" with its script, marked read, and the missions the
/// reading cleared. The choice for story id 0 and the lock rule are
/// <see cref="World.PlayerWorld.StartUnitStory"/>'s.
/// </summary>
public sealed class UnitStoryStartAdvHandler : OperationHandler
{
    public override string Controller => "UnitStory";
    public override string Operation => "startAdv";

    public override JsonObject Handle(ApiCall call)
    {
        var unit = call.World.RequireUnit(call.UserId, call.Long("unit_id"));
        var adv = call.World.StartUnitStory(call.UserId, unit, call.Int("story_id"));
        var reply = call.Fixture();
        reply["adv"] = adv;
        var cleared = call.World.TakeClearedMissions(call.UserId);
        if (cleared.Count > 0)
        {
            reply["mission_clear_popup_text"] = cleared;
        }
        return reply;
    }
}
