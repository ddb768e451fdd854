/*
 * Builds a new player's holdings from a JSON start description, one section at a time, through the
 * world's own add and set methods, with direct SQL where those take too few values. Sections run
 * in a fixed order because later ones lean on earlier ones: an equipped ability needs its unit to
 * be owned already. A missing section adds nothing, since Rows then yields an empty sequence, and
 * Long reads a missing number as 0.
 */
using System.Text.Json.Nodes;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>
    /// Gives a new player what the start file lists, all within the operation's transaction. A start
    /// with "long_lists" (the stocked fixture) also gets the seed's bulk abilities and the full
    /// present box, which exist so that long lists have something to show.
    /// </summary>
    private void GiveStart(long userId, JsonObject start)
    {
        // Only a JSON true counts; a missing, null or non-boolean value leaves this false.
        var longLists = start["long_lists"] is JsonValue lists && lists.TryGetValue<bool>(out var l) && l;
        // A null amount counts as 0, but text or a fraction throws here, where Long would read it
        // as 0.
        if (start["currencies"] is JsonObject currencies)
            foreach (var (currency, amount) in currencies)
                AddCurrency(userId, currency, amount?.GetValue<long>() ?? 0);
        foreach (var item in Rows(start, "items"))
            AddItem(userId, Long(item, "item_id"), Long(item, "num"));
        foreach (var unit in Rows(start, "units"))
        {
            var unitId = Long(unit, "unit_id");
            AddUnit(userId, unitId, Int(unit, "level", 1));
            // AddUnit takes only the level, so the other progress is written onto the row read
            // back after it, keeping the level it stored.
            UpdateUnit(userId, FindUnit(userId, unitId)! with
            {
                Exp = Int(unit, "exp", 0),
                GodhoodLevel = Int(unit, "godhood_level", 0),
                InnovateLevel = Int(unit, "innovate_level", 0),
                LoveLevel = Int(unit, "love_level", 0),
                LoveExp = Int(unit, "love_exp", 0),
                ImageRank = Int(unit, "image_rank", 1),
            });
        }
        foreach (var summon in Rows(start, "summons"))
        {
            var summonId = Long(summon, "summon_id");
            AddSummon(userId, summonId);
            Execute("UPDATE summons SET level = $3, exp = $4, guild_level = $5 WHERE user_id = $1 AND summon_id = $2",
                userId, summonId, Int(summon, "level", 1), Int(summon, "exp", 0), Int(summon, "guild_level", 1));
        }
        foreach (var deck in Rows(start, "decks"))
        {
            var deckId = Int(deck, "deck_id", 0);
            Execute("INSERT INTO decks (user_id, deck_id, name) VALUES ($1, $2, $3)", userId, deckId, Text(deck, "name", ""));
            // A null entry becomes 0, the empty place, so positions hold: [11, null, 12] gives 11,
            // 0, 12.
            var members = (deck["units"] as JsonArray ?? []).Select(n => n?.GetValue<long>() ?? 0).ToList();
            SetDeck(userId, deckId, Long(deck, "summon_id"), members);
        }
        foreach (var ability in Rows(start, "abilities"))
        {
            var equip = Long(ability, "equip_unit_id");
            // Id 0 means worn by nobody and skips the ownership check.
            if (equip != 0) RequireUnit(userId, equip);
            AddAbility(userId, Long(ability, "ability_id"), Int(ability, "level", 1), equip);
        }
        if (longLists) GiveStartAbilities(userId);
        foreach (var friend in Rows(start, "friends"))
        {
            var otherId = Long(friend, "user_id");
            RequireUser(otherId);
            // Writes the new player's side only; the other player gets no row here.
            Execute("INSERT INTO friends (user_id, other_id, state, since) VALUES ($1, $2, $3, $4)", userId, otherId, Int(friend, "state", 1), NowSeconds);
        }
        foreach (var present in Rows(start, "presents"))
        {
            var deadDays = Int(present, "dead_days", 0);
            // 0 days stores 0 instead of a time; 7 days stores now plus 604,800 seconds. The long
            // factor keeps large day counts from overflowing.
            AddPresent(userId, Int(present, "present_type", 0), Long(present, "present_id"), Long(present, "num"), Text(present, "message", ""),
                deadDays == 0 ? 0 : NowSeconds + deadDays * 86_400L);
        }
        if (longLists) GiveStartPresentBox(userId);
        foreach (var mission in Rows(start, "missions"))
        {
            var missionId = Long(mission, "mission_id");
            Seed.Missions.Require(missionId);
            Execute("INSERT INTO missions (user_id, mission_id, count, claimed) VALUES ($1, $2, $3, $4)",
                userId, missionId, Int(mission, "count", 0), mission["claimed"] is JsonValue c && c.GetValue<bool>() ? 1 : 0);
        }
        // Values are stored as text: 5 becomes "5" and null an empty string.
        if (start["values"] is JsonObject values)
            foreach (var (key, value) in values)
                SetValue(userId, key, value?.ToString() ?? "");
    }

    /// <summary>
    /// Entries that aren't objects are skipped silently.
    /// </summary>
    internal static IEnumerable<JsonObject> Rows(JsonObject map, string key) =>
        (map[key] as JsonArray ?? []).OfType<JsonObject>();

    internal static long Long(JsonObject map, string key) =>
        map[key] is JsonValue v && v.TryGetValue<long>(out var l) ? l : 0;
}
