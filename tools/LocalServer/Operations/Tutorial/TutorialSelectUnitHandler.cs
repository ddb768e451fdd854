using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Tutorial;

/// <summary>
/// The tutorial's unit choice: the chosen unit (one the step offers) joins the player and the first
/// free place of her first deck, and the player moves on. A repeated choice answers the same step without a second unit.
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
        if (step is null || !PlayerWorld.StepEndsOn(step, Operation))
        {
            return TutorialReplies.With(call, call.World.TutorialRecord(userId, 0));
        }

        var offered = (step["select_unit_list"] as JsonObject)?.Select(e => e.Value?["unit_id"]?.GetValue<int>() ?? 0).ToHashSet() ?? [];
        if (!offered.Contains(unitId))
        {
            throw OperationRefusedException.BadValue("unit_id");
        }

        call.World.AddUnit(userId, unitId);
        call.World.JoinFirstDeck(userId, unitId);
        var reply = TutorialReplies.With(call, call.World.AdvanceTutorialOn(userId, Operation));
        reply["gacha_result_map"] = ResultMap(call.Seed.Units.Require(unitId), unitId);
        return reply;
    }

    /// <summary>The gift as the gacha result screens show it: one new unit, with her greeting.</summary>
    private static JsonObject ResultMap(JsonObject master, int unitId) => new()
    {
        ["present_list"] = new JsonArray(new JsonObject
        {
            ["present_type"] = 1,
            ["present_id"] = unitId,
            ["num"] = 1,
            ["name"] = master["name"]?.DeepClone(),
            ["rarity"] = PlayerWorld.Int(master, "rarity", 0),
            ["reaction"] = new JsonObject
            {
                ["unit_id"] = unitId, ["reaction_id"] = 1, ["message"] = "よろしくね！", ["voice_id"] = -1,
                ["voice_chara_id"] = PlayerWorld.Int(master, "chara_id", 0),
            },
        }),
        ["gift_count"] = 0,
    };
}
