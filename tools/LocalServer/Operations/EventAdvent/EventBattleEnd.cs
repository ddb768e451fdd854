using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;
using LocalServer.World;

namespace LocalServer.Operations.EventAdvent;

/// <summary>
/// What a won event battle adds and where the player goes after it. Server rules: the stage's
/// points and the event's points per enemy beaten make the gain; the owned bonus units add their
/// percentage of it on top; an advent clear gives the stage's tickets, a circle clear a crystal and
/// every point reward whose threshold the new total passes. The battle result names the event's
/// panel; the next scene is the event's stage list of the battle's area.
/// </summary>
public static class EventBattleEnd
{
    public const string RESULT_BUNDLE = "event_result_asset";
    public const string ADVENT_PANEL = "EventAdventBattleResult";
    public const string CIRCLE_PANEL = "EventCircleBattleResult";

    public static readonly IReadOnlyDictionary<string, string> Scenes = new Dictionary<string, string>
    {
        ["advent"] = "EventAdventQuest",
        ["revival"] = "EventAdventRevivalQuest",
        ["circle"] = "EventCircleQuest",
    };

    /// <summary>Adds the event's gain and its panel to a won battle's result; a battle of no event changes nothing.</summary>
    public static void Apply(PlayerWorld world, long userId, long stageId, JsonObject? setUp, JsonObject resultData)
    {
        if (world.FindEventStage(stageId) is not { Kind: var kind, Stage: var stage } || kind == "revival")
        {
            return;
        }

        var seed = world.EventSeed(kind);
        var perEnemy = BattleClear.Int(seed, "enemy_point");
        var enemies = EnemiesOf(setUp);
        var gain = BattleClear.Int(stage, "point") + enemies.Sum(e => e.Count * perEnemy);
        var bonus = EventPlay.PointBonus(world, userId, seed);
        var extra = gain * bonus / 100;
        world.AddEventPoint(userId, kind, gain + extra);
        var total = world.EventPoint(userId, kind);
        var entry = new JsonObject
        {
            ["resource_uri"] = "AssetBundles/" + RESULT_BUNDLE + "/" + (kind == "circle" ? CIRCLE_PANEL : ADVENT_PANEL),
            ["status"] = new JsonObject
            {
                ["point_suffix"] = "pt",
                ["add_point"] = gain + extra,
                ["total_point"] = total,
                ["add_point_name"] = "獲得\\nポイント",
                ["total_point_name"] = "累計\\nポイント",
            },
            ["enemy_result_data"] = new JsonObject
            {
                ["enemy"] = new JsonArray([.. enemies.Select(e => (JsonNode)new JsonObject { ["enemy_id"] = e.Id, ["point"] = perEnemy, ["count"] = e.Count, ["tokkou_point"] = perEnemy * bonus / 100 })]),
            },
        };
        if (extra > 0)
        {
            entry["tokkou"] = new JsonObject { ["add_point"] = extra };
        }

        if (kind == "advent")
        {
            foreach (var (ticket, count) in seed["ticket_per_clear"]?.AsObject() ?? [])
            {
                var id = int.Parse(ticket, System.Globalization.CultureInfo.InvariantCulture);
                world.SetEventTickets(userId, id, world.EventTickets(userId, id) + (count?.GetValue<int>() ?? 0));
            }
        }
        else
        {
            Circle(world, userId, seed, total, entry);
        }

        resultData["incentive_after_direction"] = new JsonArray(entry);
    }

    private static void Circle(PlayerWorld world, long userId, JsonObject seed, int total, JsonObject entry)
    {
        var lockbox = seed["lockbox"] as JsonObject ?? new JsonObject();
        world.SetLockboxCrystals(userId, world.LockboxCrystals(userId) + BattleClear.Int(lockbox, "crystals_per_clear"));
        var rewarded = world.CircleRewardedPoint(userId);
        var rewards = seed["rewards"]?.AsArray().OfType<JsonObject>().OrderBy(r => BattleClear.Int(r, "point")).ToList() ?? [];
        var got = new JsonArray();
        foreach (var reward in rewards.Where(r => BattleClear.Int(r, "point") > rewarded && BattleClear.Int(r, "point") <= total))
        {
            world.Give(userId, BattleClear.Int(reward, "present_type"), reward["present_id"]?.GetValue<long>() ?? 0, BattleClear.Int(reward, "present_num"));
            got.Add(new JsonObject { ["present_type"] = BattleClear.Int(reward, "present_type"), ["present_id"] = reward["present_id"]?.GetValue<long>() ?? 0, ["point"] = BattleClear.Int(reward, "point") });
            world.SetCircleRewardedPoint(userId, BattleClear.Int(reward, "point"));
        }

        entry["get_bonus"] = got;
        if (rewards.FirstOrDefault(r => BattleClear.Int(r, "point") > total) is { } next)
        {
            entry["next_bonus"] = new JsonObject { ["present_type"] = BattleClear.Int(next, "present_type"), ["present_id"] = next["present_id"]?.GetValue<long>() ?? 0, ["display_id"] = next["present_id"]?.GetValue<long>() ?? 0 };
            ((JsonObject)entry["status"]!)["next_need_point"] = (BattleClear.Int(next, "point") - total).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The kinds of enemy in a battle's set-up, in the order met, with how many there are.</summary>
    public static List<(int Id, int Count)> EnemiesOf(JsonObject? data)
    {
        var ids = data?["wave"]?.AsArray().OfType<JsonObject>().SelectMany(w => w["enemy"]?.AsArray().OfType<JsonObject>() ?? []).Select(e => BattleClear.Int(e, "enemy_id")) ?? [];
        return [.. ids.GroupBy(id => id).Select(g => (g.Key, g.Count()))];
    }

    /// <summary>After an event battle: back to the event's stage list of the battle's area; none for another stage.</summary>
    public static JsonObject? NextScene(PlayerWorld world, long stageId, JsonObject reply)
    {
        if (world.FindEventStage(stageId) is not { Kind: var kind, Stage: var stage })
        {
            return null;
        }

        reply["dispatch_type"] = 2;
        reply["next_scene_data"] = new JsonObject
        {
            ["scene_name"] = Scenes[kind],
            ["options"] = new JsonObject { ["selectAreaID"] = BattleClear.Int(stage, "area_id") },
        };
        return reply;
    }
}
