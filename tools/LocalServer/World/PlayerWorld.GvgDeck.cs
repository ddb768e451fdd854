using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The player's GvG team: one unit per slot and one goddess, stored as one value. Until the player
/// saves one it is the first deck's units and goddess. Server rule: the team is locked while the
/// player's own match runs (entered and not yet over), so an entered contest fights with the team it began with.
/// </summary>
public sealed partial class PlayerWorld
{
    public const string GVG_DECK_KEY = "gvg_deck";

    public JsonObject GvgDeckSeed => Seed.File("gvg_deck") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "GvGエラー", "GvGの情報を読み込めませんでした。", "no gvg_deck seed");

    public int GvgDeckSlots => Int(GvgDeckSeed, "slots", 5);

    /// <summary>The team's unit ids, one per slot (0 for an empty one), and its goddess.</summary>
    public (long[] UnitIds, long SummonId) GvgDeck(long userId)
    {
        var ids = new long[GvgDeckSlots];
        if (Value(userId, GVG_DECK_KEY) is { } stored && JsonNode.Parse(stored) is JsonObject kept)
        {
            var list = kept["unit_id_list"]!.AsArray();
            for (var i = 0; i < ids.Length && i < list.Count; i++)
            {
                ids[i] = list[i]!.GetValue<long>();
            }

            return (ids, kept["summon_id"]!.GetValue<long>());
        }

        var deck = Decks(userId).FirstOrDefault();
        for (var i = 0; deck is not null && i < ids.Length && i < deck.UnitIds.Length; i++)
        {
            ids[i] = deck.UnitIds[i];
        }

        return (ids, deck?.SummonId ?? 0);
    }

    public void SetGvgDeck(long userId, IReadOnlyList<long> unitIds, long summonId)
    {
        var list = new JsonArray();
        foreach (var id in unitIds)
        {
            list.Add(id);
        }

        SetValue(userId, GVG_DECK_KEY, new JsonObject { ["unit_id_list"] = list, ["summon_id"] = summonId }.ToJsonString());
    }

    /// <summary>False while the player's own match runs.</summary>
    public bool IsGvgDeckEditable(long userId) => StoredGvg(userId) is not { } doc || IsGvgOver(doc);

    /// <summary>A unit's power as the team rank sums it: a tenth of its HP plus its attacks, recovery and speed (bonuses included).</summary>
    public static int GvgUnitPower(JsonObject unit)
        => ((Int(unit, "HP", 0) + Int(unit, "plus_HP", 0)) / 10) + Int(unit, "phy_atk", 0) + Int(unit, "plus_phy_atk", 0) + Int(unit, "mag_atk", 0)
           + Int(unit, "plus_mag_atk", 0) + Int(unit, "recovery", 0) + Int(unit, "plus_recovery", 0) + Int(unit, "speed", 0);

    /// <summary>
    /// The team's unit ids from a posted "unit_id_csv": decimal ids, at most one per slot, each owned
    /// and none twice (0 may repeat); anything else is refused. Missing slots are empty.
    /// </summary>
    public long[] ParseGvgDeckCsv(long userId, string? csv)
    {
        var ids = new long[GvgDeckSlots];
        var parts = string.IsNullOrEmpty(csv) ? [] : csv.Split(',');
        if (parts.Length > ids.Length)
        {
            throw OperationRefusedException.BadValue("unit_id_csv");
        }

        var owned = Units(userId).Select(u => u.UnitId).ToHashSet();
        for (var i = 0; i < parts.Length; i++)
        {
            if (!long.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                throw OperationRefusedException.BadValue("unit_id_csv");
            }

            if (id != 0 && (!owned.Contains(id) || Array.IndexOf(ids, id) >= 0))
            {
                throw OperationRefusedException.BadValue("unit_id_csv");
            }

            ids[i] = id;
        }

        return ids;
    }

    /// <summary>A posted goddess: 0 for none, else one the player owns.</summary>
    public long RequireGvgDeckSummon(long userId, long summonId)
        => summonId == 0 || Summons(userId).Any(s => s.SummonId == summonId) ? summonId : throw OperationRefusedException.Unknown("summon", summonId);
}
