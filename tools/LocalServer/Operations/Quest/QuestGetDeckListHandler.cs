/*
 * Builds the deck list by joining three sources: the deck rows of the world, the player's own copy
 * of each unit for level and image rank, and the seed's master row for role and rarity. Handle
 * walks the decks, fills one unit array per deck, and puts the result into the fixture reply as
 * "user_deck".
 */
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Quest;

/// <summary>The player's decks as the quest's deck step shows them: per deck its name, goddess and the units by position.</summary>
public sealed class QuestGetDeckListHandler : OperationHandler
{
    public override string Controller => "Quest";
    public override string Operation => "getDeckList";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var decks = new JsonArray();
        foreach (var deck in call.World.Decks(userId))
        {
            var units = new JsonArray();
            // Positions count from 1 while UnitIds is indexed from 0, so position 1 reads
            // UnitIds[0].
            for (var position = 1; position <= Deck.Positions; position++)
            {
                var unitId = deck.UnitIds[position - 1];
                // Id 0 is an empty slot. It is skipped, so the array can be shorter than the deck
                // and "position" must tell which slot a unit fills.
                if (unitId == 0) continue;
                var owned = call.World.RequireUnit(userId, unitId);
                var master = call.Seed.Units.Require(unitId);
                units.Add(new JsonObject
                {
                    ["position"] = position,
                    ["unit_id"] = unitId,
                    ["role_id"] = PlayerWorld.Int(master, "role_id", 1),
                    ["image_rank"] = owned.ImageRank,
                    ["rarity"] = PlayerWorld.Int(master, "rarity", 1),
                    ["level"] = owned.Level,
                    ["tokkou_flg"] = false,
                });
            }

            // Summon id 0 is never looked up, and an id without a seed row also ends as an empty
            // variation id.
            var summon = deck.SummonId != 0 ? call.Seed.Summons.Find(deck.SummonId) : null;
            decks.Add(new JsonObject
            {
                ["deck_id"] = deck.DeckId,
                ["name"] = deck.Name,
                ["summon_id"] = deck.SummonId,
                ["summon_variation_id"] = summon?["resource_id_str"]?.GetValue<string>() ?? "",
                ["unit"] = units,
            });
        }

        var reply = call.Fixture();
        reply["user_deck"] = decks;
        return reply;
    }
}
