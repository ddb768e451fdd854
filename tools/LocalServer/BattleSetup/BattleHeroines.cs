using System.Text.Json.Nodes;
using LocalServer.Operations.UnitAbility;
using LocalServer.Operations.UnitGrowth;
using LocalServer.World;

namespace LocalServer.BattleSetup;

/// <summary>
/// Owned units as the set-up record's heroines ("player_unit" entries): their master row, their
/// level, rarity and godhood, the stats the deck board shows (<see cref="UnitStats"/>), the
/// abilities in their open slots and their special.
/// </summary>
public static class BattleHeroines
{
    /// <summary>The supporter type of a lent unit, which the battle shows as a friend's.</summary>
    public const int SUPPORTER = 1;

    /// <summary>One of the player's units with the abilities she wears.</summary>
    public static JsonObject Owned(PlayerWorld world, long userId, OwnedUnit unit)
    {
        var slots = world.AbilitySlots(userId, unit.UnitId, UnitAbilityRules.SlotCount(world)).Take(UnitAbilityRules.OpenSlots(world, unit));
        var abilities = slots.Where(id => id != 0)
            .Select(id => world.RequireAbility(userId, id))
            .Select(a => (world.Seed.Abilities.Require(a.AbilityId), a.Level))
            .ToList();
        return Heroine(world.Seed, unit, abilities, 0);
    }

    /// <summary>A unit as a heroine of the battle with the given abilities (master row and level).</summary>
    public static JsonObject Heroine(SeedWorld seed, OwnedUnit unit, IReadOnlyList<(JsonObject Master, int Level)> abilities, int supporterType)
    {
        var master = seed.Units.Require(unit.UnitId);
        int Total(string stat) => UnitStats.Total(master, stat, unit.Level, unit.GodhoodLevel);
        var hp = Total("HP");
        var list = new JsonArray();
        foreach (var (ability, level) in abilities)
        {
            list.Add(BattleAbilities.Ability(ability, level));
        }

        return new JsonObject
        {
            ["unit_id"] = unit.UnitId,
            ["name"] = master["name"]?.GetValue<string>() ?? "",
            ["level"] = unit.Level,
            ["rarity"] = UnitGrowthRules.Rarity(seed, unit),
            ["godhood_level"] = unit.GodhoodLevel,
            ["image_rank"] = unit.ImageRank,
            ["role_id"] = PlayerWorld.Int(master, "role_id", 1),
            ["chara_id"] = PlayerWorld.Int(master, "chara_id", 0),
            ["supporter_type"] = supporterType,
            ["HP"] = hp,
            ["HP_max"] = hp,
            ["phy_atk"] = Total("phy_atk"),
            ["mag_atk"] = Total("mag_atk"),
            ["phy_def"] = UnitStats.Defence(hp),
            ["mag_def"] = UnitStats.Defence(hp),
            ["speed"] = PlayerWorld.Int(master, "speed", 100),
            ["recovery"] = Total("recovery"),
            ["reaction"] = new JsonArray(),
            ["ability"] = list,
            ["special"] = BattleAbilities.Special(master),
        };
    }
}
