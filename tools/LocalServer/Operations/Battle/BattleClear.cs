using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.Battle;

/// <summary>
/// What a won battle (or a skipped one) gives and the "result_data" the result scene reads.
/// Server rules: every enemy is worth 20 experience besides the stage's own; a story stage's both
/// are multiplied by the story quests' campaign rate while the seed runs one ("campaign_exp_rate"
/// beside the "campaign_text" of quest_details), rounded down; the player and every owned heroine
/// of the battle gain both; a rank-up adds the stamina maximum of every rank it reaches to the player's stamina; a clear completes every mission of the stage,
/// each mission gives 5 free diamonds the first time and all of them 10 more; the stage's money
/// and drops are given for each clear.
/// </summary>
internal static class BattleClear
{
    public const int EnemyExp = 20;
    public const int MissionDiamonds = 5;
    public const int AllMissionDiamonds = 10;
    public const int PlayerMaxLevel = 200;

    public static JsonObject Apply(PlayerWorld world, long userId, JsonObject stage, int battleType, int enemyCount, IEnumerable<long> unitIds, int times)
    {
        var seed = world.Seed;
        var stageId = stage["stage_id"]!.GetValue<long>();
        var area = Int(stage, "area_id");
        var story = StoryOf(seed, stage);
        var details = new JsonObject();

        // The story quests' campaign the quest screens announce multiplies what the stage and its enemies give.
        var campaign = battleType == BattleGetBattleInfoHandler.QUEST_BATTLE_TYPE && seed.Stages.Contains(stageId) ? Campaign(seed) : null;
        var rate = campaign?.Rate ?? 1.0;
        var stageExp = (int)(Int(stage, "exp") * times * rate);
        var enemiesExp = (int)(EnemyExp * enemyCount * times * rate);
        var gained = stageExp + enemiesExp;
        var player = world.RequirePlayer(userId);
        var grow = Grow(player.Level, player.Exp, gained, PlayerMaxLevel);
        // Every rank passed refills the stamina by that rank's maximum, as each rank's own message tells
        // (two ranks at once show two messages); what came back before is counted against the old
        // rank's maximum, so the refill comes first.
        if (grow.Level > player.Level) world.AddActionPoint(userId, RankUpRefill(player.Level, grow.Level));
        world.SetPlayerLevel(userId, grow.Level, grow.Exp);

        var gillBefore = world.Currency(userId, Currencies.GrowthPoint);
        var addGill = Int(stage, "growth_point") * times;
        if (addGill > 0) world.Give(userId, PresentTypes.CURRENCY_GIL, 0, addGill);

        var presents = new JsonArray();
        foreach (var drop in stage["drop"]?.AsArray().OfType<JsonObject>() ?? [])
        {
            var type = Int(drop, "present_type");
            var id = drop["present_id"]?.GetValue<long>() ?? 0;
            var num = Int(drop, "num") * times;
            world.Give(userId, type, id, num);
            presents.Add(new JsonObject { ["present_type"] = type, ["present_id"] = id, ["display_id"] = id, ["num"] = num });
            Detail(details, seed, type, id);
        }

        var (clears, mask) = world.StageProgress(userId, stageId);
        var missions = new JsonArray();
        var stageMissions = stage["mission"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        var full = (1 << stageMissions.Count) - 1;
        for (var i = 0; i < stageMissions.Count; i++)
        {
            var done = (mask & (1 << i)) != 0;
            if (!done) world.Give(userId, PresentTypes.FREE_DIAMOND, 0, MissionDiamonds);
            missions.Add(new JsonObject
            {
                ["mission_id"] = Int(stageMissions[i], "mission_id"),
                ["message"] = stageMissions[i]["name"]?.GetValue<string>() ?? "",
                ["present_type"] = PresentTypes.FREE_DIAMOND,
                ["present_id"] = 0,
                ["num"] = MissionDiamonds,
                ["clear_state"] = done ? 2 : 1,
            });
        }

        Detail(details, seed, PresentTypes.FREE_DIAMOND, 0);
        var stageData = new JsonObject
        {
            ["stage_id"] = stageId,
            ["area_id"] = area,
            ["story_id"] = story,
            ["display_title"] = stage["name"]?.GetValue<string>() ?? "",
            ["battle_type"] = battleType,
            ["is_first_clear"] = clears == 0,
            ["next_story_id"] = story,
            ["mission_data"] = missions,
        };
        if (mask != full && stageMissions.Count > 0)
        {
            world.Give(userId, PresentTypes.FREE_DIAMOND, 0, AllMissionDiamonds);
            stageData["all_mission_clear"] = new JsonObject { ["present_type"] = PresentTypes.FREE_DIAMOND, ["present_id"] = 0, ["num"] = AllMissionDiamonds };
        }

        world.SetStageProgress(userId, stageId, clears + times, full);

        var units = new JsonArray();
        foreach (var unitId in unitIds.Distinct())
        {
            if (world.FindUnit(userId, unitId) is not { } owned || seed.Units.Find(unitId) is null) continue;
            // An evolved heroine levels up to her own rarity's cap, as her lists show it.
            var row = WorldReplies.Unit(seed, owned);
            var unitGrow = Grow(owned.Level, owned.Exp, gained, Int(row, "max_level"));
            world.UpdateUnit(userId, owned with { Level = unitGrow.Level, Exp = unitGrow.Exp });
            var entry = new JsonObject
            {
                ["unit_id"] = unitId,
                ["name"] = row["name"]?.GetValue<string>() ?? "",
                ["rarity"] = Int(row, "rarity"),
                ["role_id"] = Int(row, "role_id"),
                ["image_rank"] = owned.ImageRank,
                ["chara_id"] = Int(row, "chara_id"),
                ["level"] = owned.Level,
                ["exp"] = unitGrow.Exp,
                ["level_exp_table"] = Table(owned.Level, unitGrow.Level, withPlayerRows: false),
            };
            Gauge(entry, unitGrow);
            units.Add(entry);
        }

        var user = new JsonObject
        {
            ["level"] = player.Level,
            ["exp"] = player.Exp,
            ["next_exp"] = WorldReplies.NextExp(player.Level) - player.Exp,
            ["add_stage_exp"] = stageExp,
            ["add_enemies_exp"] = enemiesExp,
            ["after_level"] = grow.Level,
            ["after_exp"] = grow.Exp,
            ["after_next_exp"] = WorldReplies.NextExp(grow.Level) - grow.Exp,
            ["gill"] = gillBefore,
            ["add_gill"] = addGill,
            ["add_user_exp"] = gained,
            ["campaign_text"] = campaign?.Text ?? "",
            ["level_exp_table"] = Table(player.Level, grow.Level, withPlayerRows: true),
            ["present"] = presents,
            ["user_unit"] = units,
        };
        Gauge(user, grow);
        return new JsonObject
        {
            ["stage_data"] = stageData,
            ["user_data"] = user,
            ["friend_request"] = false,
            ["sent_gift_on_limit"] = false,
            ["sent_gift_on_unit"] = false,
            ["present_detail_map"] = details,
        };
    }

    /// <summary>The experience campaign of the story quests: its notice and its multiplier; none when the seed runs none.</summary>
    internal static (string Text, double Rate)? Campaign(SeedWorld seed)
    {
        var details = seed.File("quest_details");
        if (details?["campaign_text"] is not JsonValue text || details["campaign_exp_rate"] is not JsonValue rate || !rate.TryGetValue<double>(out var r) || r <= 0) return null;
        return (text.GetValue<string>(), r);
    }

    /// <summary>A gain of experience under the plain levelling rule, up to the maximum level.</summary>
    public sealed record Growth(int FromLevel, int FromExp, int Level, int Exp, bool IsMax);

    public static Growth Grow(int level, int exp, int gained, int maxLevel)
    {
        int l = level, e = exp + gained;
        while (l < maxLevel && e >= WorldReplies.NextExp(l))
        {
            e -= WorldReplies.NextExp(l);
            l++;
        }

        if (l >= maxLevel) e = 0;
        return new Growth(level, exp, l, e, l >= maxLevel);
    }

    /// <summary>The stamina a rise from rank <paramref name="from"/> to rank <paramref name="to"/> gives: each rank reached its maximum.</summary>
    internal static int RankUpRefill(int from, int to)
    {
        var refill = 0;
        for (var level = from + 1; level <= to; level++) refill += WorldReplies.ActionPointMax(level);
        return refill;
    }

    /// <summary>The gauge in level units: whole levels passed plus the fill gained within them.</summary>
    private static void Gauge(JsonObject map, Growth g)
    {
        double before = g.FromExp / (double)WorldReplies.NextExp(g.FromLevel);
        double after = g.IsMax ? 1 : g.Exp / (double)WorldReplies.NextExp(g.Level);
        map["gauge_diff"] = Math.Round(g.Level - g.FromLevel + after - before, 4);
        map["gauge_val"] = Math.Round(after, 4);
        map["gauge_is_max"] = g.IsMax;
    }

    private static JsonArray Table(int from, int to, bool withPlayerRows)
    {
        var rows = new JsonArray();
        for (var level = from; level <= to; level++)
        {
            var row = new JsonObject { ["level"] = level, ["exp"] = WorldReplies.NextExp(level) };
            if (withPlayerRows)
            {
                row["friend_max"] = 20 + level;
                row["action_point_max"] = WorldReplies.ActionPointMax(level);
            }

            rows.Add(row);
        }

        return rows;
    }

    private static void Detail(JsonObject details, SeedWorld seed, int type, long id)
    {
        var key = type + "-" + id;
        if (details.ContainsKey(key)) return;
        if (type is PresentTypes.FREE_DIAMOND or PresentTypes.PAY_DIAMOND)
        {
            details[key] = new JsonObject { ["rarity"] = 0, ["name"] = "ダイヤ", ["detail"] = "ガチャやコンティニューに使えます" };
            return;
        }

        if (seed.Items.Find(id) is { } item)
        {
            details[key] = new JsonObject { ["rarity"] = Int(item, "rarity"), ["name"] = item["name"]?.GetValue<string>(), ["detail"] = item["detail"]?.GetValue<string>() ?? "" };
        }
    }

    /// <summary>The story (chapter) of a stage's area; for a daily stage its daily type, which the daily screen returns to.</summary>
    internal static int StoryOf(SeedWorld seed, JsonObject stage)
    {
        var area = Int(stage, "area_id");
        return seed.File("quests")?["area"]?.AsArray().OfType<JsonObject>().FirstOrDefault(a => Int(a, "area_id") == area) is { } row ? Int(row, "story_id") : QuestDaily.QuestDailySeed.TypeOfArea(seed, area);
    }

    /// <summary>The set-up the running battle was sent with; for a battle stored before set-ups were kept, its fixture's.</summary>
    internal static JsonObject? SetUpOf(PlayerWorld.RunningBattle battle) => battle.SetUpRecord() ?? BattleGetBattleInfoHandler.Load(battle.Fixture);

    /// <summary>The enemies of every wave of a set-up and the player's own heroines in it (a supporter's lent unit is not hers).</summary>
    internal static (int Enemies, long[] Units) Fought(JsonObject? data)
    {
        if (data is null) return (0, []);
        var enemies = data["wave"]?.AsArray().OfType<JsonObject>().Sum(w => w["enemy"]?.AsArray().Count ?? 0) ?? 0;
        var units = data["player_unit"]?.AsArray().OfType<JsonObject>()
            .Where(p => Int(p, "supporter_type") == 0)
            .Select(p => p["unit_id"]?.GetValue<long>() ?? 0).ToArray() ?? [];
        return (enemies, units);
    }

    internal static int Int(JsonObject map, string key) => map[key] is JsonValue v && v.TryGetValue<int>(out var i) ? i : 0;
}
