/*
 * Takes the item id from the seed, not from the request, and answers with that item's name and the
 * player's count.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Operations.QuestDaily;

/// <summary>The unlock item's name and how many the player holds.</summary>
public sealed class QuestDailyUnlockQuestItemHandler : OperationHandler
{
    public override string Controller => "QuestDaily";
    public override string Operation => "unlockQuestItem";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var itemId = QuestDailySeed.UnlockItem(call.Seed);
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        // An item missing from the seed gives a null name instead of an exception.
        reply["name"] = call.Seed.Items.Find(itemId)?["name"]?.DeepClone();
        reply["unlock_item_num"] = call.World.ItemCount(userId, itemId);
        return reply;
    }
}
