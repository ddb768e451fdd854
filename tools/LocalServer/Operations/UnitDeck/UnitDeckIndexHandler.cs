using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitDeck;

/// <summary>
/// The deck scene's start: every owned unit and goddess, the lists' sort vocabulary, the saved
/// decks and an automatic deck. Server rules: the automatic deck is the three owned units of the
/// highest level (ties by the order they were got) in places 1 to 3 with the goddess of the
/// highest level; a unit of the running event's bonus list carries "tokkou_flg"; "is_tutorial"
/// is true until the deck tutorial has been ended once.
/// </summary>
public sealed class UnitDeckIndexHandler : OperationHandler
{
    public const int AUTO_DECK_PLACES = 3;

    public override string Controller => "UnitDeck";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var units = world.Units(userId);
        var summons = world.Summons(userId);
        var lists = call.Seed.File("unit_lists");
        var reply = call.Fixture();
        reply["now"] = world.NowSeconds;
        reply["user_unit_list"] = UnitList(call, units);
        reply["unit_sort_filter_key"] = lists?["unit_sort_filter_key"]?.DeepClone() ?? new JsonObject();
        reply["summon_sort_filter_key"] = lists?["summon_sort_filter_key"]?.DeepClone() ?? new JsonObject();
        var auto = new JsonArray();
        var position = 1;
        foreach (var unit in units.OrderByDescending(u => u.Level).ThenBy(u => u.GetNo).Take(AUTO_DECK_PLACES))
        {
            auto.Add(Place(position++, unit.UnitId));
        }

        reply["set_auto_deck_unit"] = auto;
        reply["set_auto_deck_summon_id"] = summons.Count == 0 ? 0 : summons.OrderByDescending(s => s.Level).ThenBy(s => s.SummonId).First().SummonId;
        reply["user_deck_list"] = DeckList(world.Decks(userId));
        reply["user_summon_list"] = new JsonArray(summons.Select(s => (JsonNode)WorldReplies.Summon(call.Seed, s)).ToArray());
        reply["is_tutorial"] = !PlayerWorld.IsUnitDeckTutorialDone(world, userId);
        return reply;
    }

    /// <summary>The owned units as the lists read them, the event's bonus units marked.</summary>
    public static JsonArray UnitList(ApiCall call, IEnumerable<OwnedUnit> units)
    {
        var bonus = new HashSet<long>();
        var bonusText = "";
        foreach (var e in call.Seed.Events.Rows)
        {
            foreach (var id in e["tokkou_unit_list"] as JsonArray ?? [])
            {
                bonus.Add(id?.GetValue<long>() ?? 0);
            }

            bonusText = e["tokkou_text"]?.GetValue<string>() ?? bonusText;
        }

        var list = new JsonArray();
        foreach (var unit in units)
        {
            var map = WorldReplies.Unit(call.Seed, unit);
            if (bonus.Contains(unit.UnitId))
            {
                map["tokkou_flg"] = true;
                map["tokkou_text"] = bonusText;
            }

            list.Add(map);
        }

        return list;
    }

    /// <summary>Decks as "user_deck_list": every deck with all four places, 0 for an empty one.</summary>
    public static JsonArray DeckList(IEnumerable<Deck> decks)
    {
        var list = new JsonArray();
        foreach (var deck in decks)
        {
            var places = new JsonArray();
            for (var i = 0; i < Deck.Positions; i++)
            {
                places.Add(Place(i + 1, deck.UnitIds[i]));
            }

            list.Add(new JsonObject { ["deck_id"] = deck.DeckId, ["name"] = deck.Name, ["summon_id"] = deck.SummonId, ["unit"] = places });
        }

        return list;
    }

    public static JsonObject Place(int position, long unitId) => new() { ["pos"] = position, ["unit_id"] = unitId };
}
