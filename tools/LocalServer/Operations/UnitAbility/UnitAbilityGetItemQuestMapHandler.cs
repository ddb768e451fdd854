using System.Text.Json.Nodes;
using LocalServer.Operations.UnitGrowth;

namespace LocalServer.Operations.UnitAbility;

/// <summary>Where an item can be got: the story stages whose drop holds it and the running events whose stages do.</summary>
public sealed class UnitAbilityGetItemQuestMapHandler : OperationHandler
{
    public override string Controller => "UnitAbility";
    public override string Operation => "getItemQuestMap";

    public override JsonObject Handle(ApiCall call)
    {
        _ = call.UserId;
        _ = call.Int("item_type");
        var itemId = call.Long("item_id");
        call.Seed.Items.Require(itemId);
        var reply = call.Fixture();
        reply["quest_list"] = UnitGrowthRules.QuestList(call.Seed, itemId);
        reply["event_list"] = UnitGrowthRules.EventList(call.World, itemId);
        return reply;
    }
}
