using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>One owned copy of an ability: its level, its experience towards the next level and the unit wearing it (0 = none).</summary>
public sealed record OwnedAbility(long UserAbilityId, long AbilityId, int Level, int Exp, long EquipUnitId);

public sealed partial class PlayerWorld
{
    private const string AbilitySlotKey = "ability_slots:";

    /// <summary>The ability screens' own seed (Seed/ability_growth.json).</summary>
    public JsonObject AbilitySeed => Seed.File("ability_growth") ?? throw new OperationRefusedException(ResultCodes.SERVER_ERROR, "エラー", "アビリティの情報を読み込めませんでした。", "ability_growth.json is missing");

    public List<OwnedAbility> Abilities(long userId) =>
        Query("SELECT user_ability_id, ability_id, level, exp, equip_unit_id FROM abilities WHERE user_id = $1 ORDER BY user_ability_id",
            r => new OwnedAbility(r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3), r.GetInt64(4)), userId);

    public OwnedAbility? FindAbility(long userId, long userAbilityId) =>
        Query("SELECT user_ability_id, ability_id, level, exp, equip_unit_id FROM abilities WHERE user_id = $1 AND user_ability_id = $2",
            r => new OwnedAbility(r.GetInt64(0), r.GetInt64(1), r.GetInt32(2), r.GetInt32(3), r.GetInt64(4)), userId, userAbilityId).FirstOrDefault();

    /// <summary>The player's copy, or a refusal naming it: a copy of another player reads as unknown.</summary>
    public OwnedAbility RequireAbility(long userId, long userAbilityId) =>
        FindAbility(userId, userAbilityId) ?? throw OperationRefusedException.Unknown("user ability", userAbilityId);

    public int AbilityCount(long userId) => (int)(Scalar<long?>("SELECT COUNT(*) FROM abilities WHERE user_id = $1", userId) ?? 0);

    public void RemoveAbility(long userId, long userAbilityId) =>
        Execute("DELETE FROM abilities WHERE user_id = $1 AND user_ability_id = $2", userId, userAbilityId);

    public void UpdateAbility(long userId, OwnedAbility ability) =>
        Execute("UPDATE abilities SET level = $3, exp = $4, equip_unit_id = $5 WHERE user_id = $1 AND user_ability_id = $2",
            userId, ability.UserAbilityId, ability.Level, ability.Exp, ability.EquipUnitId);

    /// <summary>
    /// The copies a unit wears by slot position (1-based, 0 = empty) for <paramref name="slots"/>
    /// slots. The positions last decided are kept in a per-player value; copies worn without one
    /// (the seed's) fill the slots in the order they were got.
    /// </summary>
    public long[] AbilitySlots(long userId, long unitId, int slots)
    {
        var worn = Abilities(userId).Where(a => a.EquipUnitId == unitId).Select(a => a.UserAbilityId).ToList();
        var result = new long[slots];
        var kept = (Value(userId, AbilitySlotKey + unitId.ToString(CultureInfo.InvariantCulture)) ?? "")
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(s => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0).ToList();
        for (var i = 0; i < slots && i < kept.Count; i++)
        {
            if (kept[i] != 0 && worn.Remove(kept[i])) result[i] = kept[i];
        }
        for (var i = 0; i < slots && worn.Count > 0; i++)
        {
            if (result[i] != 0) continue;
            result[i] = worn[0];
            worn.RemoveAt(0);
        }
        return result;
    }

    /// <summary>Puts the copies into the unit's slots as given (0 = empty): they leave any other wearer, what the unit wore before and is not listed comes off.</summary>
    public void SetAbilitySlots(long userId, long unitId, IReadOnlyList<long> slots)
    {
        Execute("UPDATE abilities SET equip_unit_id = 0 WHERE user_id = $1 AND equip_unit_id = $2", userId, unitId);
        foreach (var id in slots.Where(id => id != 0))
        {
            var before = RequireAbility(userId, id);
            if (before.EquipUnitId != 0 && before.EquipUnitId != unitId)
            {
                // The other wearer keeps her other slots in place.
                var key = AbilitySlotKey + before.EquipUnitId.ToString(CultureInfo.InvariantCulture);
                var other = (Value(userId, key) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)
                    .Select(s => s == id.ToString(CultureInfo.InvariantCulture) ? "0" : s);
                SetValue(userId, key, string.Join(",", other));
            }
            Execute("UPDATE abilities SET equip_unit_id = $3 WHERE user_id = $1 AND user_ability_id = $2", userId, id, unitId);
        }
        SetValue(userId, AbilitySlotKey + unitId.ToString(CultureInfo.InvariantCulture), string.Join(",", slots.Select(s => s.ToString(CultureInfo.InvariantCulture))));
    }

    /// <summary>The seed's extra copies of a new player: the character-bound ones and a long list for the ability screens.</summary>
    private void GiveStartAbilities(long userId)
    {
        if (Seed.File("ability_growth") is not { } seed) return;
        foreach (var ability in Rows(seed, "extra_start_abilities"))
        {
            var equip = Long(ability, "equip_unit_id");
            if (equip != 0) RequireUnit(userId, equip);
            AddAbility(userId, Long(ability, "ability_id"), Int(ability, "level", 1), equip);
        }
        if (seed["bulk_abilities"] is not JsonObject bulk) return;
        var first = Int(bulk, "first_ability_id", 0);
        var span = Int(bulk, "last_ability_id", 0) - first + 1;
        for (var i = 0; span > 0 && i < Int(bulk, "count", 0); i++)
        {
            var master = Seed.Abilities.Require(first + i % span);
            AddAbility(userId, first + i % span, 1 + i / span % Math.Max(1, Int(master, "max_level", 1)));
        }
    }
}
