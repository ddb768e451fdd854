using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.UnitDeck;

/// <summary>
/// Saves one deck's four places and goddess. "position" is a JSON object of the places 1 to 4
/// ("1": unit id, 0 for an empty place). Server rule: a place outside 1 to 4, a unit the player
/// does not own, a unit in two places or a goddess the player does not own refuses the whole
/// request and nothing changes; a place not named stays empty. A save that puts another unit in
/// any place counts towards the deck missions; one that only changes the goddess does not.
/// </summary>
public sealed class UnitDeckChangeDeckUnitHandler : OperationHandler
{
    public override string Controller => "UnitDeck";
    public override string Operation => "changeDeckUnit";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var deckId = call.Int("deck_id");
        var summonId = call.Long("summon_id");
        var units = Places(call.Value("position"));
        var before = call.World.RequireDeck(userId, deckId).UnitIds;
        call.World.SetDeck(userId, deckId, summonId, units);
        if (!before.SequenceEqual(units))
        {
            call.World.AdvanceMissions(userId, PlayerWorld.AchieveChangeDeck);
        }
        var reply = call.Fixture();
        reply["user_deck_list"] = UnitDeckIndexHandler.DeckList(call.World.Decks(userId));
        return reply;
    }

    /// <summary>The longest "position" text a deck of places can need; anything longer is refused unread.</summary>
    public const int POSITION_MAX_LENGTH = 256;

    /// <summary>The unit of each place 1 to <paramref name="places"/> from the posted text; anything else is refused.</summary>
    public static long[] Places(string? position, int places = Deck.Positions)
    {
        var units = new long[places];
        if (position is { Length: > POSITION_MAX_LENGTH }) throw OperationRefusedException.BadValue("position");
        JsonObject? map;
        try
        {
            map = string.IsNullOrEmpty(position) ? null : JsonNode.Parse(position) as JsonObject;
            _ = map?.Count;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // A text that is not one object, or names a place twice, is no deck.
            map = null;
        }

        if (map is null) throw OperationRefusedException.BadValue("position");
        foreach (var (key, value) in map)
        {
            if (!int.TryParse(key, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var place) || place < 1 || place > places
                || key != place.ToString(System.Globalization.CultureInfo.InvariantCulture))
                throw OperationRefusedException.BadValue("position");
            if (value is not JsonValue number || !number.TryGetValue<long>(out var unitId) || unitId < 0)
                throw OperationRefusedException.BadValue("position");
            units[place - 1] = unitId;
        }

        return units;
    }
}
