using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.EventRaid;

/// <summary>
/// The raid top: the event's period, the player's RP, bonus units, own boss, the rescue map, the
/// radar, the point ladders and the ranking's leagues. Server rules: the rescue map's tab 1 holds
/// the fights under way the player was asked to help with, tab 2 every decided fight not yet
/// confirmed; the first visit is the first index; the host may end the event (the top shows its
/// ended state).
/// </summary>
public sealed class EventRaidIndexHandler : OperationHandler
{
    public override string Controller => "EventRaid";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var seed = call.World.RaidSeed;
        var state = RaidPlay.Load(call);
        var reply = RaidPlay.Common(call, call.Fixture());
        reply["now"] = call.World.NowSeconds;
        reply["user_event_status"] = RaidPlay.UserStatus(call, state);
        reply["user_tokkou_unit_list"] = RaidPlay.Tokkou(seed);
        reply["first_visit"] = !state.Visited;
        state.Visited = true;
        reply["ranking"] = new JsonObject { ["course_list"] = RaidPlay.Courses(seed), ["myself"] = RaidPlay.Myself(call, state) };
        if (RaidPlay.OwnFight(call, state) is { } own) reply["user_boss_appear"] = RaidPlay.Appear(call, own);
        var running = new JsonArray();
        var ended = new JsonArray();
        foreach (var appear in state.Appears.Where(a => a.FinderId != userId || a.State != 1))
        {
            if (appear.State == 1) running.Add(RaidPlay.Appear(call, appear));
            else if (!appear.Confirmed) ended.Add(RaidPlay.Appear(call, appear));
        }

        reply["user_rescue_map"] = new JsonObject { ["1"] = running, ["2"] = ended };
        var radar = seed["radar"]!;
        reply["rare_boss_info"] = new JsonObject
        {
            ["item_num"] = state.RadarItems,
            ["rare_boss_level"] = radar["rare_boss_level"]?.DeepClone(),
            ["item_use_num"] = radar["use"]?.DeepClone(),
            ["is_boss_appear"] = state.RadarItems >= (radar["use"]?.GetValue<int>() ?? 1),
        };
        reply["user_point_present_map"] = Ladders(seed, state);
        reply["event_complete_mission_count"] = 0;
        reply["tutorial_adv_script"] = seed["tutorial_adv_script"]?.DeepClone();
        reply["is_adv_tutorial"] = !state.TutorialDone;
        reply["exchange_controller_name"] = seed["exchange_controller_name"]?.DeepClone();
        reply["opening_adv_script"] = seed["opening_adv_script"]?.DeepClone();
        reply["ending_adv_script"] = seed["ending_adv_script"]?.DeepClone();
        reply["date_end_close"] = EventAdvent.EventPlay.DateMap(seed["date_end_close"]?.GetValue<string>());
        call.World.SaveRaid(userId, state);
        return reply;
    }

    /// <summary>The normal ladder by raid points, the rare one by rare points; a reward is received once its points are reached.</summary>
    private static JsonArray Ladders(JsonObject seed, PlayerWorld.RaidState state)
    {
        var list = new JsonArray();
        var ladders = seed["point_presents"]!.AsArray().OfType<JsonArray>().ToList();
        for (var i = 0; i < ladders.Count; i++)
        {
            var points = i == 0 ? state.Point : state.RarePoint;
            var presents = new JsonArray();
            JsonObject? next = null;
            foreach (var row in ladders[i].OfType<JsonObject>())
            {
                var present = (JsonObject)row.DeepClone();
                var point = PlayerWorld.Int(row, "point", 0);
                present["state"] = points >= point ? 2 : 0;
                present["rest_point"] = Math.Max(0, point - points);
                present["display_id"] ??= present["present_id"]?.DeepClone();
                presents.Add(present);
                if (next is null && points < point) next = (JsonObject)present.DeepClone();
            }

            var ladder = new JsonObject { ["event_name"] = seed["event_name"]?.DeepClone() + (i == 0 ? "" : "（レア）"), ["user_point"] = points, ["present_list"] = presents };
            if (next is not null) ladder["next_present"] = next;
            list.Add(ladder);
        }

        return list;
    }
}
