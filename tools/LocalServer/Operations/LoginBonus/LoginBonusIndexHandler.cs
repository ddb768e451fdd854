using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.LoginBonus;

/// <summary>
/// The login-bonus campaigns with the player's day in each (counted per server day, see
/// <see cref="PlayerWorld.AdvanceLoginBonus"/>). A campaign is to be shown while its counted day
/// is unseen; the next day always exists, as every sheet starts over; the heroine who presents it
/// is the one Home shows (the favourite unit, else the first owned).
/// </summary>
public sealed class LoginBonusIndexHandler : OperationHandler
{
    public override string Controller => "LoginBonus";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        var userId = call.UserId;
        var world = call.World;
        var player = world.RequirePlayer(userId);
        var states = world.AdvanceLoginBonus(userId);
        var favorite = (int)(world.HomeUnit(player)?.UnitId ?? 0);
        var list = new JsonArray();
        foreach (var node in world.LoginBonusCampaigns)
        {
            if (node is not JsonObject campaign)
            {
                continue;
            }
            var id = campaign["login_id"]?.GetValue<int>() ?? 0;
            var bonus = campaign["bonus"] as JsonArray ?? [];
            var state = states.GetValueOrDefault(id);
            var entry = new JsonObject
            {
                ["login_id"] = id,
                ["login_type"] = campaign["login_type"]?.DeepClone(),
                ["base_login_type"] = campaign["base_login_type"]?.DeepClone(),
                ["priory_id"] = campaign["priory_id"]?.DeepClone(),
                ["bonus"] = bonus.DeepClone(),
                ["voice_text"] = campaign["voice_text"]?.DeepClone() ?? "",
                ["voice_file"] = "",
                ["user"] = new JsonObject
                {
                    ["user_login_date"] = state?.LoginDays ?? 0,
                    ["get_count"] = state?.GetCount ?? 0,
                    ["next_item_flg"] = state is not null,
                    ["is_sheet_last"] = state is not null && state.GetCount == bonus.Count,
                    ["view_flg"] = state is { Viewed: false, GetCount: > 0 },
                    ["favorite_unit_info"] = new JsonObject
                    {
                        ["unit_id"] = favorite,
                        ["chara_id"] = favorite,
                        ["today_login_text"] = campaign["today_login_text"]?.DeepClone() ?? "",
                        ["next_login_text"] = campaign["next_login_text"]?.DeepClone() ?? "",
                    },
                },
            };
            list.Add(entry);
        }
        var reply = call.Fixture();
        reply["favorite_unit_id"] = favorite;
        reply["login_list"] = list;
        return reply;
    }
}
