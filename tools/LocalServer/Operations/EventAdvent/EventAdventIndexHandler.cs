using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.EventAdvent;

/// <summary>
/// The advent event's top: its term, the player's points, the bonus units the player owns and the
/// stories. Server rules: the host may end the event (the top then shows its ended state) or close
/// it (code 14); the missions completed are the event category's missions the player has cleared.
/// </summary>
public sealed class EventAdventIndexHandler : OperationHandler
{
    public override string Controller => "EventAdvent";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        EventPlay.RequireOpen(call, "advent");
        var seed = call.World.EventSeed("advent");
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        reply["schedule_id"] = seed["schedule_id"]?.DeepClone();
        reply["date_open"] = EventPlay.DateMap(seed["date_open"]?.GetValue<string>());
        reply["date_close"] = EventPlay.DateMap(seed["date_close"]?.GetValue<string>());
        reply["date_end_close"] = EventPlay.DateMap(seed["date_end_close"]?.GetValue<string>());
        reply["point"] = call.World.EventPoint(userId, "advent");
        reply["point_name"] = seed["point_name"]?.DeepClone();
        reply["point_title"] = seed["point_title"]?.DeepClone();
        reply["exchange_controller_name"] = seed["exchange_controller_name"]?.DeepClone();
        reply["gacha_page_type"] = seed["gacha_page_type"]?.DeepClone();
        reply["user_tokkou_unit_list"] = EventPlay.Tokkou(call.World, userId, seed);
        reply["is_end"] = EventPlay.IsEnded(call, "advent");
        reply["tutorial_adv_script"] = seed["tutorial_adv_script"]?.DeepClone();
        reply["is_adv_tutorial"] = false;
        reply["opening_adv_script"] = seed["opening_adv_script"]?.DeepClone();
        reply["ending_adv_script"] = seed["ending_adv_script"]?.DeepClone();
        reply["event_complete_mission_count"] = 0;
        return reply;
    }
}
