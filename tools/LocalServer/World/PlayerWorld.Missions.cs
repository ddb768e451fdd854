using System.Text.Json;
using System.Text.Json.Nodes;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>The achieve type of the missions that count received presents.</summary>
    public const int AchieveReceivePresent = 9;

    private const string PendingClearKey = "mission_clear_pending";

    /// <summary>
    /// Counts an action towards every mission of that achieve type. A mission whose goal is reached
    /// by this step is remembered, so the next reply that can announce it carries its name.
    /// </summary>
    public void AdvanceMissions(long userId, int achieveType, int by = 1)
    {
        foreach (var mission in Seed.Missions.Rows.Where(m => Int(m, "achieve_type", 0) == achieveType))
        {
            var id = Int(mission, "mission_id", 0);
            var goal = Int(mission, "count", 1);
            var before = Scalar<long>("SELECT count FROM missions WHERE user_id = $1 AND mission_id = $2", userId, id);
            var after = Math.Min(before + by, goal);
            Execute("INSERT INTO missions (user_id, mission_id, count) VALUES ($1, $2, $3) ON CONFLICT (user_id, mission_id) DO UPDATE SET count = excluded.count",
                userId, id, after);
            if (before < goal && after >= goal)
            {
                var pending = PendingClears(userId);
                pending.Add(new JsonObject { ["title"] = Text(mission, "name", ""), ["category"] = Int(mission, "category", 0) });
                SetValue(userId, PendingClearKey, pending.ToJsonString());
            }
        }
    }

    /// <summary>The cleared missions not yet announced, in the order they were cleared; taking them forgets them.</summary>
    public JsonArray TakeClearedMissions(long userId)
    {
        var pending = PendingClears(userId);
        RemoveValue(userId, PendingClearKey);
        return pending;
    }

    /// <summary>
    /// A mission claimed before any reply announced its clear is not announced afterwards: the
    /// player has seen it done in the missions list, and a late banner would tell her again over
    /// whatever screen she is on.
    /// </summary>
    private void ForgetClear(long userId, JsonObject mission)
    {
        var pending = PendingClears(userId);
        var title = Text(mission, "name", "");
        var category = Int(mission, "category", 0);
        var kept = new JsonArray(pending.OfType<JsonObject>()
            .Where(e => e["title"]?.GetValue<string>() != title || e["category"]?.GetValue<int>() != category)
            .Select(e => (JsonNode?)e.DeepClone()).ToArray());
        if (kept.Count == pending.Count)
        {
            return;
        }
        if (kept.Count == 0)
        {
            RemoveValue(userId, PendingClearKey);
        }
        else
        {
            SetValue(userId, PendingClearKey, kept.ToJsonString());
        }
    }

    private JsonArray PendingClears(long userId)
    {
        var text = Value(userId, PendingClearKey);
        if (string.IsNullOrEmpty(text))
        {
            return [];
        }
        try
        {
            return JsonNode.Parse(text) as JsonArray ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>The route scene of each route id the seed's missions name; an id without one cannot jump.</summary>
    private static readonly Dictionary<int, (string Scene, int Category)> MissionRoutes = new()
    {
        [1] = ("Quest", 0),
        [2] = ("UnitGrowth", 0),
        [3] = ("Gacha", 0),
        [6] = ("UnitDeck", 0),
        [9] = ("PresentBox", 0),
    };

    /// <summary>A mission's progress: the count reached and whether its reward was taken.</summary>
    public (long Count, bool Claimed) MissionProgress(long userId, int missionId)
    {
        var row = Query("SELECT count, claimed FROM missions WHERE user_id = $1 AND mission_id = $2", r => (r.GetInt64(0), r.GetInt64(1) != 0), userId, missionId);
        return row.Count == 0 ? (0, false) : row[0];
    }

    /// <summary>
    /// One mission as the missions list shows it: its definition, notices (every mission counts
    /// down), the player's progress, its reward and route. Claimed missions are listed as completed.
    /// </summary>
    public JsonObject MissionEntry(long userId, JsonObject mission)
    {
        var id = Int(mission, "mission_id", 0);
        var goal = Int(mission, "count", 1);
        var (count, claimed) = MissionProgress(userId, id);
        var achieved = count >= goal;
        var info = new JsonObject();
        foreach (var key in new[] { "category", "achieve_type", "mission_id", "achieve_id", "name", "count", "loop", "loop_count", "route_id", "priority_id", "detail", "bonus_id", "start_time", "end_time", "close_time" })
        {
            info[key] = mission[key]?.DeepClone();
        }
        var entry = new JsonObject
        {
            ["event_id"] = Int(mission, "event_id", 0),
            ["mission_info"] = info,
            ["notice_info"] = new JsonObject { ["notice_new"] = count == 0, ["disp_new_icon"] = count == 0 && !achieved, ["notice_count_down"] = true, ["count_down_text"] = "" },
            ["user_info"] = new JsonObject
            {
                ["received_flg"] = achieved && !claimed,
                ["success_rval"] = achieved ? 1 : 0,
                ["user_state"] = claimed ? 2 : achieved ? 1 : 0,
                ["user_clear_count"] = Math.Min(count, goal),
                ["user_clear_loop"] = 0,
            },
        };
        if (mission["reward"] is JsonObject reward)
        {
            entry["bonus_info"] = BonusInfo(reward);
        }
        if (MissionRoutes.TryGetValue(Int(mission, "route_id", 0), out var route))
        {
            entry["route_info"] = new JsonObject { ["scene"] = route.Scene };
        }
        return entry;
    }

    /// <summary>The names of the abilities' display types, as the reward's info shows them.</summary>
    private static readonly Dictionary<int, string> AbilityDisplayTypeNames = new()
    {
        [1] = "単体攻撃",
        [2] = "強化",
        [3] = "全体攻撃",
    };

    /// <summary>
    /// A reward as the client's bonus record reads it, named from the seed: a unit with its first
    /// figures, an ability with what its info shows (a reward row may name the unit an extra
    /// ability belongs to, "extra_unit_id"), an item with its icon's id.
    /// </summary>
    public JsonObject BonusInfo(JsonObject reward)
    {
        var type = Int(reward, "present_type", 0);
        var presentId = Int(reward, "present_id", 0);
        var entry = new JsonObject
        {
            ["present_type"] = type,
            ["present_id"] = presentId,
            ["name"] = RewardName(type, presentId).Name,
            ["num"] = Int(reward, "num", 0),
            ["rarity"] = 0,
        };
        if (type == PresentTypes.UNIT && Seed.Units.Find(presentId) is { } unit)
        {
            var rarity = Int(unit, "rarity", 0);
            var rank = Int(unit, "image_rank", 1);
            entry["rarity"] = rarity;
            entry["min_rarity"] = rarity;
            entry["image_rank"] = rank;
            entry["base_image_rank"] = rank;
            entry["role_id"] = Int(unit, "role_id", 0);
            entry["level"] = 1;
            foreach (var key in new[] { "HP", "phy_atk", "mag_atk", "recovery", "speed" })
            {
                entry[key] = Int(unit, key, 0);
            }
            entry["special_name"] = Text(unit, "special_name", "");
            entry["special_comment"] = Text(unit, "special_comment", "");
        }
        else if (type == PresentTypes.ABILITY && Seed.Abilities.Find(presentId) is { } ability)
        {
            var displayType = Int(ability, "display_type", 0);
            entry["rarity"] = Int(ability, "rarity", 0);
            entry["display_id"] = Int(ability, "icon_id", 0);
            entry["comment"] = Text(ability, "comment", "");
            entry["equip_role"] = Int(ability, "equip_role", 0);
            entry["use_count"] = Int(ability, "use_count", 0);
            entry["detail"] = Text(ability, "detail", "");
            entry["param"] = Int(ability, "param", -1);
            entry["speed_name"] = Text(ability, "speed_name", "");
            entry["display_type_name"] = new JsonObject { ["type"] = displayType, ["name"] = AbilityDisplayTypeNames.GetValueOrDefault(displayType, "") };
            var extraUnit = Int(reward, "extra_unit_id", Int(ability, "extra_unit_id", 0));
            entry["extra_unit_id"] = extraUnit;
            entry["extra_chara_id"] = extraUnit == 0 ? 0 : Seed.Units.Find(extraUnit) is { } owner ? Int(owner, "chara_id", extraUnit) : extraUnit;
        }
        else if (Seed.Items.Find(presentId) is { } item)
        {
            entry["rarity"] = Int(item, "rarity", 0);
            entry["display_id"] = DisplayId(presentId);
            entry["item_comment"] = Text(item, "detail", "");
        }
        return entry;
    }

    /// <summary>What a claim gave: the rewards in order, how many went to the present box, and the conversion lines.</summary>
    public sealed record MissionClaim(List<JsonObject> Given, int SentToBox, JsonArray Changes, JsonArray InnovateLevelUps, JsonArray InnovateItems);

    /// <summary>The message of a mission reward that had to wait in the present box.</summary>
    public const string MissionRewardBoxMessage = "ミッション報酬（所持上限のため）";

    /// <summary>
    /// Takes the rewards of the achieved, unclaimed missions among <paramref name="missions"/>; each
    /// mission counts as claimed. Server rules, as the present box receives: a reward that would
    /// take its kind past the hold limit waits in the present box instead; a unit already owned
    /// raises her innovate level, or at the limit becomes innovate items, or, for a unit that never
    /// innovates, becomes soul fragments, each reported as a conversion line.
    /// </summary>
    public MissionClaim ClaimMissions(long userId, IEnumerable<JsonObject> missions)
    {
        var claim = new MissionClaim([], 0, [], [], []);
        var sent = 0;
        foreach (var mission in missions)
        {
            var id = Int(mission, "mission_id", 0);
            var (count, claimed) = MissionProgress(userId, id);
            if (claimed || count < Int(mission, "count", 1) || mission["reward"] is not JsonObject reward)
            {
                continue;
            }
            var type = Int(reward, "present_type", 0);
            var presentId = Int(reward, "present_id", 0);
            var num = Int(reward, "num", 0);
            if (IsOverHoldLimit(userId, type, presentId, num))
            {
                AddPresent(userId, type, presentId, num, MissionRewardBoxMessage);
                sent++;
            }
            else if (type == PresentTypes.UNIT && ConvertDuplicateUnit(userId, presentId, num) is { } conversion)
            {
                var name = RewardName(type, presentId).Name;
                switch (conversion.Kind)
                {
                    case DuplicateUnitConversion.Change:
                        claim.Changes.Add(new JsonObject { ["change_unit_name"] = name, ["change_item_name"] = conversion.ItemName, ["change_item_num"] = conversion.Num });
                        break;
                    case DuplicateUnitConversion.InnovateLevelUp:
                        claim.InnovateLevelUps.Add(new JsonObject { ["innovate_level_up_unit_name"] = name, ["before_innovate_level"] = conversion.Before, ["after_innovate_level"] = conversion.After });
                        break;
                    default:
                        claim.InnovateItems.Add(new JsonObject { ["innovate_unit_name"] = name, ["innovate_item_name"] = conversion.ItemName, ["innovate_item_num"] = conversion.Num });
                        break;
                }
            }
            else
            {
                Give(userId, type, presentId, num);
            }
            Execute("UPDATE missions SET claimed = 1 WHERE user_id = $1 AND mission_id = $2", userId, id);
            claim.Given.Add(BonusInfo(reward));
            ForgetClear(userId, mission);
        }
        return claim with { SentToBox = sent };
    }
}
