using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The tutorial's unit choice: the chosen unit (one the step offers) joins the player, and the
/// player moves on. A repeated choice answers the same step without a second unit.
/// </summary>
public sealed class TutorialSelectUnitHandler : OperationHandler
{
    public override string Controller => "Tutorial";
    public override string Operation => "selectUnit";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var player = call.World.RequirePlayer(userId);
        var unitId = call.Int("unit_id");
        var step = call.World.TutorialStep(player.TutorialId);
        if (step?["advance_on"]?.GetValue<string>() != Operation)
        {
            return TutorialReplies.With(call, call.World.TutorialRecord(userId, 0));
        }

        var offered = (step["select_unit_list"] as JsonObject)?.Select(e => e.Value?["unit_id"]?.GetValue<int>() ?? 0).ToHashSet() ?? [];
        if (!offered.Contains(unitId))
        {
            throw OperationRefusedException.BadValue("unit_id");
        }

        call.World.AddUnit(userId, unitId);
        return TutorialReplies.With(call, call.World.AdvanceTutorialOn(userId, Operation));
    }
}
