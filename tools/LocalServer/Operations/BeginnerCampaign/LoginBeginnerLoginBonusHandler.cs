using System.Text.Json.Nodes;
using LocalServer.World;

namespace LocalServer.Operations.BeginnerCampaign;

/// <summary>
/// The day's login to a held pack: the first login of a day pays that day's items into the present
/// box once and is shown; later logins that day, and packs not held, show nothing. A retried
/// request (same "cid") gets the first reply. The last paid day asks whether to buy again.
/// </summary>
public sealed class LoginBeginnerLoginBonusHandler : OperationHandler
{
    public const string OP = "loginBeginnerLoginBonus";

    public override string Controller => BeginnerCampaignNames.CONTROLLER;
    public override string Operation => OP;

    public override JsonObject Handle(ApiCall call)
    {
        if (BonusPackReplies.Repeat(call, OP) is { } first)
        {
            return first;
        }

        var loginId = call.Int("login_id");
        var world = call.World;
        // A pack the seed does not have holds nothing: the home's chain goes on without a pop-up.
        if (world.BonusPack(loginId) is not { } pack)
        {
            var empty = call.Fixture();
            empty["login_list"] = new JsonArray();
            return empty;
        }

        var userId = call.UserId;
        var days = pack["days"] as JsonArray ?? [];
        var paid = world.BonusPackPaidDays(userId, loginId);
        var view = world.HoldsBonusPack(userId, loginId) && world.BonusPackLastDay(userId, loginId) != world.BonusDay && paid < days.Count;
        var items = new JsonArray();
        if (view)
        {
            foreach (var item in (days[paid] as JsonArray ?? []).OfType<JsonObject>())
            {
                world.AddPresent(userId, PlayerWorld.Int(item, "present_type", 0), PlayerWorld.Int(item, "present_id", 0), PlayerWorld.Int(item, "num", 0),
                    (pack["short_title"]?.GetValue<string>() ?? "") + "のボーナス");
                items.Add(item.DeepClone());
            }

            paid++;
            world.PayBonusDay(userId, loginId, paid);
        }

        var entry = new JsonObject
        {
            ["login_id"] = loginId,
            ["bonus_title"] = pack["bonus_title"]?.DeepClone(),
            ["ary_bonus"] = new JsonObject { ["get_flg"] = view, ["ary_bonus"] = items },
            ["user"] = new JsonObject
            {
                ["get_text"] = pack["get_text"]?.DeepClone(),
                ["user_login_date"] = world.BonusDay,
                ["get_count"] = paid,
                ["is_sheet_last"] = view && paid >= days.Count,
                ["view_flg"] = view,
            },
            ["present_message"] = pack["present_message"]?.DeepClone(),
        };
        var reply = call.Fixture();
        reply["login_list"] = new JsonArray(entry);
        return BonusPackReplies.Remember(call, OP, reply);
    }
}
