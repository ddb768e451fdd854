using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.PVP;

/// <summary>
/// The arena top: the season's period, the player's standing and action points, the four ranking
/// lists and the kept matches. Server rules: the season runs from the player's first visit less the
/// seed's days until the seed's days after it; the cup-up panel is owed once, from the cup last
/// shown to the cup the points reach; the tutorial is owed until "tutorialEnd".
/// </summary>
public sealed class PVPIndexHandler : OperationHandler
{
    public override string Controller => "PVP";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var doc = world.Pvp(userId);
        if (doc["open_timestamp"] is null)
        {
            doc["open_timestamp"] = world.NowSeconds - world.PvpSetting("open_days_ago") * 86_400L;
            doc["close_timestamp"] = world.NowSeconds + world.PvpSetting("close_days_after") * 86_400L;
        }

        var totaling = world.IsPvpTotaling(userId);
        var guild = PvpTop.GuildIds(world, userId);
        var friends = PvpTop.FriendIds(world, userId);
        var reply = call.Fixture();
        reply["is_pvp_totaling"] = totaling;
        reply["is_pvp_ranking_prepare"] = false;
        reply["incentive_url"] = world.PvpSeason["incentive_url"]?.GetValue<string>() ?? "pvp/arena_incentive.html";
        reply["rule_information_id"] = world.PvpSetting("rule_information_id");
        reply["user_pvp_battle_replay_list"] = PvpTop.Replays(doc);
        reply["tutorial_adv_script"] = world.PvpSeason["tutorial_adv_script"]?.GetValue<string>() ?? "";
        reply["is_adv_tutorial"] = !(doc["tutorial_done"]?.GetValue<bool>() ?? false);
        var self = PvpTop.Self(world, userId, doc);
        reply["user_pvp_point_self"] = self;
        reply["user_pvp_status"] = world.PvpStatus(userId, doc);
        reply["top_pvp_point_prev_list"] = PvpTop.PrevTop(world, userId, doc);
        reply["top_pvp_point_list"] = PvpTop.Top(world, userId, doc, guild, friends);
        reply["guild_pvp_point_list"] = PvpTop.Guild(world, userId, doc, guild, friends);
        reply["friend_pvp_point_list"] = PvpTop.Friends(world, userId, doc, guild, friends);
        reply["open_timestamp"] = doc["open_timestamp"]!.DeepClone();
        reply["close_timestamp"] = doc["close_timestamp"]!.DeepClone();
        if (totaling)
        {
            reply["totaling_start_timestamp"] = doc["close_timestamp"]!.DeepClone();
            reply["totaling_end_timestamp"] = doc["close_timestamp"]!.GetValue<long>() + world.PvpSetting("totaling_hours") * 3600L;
        }
        else
        {
            // The panel is shown once: the next visit starts from the cup it showed.
            doc["cup_shown"] = self["cup"]!["cup_id"]!.GetValue<int>();
        }

        world.SavePvp(userId, doc);
        return reply;
    }
}
