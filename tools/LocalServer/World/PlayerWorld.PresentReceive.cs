using System.Text.Json.Nodes;

namespace LocalServer.World;

public sealed partial class PlayerWorld
{
    /// <summary>The item a duplicate unit that cannot innovate turns into, one per star.</summary>
    public const long DuplicateUnitItemId = 6004;

    /// <summary>The item a duplicate unit at its innovate limit turns into.</summary>
    public const long InnovateItemId = 4401;

    /// <summary>
    /// Receives presents and reports what became of each, as the box's receive reply lists them.
    /// Server rules: an expired present is refused and leaves the box; a present that would take an
    /// item past <see cref="ItemHoldMax"/> (money past <see cref="GilHoldMax"/>) is refused and stays;
    /// a unit already owned raises its innovate level, or at the limit becomes innovate items, or,
    /// for units that never innovate, becomes one soul fragment per star. Received things are grouped
    /// by kind, each group with a button to the screen that uses them.
    /// </summary>
    public JsonObject ReceivePresents(long userId, IEnumerable<Present> presents)
    {
        var groups = new List<(string Key, JsonArray Items)>();
        JsonArray change = [], innovate = [], innovateItem = [], overNum = [], overTime = [];
        var received = 0;
        foreach (var present in presents)
        {
            var (name, counter) = RewardName(present.PresentType, present.PresentId);
            var line = new JsonObject { ["num"] = present.Num, ["route_name"] = name, ["route_counter"] = counter };
            if (present.DeadAt != 0 && present.DeadAt < NowSeconds)
            {
                Execute("DELETE FROM presents WHERE user_id = $1 AND user_present_id = $2", userId, present.UserPresentId);
                overTime.Add(line);
                continue;
            }
            if (IsOverHoldLimit(userId, present))
            {
                overNum.Add(line);
                continue;
            }
            if (present.PresentType == PresentTypes.UNIT && ConvertDuplicateUnit(userId, present.PresentId, present.Num) is { } conversion)
            {
                switch (conversion.Kind)
                {
                    case DuplicateUnitConversion.Change:
                        change.Add(new JsonObject { ["num"] = conversion.Num, ["unit_name"] = name, ["item_name"] = conversion.ItemName });
                        break;
                    case DuplicateUnitConversion.InnovateLevelUp:
                        innovate.Add(new JsonObject { ["level"] = conversion.Before, ["level_delta"] = conversion.After, ["num"] = present.Num, ["unit_name"] = name });
                        break;
                    default:
                        innovateItem.Add(new JsonObject { ["num"] = conversion.Num, ["unit_name"] = name, ["item_name"] = conversion.ItemName });
                        break;
                }
            }
            else
            {
                Give(userId, present.PresentType, present.PresentId, present.Num);
                var key = GroupOf(present.PresentType);
                var group = groups.FindIndex(g => g.Key == key);
                if (group < 0)
                {
                    groups.Add((key, []));
                    group = groups.Count - 1;
                }
                groups[group].Items.Add(line);
            }
            Execute("UPDATE presents SET received_at = $3 WHERE user_id = $1 AND user_present_id = $2", userId, present.UserPresentId, NowSeconds);
            received++;
        }
        if (received > 0)
        {
            AdvanceMissions(userId, AchieveReceivePresent, received);
        }
        var total = new JsonArray();
        foreach (var (key, items) in groups)
        {
            var entry = new JsonObject { ["ary_data"] = items };
            if (GroupLink(key) is { } link)
            {
                entry["route_link_name"] = link.Caption;
                entry["link"] = new JsonObject { ["scene"] = link.Scene };
                if (key == "event")
                {
                    // The event's items are spent on its missions; the link opens their tab.
                    entry["link"]!["missionCategoryID"] = 3000;
                }
            }
            total.Add(entry);
        }
        return new JsonObject
        {
            ["change_unit_flg"] = change.Count > 0,
            ["total_list"] = total,
            ["change_list"] = change,
            ["innovate_list"] = innovate,
            ["innovate_item_list"] = innovateItem,
            ["over_num_list"] = overNum,
            ["over_time_list"] = overTime,
        };
    }

    private bool IsOverHoldLimit(long userId, Present present) => IsOverHoldLimit(userId, present.PresentType, present.PresentId, present.Num);

    /// <summary>Whether giving that much would take money or an item past what a player may hold.</summary>
    private bool IsOverHoldLimit(long userId, int presentType, long presentId, long num) => presentType switch
    {
        PresentTypes.UNIT or PresentTypes.PAY_DIAMOND or PresentTypes.FREE_DIAMOND or PresentTypes.ABILITY => false,
        PresentTypes.CURRENCY_GIL => Currency(userId, Currencies.GrowthPoint) + num > GilHoldMax,
        _ => ItemCount(userId, presentId) + num > ItemHoldMax,
    };

    /// <summary>What a unit the player already owns became.</summary>
    public enum DuplicateUnitConversion
    {
        Change,
        InnovateLevelUp,
        InnovateItem,
    }

    /// <summary>A duplicate unit's conversion: its kind, the item and count it became, the innovate levels before and after.</summary>
    public sealed record DuplicateUnit(DuplicateUnitConversion Kind, string ItemName, long Num, int Before, int After);

    /// <summary>
    /// Turns <paramref name="num"/> copies of a unit the player already owns into what a duplicate
    /// becomes and applies it; none when the player does not own the unit (she is simply given).
    /// </summary>
    public DuplicateUnit? ConvertDuplicateUnit(long userId, long unitId, long num)
    {
        if (FindUnit(userId, unitId) is not { } owned)
        {
            return null;
        }
        var unit = Seed.Units.Require(unitId);
        var max = Int(unit, "innovate_level_max", 0);
        if (max == 0)
        {
            var fragments = Math.Max(1, Int(unit, "rarity", 1)) * num;
            AddItem(userId, DuplicateUnitItemId, fragments);
            return new DuplicateUnit(DuplicateUnitConversion.Change, RewardName(106, DuplicateUnitItemId).Name, fragments, owned.InnovateLevel, owned.InnovateLevel);
        }
        if (owned.InnovateLevel < max)
        {
            var level = Math.Min(max, owned.InnovateLevel + (int)num);
            UpdateUnit(userId, owned with { InnovateLevel = level });
            return new DuplicateUnit(DuplicateUnitConversion.InnovateLevelUp, "", num, owned.InnovateLevel, level);
        }
        AddItem(userId, InnovateItemId, num);
        return new DuplicateUnit(DuplicateUnitConversion.InnovateItem, RewardName(108, InnovateItemId).Name, num, owned.InnovateLevel, owned.InnovateLevel);
    }

    private static string GroupOf(int presentType) => presentType switch
    {
        PresentTypes.UNIT => "unit",
        PresentTypes.PAY_DIAMOND or PresentTypes.FREE_DIAMOND or PresentTypes.CURRENCY_GIL => "currency",
        PresentTypes.ITEM_RECOVERY => "recovery",
        PresentTypes.ITME_GACHA_TICKET => "ticket",
        503 => "event",
        _ => "growth",
    };

    private static (string Caption, string Scene)? GroupLink(string group) => group switch
    {
        "unit" => ("編成へ", "UnitDeck"),
        "recovery" => ("クエストへ", "Quest"),
        "ticket" => ("ガチャへ", "Gacha"),
        "growth" => ("育成へ", "UnitGrowth"),
        "event" => ("ミッションへ", "ChallengeTop"),
        _ => null,
    };
}
