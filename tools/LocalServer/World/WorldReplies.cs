using System.Text.Json.Nodes;

namespace LocalServer.World;

/// <summary>
/// The maps that many replies share, built one way from the world so every screen sees the same
/// player, unit and goddess. Rules the server picks are written beside each.
/// </summary>
public static class WorldReplies
{
    /// <summary>Seconds one stamina point takes to come back.</summary>
    public const int ActionPointSecond = 180;
    public const int BattlePointSecond = 600;
    public const int BattlePointMax = 5;

    /// <summary>The plain levelling rule: the experience to the next level grows by 40 a level.</summary>
    public static int NextExp(int level) => level * 40 + 20;

    /// <summary>A unit's experience to her next level: none at her level cap, where there is nothing left to earn.</summary>
    public static int UnitNextExp(int level, int maxLevel) => level >= maxLevel ? 0 : NextExp(level);

    /// <summary>The plain stamina rule: a cap of 48 plus the player's level.</summary>
    public static int ActionPointMax(int level) => 48 + level;

    /// <summary>
    /// A point recovered every <paramref name="second"/> seconds from the count at <paramref name="at"/>,
    /// up to the cap: the points now and the seconds until the next one (0 when full).
    /// </summary>
    public static (int Points, int NeedSecond) Recovered(int stored, long at, int max, int second, long now)
    {
        if (stored >= max) return (stored, 0);
        var elapsed = Math.Max(0, now - at);
        var points = stored + elapsed / second;
        if (points >= max) return (max, 0);
        return ((int)points, (int)(second - elapsed % second));
    }

    /// <summary>The "user" map of the user fetch and of every reply that refreshes the player.</summary>
    public static JsonObject User(PlayerWorld world, Player player)
    {
        var now = world.NowSeconds;
        var apMax = ActionPointMax(player.Level);
        var (ap, apNeed) = Recovered(player.ActionPoint, player.ActionPointAt, apMax, ActionPointSecond, now);
        var (bp, bpNeed) = Recovered(player.BattlePoint, player.BattlePointAt, BattlePointMax, BattlePointSecond, now);
        return new JsonObject
        {
            ["user_id"] = player.UserId,
            ["name"] = player.Name,
            ["level"] = player.Level,
            ["exp"] = player.Exp,
            ["next_exp"] = NextExp(player.Level),
            ["growth_point"] = world.Currency(player.UserId, Currencies.GrowthPoint),
            ["diamond"] = world.Diamond(player.UserId),
            ["action_point"] = ap,
            ["action_point_max"] = apMax,
            ["action_point_recovery_need_second"] = apNeed,
            ["action_point_recovery_second"] = ActionPointSecond,
            ["battle_point"] = bp,
            ["battle_point_max"] = BattlePointMax,
            ["battle_point_recovery_need_second"] = bpNeed,
            ["battle_point_recovery_second"] = BattlePointSecond,
            ["is_end_tutorial"] = player.TutorialId == 0 ? 1 : 0,
        };
    }

    /// <summary>
    /// One owned unit as the unit lists, decks and pop-ups read it: the seed's master row, then
    /// what the player's copy has reached, with the stats of <see cref="UnitStats"/>.
    /// </summary>
    public static JsonObject Unit(SeedWorld seed, OwnedUnit unit)
    {
        var master = seed.Units.Require(unit.UnitId);
        var map = (JsonObject)master.DeepClone();
        // Which unit's pictures a version shares is the art kit's business, not the client's.
        map.Remove("look_unit_id");
        map["level"] = unit.Level;
        map["exp"] = unit.Exp;
        map["godhood_level"] = unit.GodhoodLevel;
        map["innovate_level"] = unit.InnovateLevel;
        map["love_level"] = unit.LoveLevel;
        map["love_exp"] = unit.LoveExp;
        map["love_sort_id"] = unit.LoveLevel * 1000 + unit.GetNo;
        map["image_rank"] = unit.ImageRank;
        map["get_no"] = unit.GetNo;
        if (unit.Rarity > 0)
        {
            // An evolved unit: her own rarity, and the level cap of that rarity.
            map["rarity"] = unit.Rarity;
            map["max_level"] = seed.File("growth")?["max_level_by_rarity"]?[unit.Rarity.ToString(System.Globalization.CultureInfo.InvariantCulture)]?.GetValue<int>() ?? PlayerWorld.Int(master, "max_level", 1);
        }
        foreach (var (stat, plus) in UnitStats.Growing)
        {
            map[stat] = UnitStats.AtLevel(master, stat, unit.Level);
            map[plus] = UnitStats.Plus(master, stat, unit.GodhoodLevel);
        }
        return map;
    }

    /// <summary>One owned goddess: the seed's row with the player's levels (progress as a fraction of 100 experience a level).</summary>
    public static JsonObject Summon(SeedWorld seed, (long SummonId, int Level, int Exp, int GuildLevel, int GuildExp) summon)
    {
        var map = (JsonObject)seed.Summons.Require(summon.SummonId).DeepClone();
        map["summon_level"] = summon.Level;
        map["summon_exp_rval"] = Math.Clamp(summon.Exp / 100.0, 0, 1);
        map["guild_level"] = summon.GuildLevel;
        map["guild_exp_rval"] = Math.Clamp(summon.GuildExp / 100.0, 0, 1);
        return map;
    }
}
