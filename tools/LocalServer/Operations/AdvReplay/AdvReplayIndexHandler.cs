/*
 * Answers with a nested map of the player's stories. Handle takes the flat list from
 * AdvReplayBook.Stories and groups it by category, event type and sub-category, so only groups
 * holding a story appear. The adv_replay seed supplies just names, titles and dates, and a group
 * it lacks is still sent with null labels. Locked stories are listed too, flagged by is_locked,
 * and AdvReplayStartAdvHandler refuses them when played.
 */
using System.Text.Json.Nodes;
using LocalServer.Operations.Battle;

namespace LocalServer.Operations.AdvReplay;

/// <summary>
/// What can be replayed, as category → event type → sub-category → stories, with the names and
/// titles of the replay seed ("adv_replay"); the story chapters are filed under event type -1 of
/// category 1 by chapter, the campaign under -1/-1 of category 3. See <see cref="AdvReplayBook"/>.
/// </summary>
public sealed class AdvReplayIndexHandler : OperationHandler
{
    public override string Controller => "AdvReplay";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        call.World.RequirePlayer(userId);
        var seed = call.Seed.File("adv_replay") ?? new JsonObject();
        // Chapter rows serve only as a fallback for names; a missing quests file gives an empty
        // list.
        var chapters = call.Seed.File("quests")?["story"]?.AsArray().OfType<JsonObject>().ToList() ?? [];
        var map = new JsonObject();
        foreach (var group in AdvReplayBook.Stories(call.World, userId).GroupBy(s => s.Category))
        {
            var category = seed["categories"]?.AsArray().OfType<JsonObject>().FirstOrDefault(c => BattleClear.Int(c, "category") == group.Key);
            var types = new JsonObject();
            foreach (var byType in group.GroupBy(s => s.EventType))
            {
                var eventType = seed["event_types"]?.AsArray().OfType<JsonObject>().FirstOrDefault(e => BattleClear.Int(e, "event_type") == byType.Key && BattleClear.Int(e, "category") == group.Key);
                var subs = new JsonObject();
                foreach (var bySub in byType.GroupBy(s => s.SubCategory))
                {
                    // Matched on sub-category and category but not event type, so one sub-category
                    // number under two event types of a category gets the same name and date.
                    var sub = seed["sub_categories"]?.AsArray().OfType<JsonObject>().FirstOrDefault(e => BattleClear.Int(e, "sub_category") == bySub.Key && BattleClear.Int(e, "category") == group.Key);
                    // Only category 1 falls back to chapter names: its sub-category 3, if unnamed
                    // in the seed, takes the name of story_id 3. Elsewhere the name stays null.
                    var name = sub?["name"]?.GetValue<string>()
                        ?? chapters.FirstOrDefault(c => group.Key == 1 && BattleClear.Int(c, "story_id") == bySub.Key)?["name"]?.GetValue<string>();
                    subs[Key(bySub.Key)] = new JsonObject
                    {
                        ["sub_category"] = bySub.Key,
                        ["name"] = name,
                        ["open_date"] = sub?["open_date"]?.DeepClone(),
                        ["adv_list"] = new JsonArray(bySub.Select(s => (JsonNode)new JsonObject
                        {
                            ["adv_type"] = s.AdvType,
                            ["adv_id"] = s.AdvID,
                            ["title"] = s.Title,
                            ["is_done"] = s.Done,
                            ["is_locked"] = s.Locked,
                        }).ToArray()),
                    };
                }

                // Seed nodes are cloned because a JsonNode can have only one parent; attaching the
                // seed's own node here would throw.
                types[Key(byType.Key)] = new JsonObject { ["event_type"] = byType.Key, ["name"] = eventType?["name"]?.DeepClone(), ["sub_category_list"] = subs };
            }

            map[Key(group.Key)] = new JsonObject
            {
                ["category"] = group.Key,
                ["name"] = category?["name"]?.DeepClone(),
                ["title"] = category?["title"]?.DeepClone(),
                ["event_type_list"] = types,
            };
        }

        var reply = call.Fixture();
        reply["adv_replay_map"] = map;
        reply["tutorial_replay_data"] = new JsonObject { ["entry_tutorial_id"] = seed["entry_tutorial_id"]?.GetValue<int>() ?? 0 };
        return reply;
    }

    /// <summary>
    /// JSON object keys must be strings; the invariant culture keeps the minus sign of keys such as
    /// -1 the same on every machine.
    /// </summary>
    private static string Key(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
