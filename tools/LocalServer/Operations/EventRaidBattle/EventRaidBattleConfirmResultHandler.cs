using System.Text.Json.Nodes;
using LocalServer.Operations.EventRaid;
using LocalServer.World;

namespace LocalServer.Operations.EventRaidBattle;

/// <summary>
/// Confirms a decided fight and hands out its rewards once. Server rules: only a won fight the
/// player fought in pays: coins as finder (or rescuer), for damage, for sub-enemies and for each
/// bonus unit the player owns, and the raid's win presents (the RP recovery item goes to the raid's
/// own stock, the rest to the player's holdings). A lost fight answers "transition_state" 3, one
/// under way 1, one already confirmed 11.
/// </summary>
public sealed class EventRaidBattleConfirmResultHandler : OperationHandler
{
    public override string Controller => "EventRaidBattle";
    public override string Operation => "confirmResult";

    public override JsonObject Handle(ApiCall call)
    {
        RaidPlay.RequireRunning(call);
        var userId = call.UserId;
        var seed = call.World.RaidSeed;
        var state = RaidPlay.Load(call);
        var appear = state.Find(call.Long("appear_id")) ?? throw OperationRefusedException.Unknown("boss appearance", call.Long("appear_id"));
        var part = appear.Parts.FirstOrDefault(p => p.UserId == userId && p.Attacked);
        var reply = call.Fixture();
        if (appear.State != 2 || appear.Confirmed || part is null)
        {
            reply["transition_state"] = appear.Confirmed || part is null ? 11 : appear.State;
            if (appear.State == 3) appear.Confirmed = true;
            call.World.SaveRaid(userId, state);
            return reply;
        }

        appear.Confirmed = true;
        var coins = seed["coins"]!.AsObject();
        var finder = appear.FinderId == userId;
        var owned = call.World.Units(userId).Select(u => u.UnitId).ToHashSet();
        var tokkou = seed["tokkou"]!.AsArray().OfType<JsonObject>().Count(t => owned.Contains(t["unit_id"]!.GetValue<long>()));
        var coinList = new JsonArray
        {
            new JsonObject { ["drop_type"] = finder ? 1 : 2, ["num"] = PlayerWorld.Int(coins, finder ? "finder" : "rescue", 0) },
            new JsonObject { ["drop_type"] = 3, ["num"] = (int)(part.Damage * (coins["per_damage"]?.GetValue<double>() ?? 0)) },
        };
        if (appear.Subs.Count > 0) coinList.Add(new JsonObject { ["drop_type"] = 4, ["num"] = appear.Subs.Count * PlayerWorld.Int(coins, "sub_enemy", 0) });
        if (tokkou > 0) coinList.Add(new JsonObject { ["drop_type"] = 11, ["num"] = tokkou * PlayerWorld.Int(coins, "tokkou", 0) });
        var presents = new JsonArray();
        var recoverItem = seed["recover_item"]!;
        foreach (var present in seed["win_presents"]!.AsArray().OfType<JsonObject>())
        {
            var type = PlayerWorld.Int(present, "present_type", 0);
            var id = PlayerWorld.Int(present, "present_id", 0);
            var num = PlayerWorld.Int(present, "num", 1);
            if (type == recoverItem["present_type"]!.GetValue<int>() && id == recoverItem["item_id"]!.GetValue<int>()) state.RecoverItems += num;
            else call.World.Give(userId, type, id, num);
            presents.Add(present.DeepClone());
        }

        call.World.SaveRaid(userId, state);
        RaidPlay.Common(call, reply);
        var (_, unit) = RaidPlay.Who(call, userId);
        reply["favorite_unit"] = RaidPlay.Unit(call, unit);
        reply["user_boss_appear"] = RaidPlay.Appear(call, appear);
        reply["user_rescue_list"] = RaidPlay.Rescues(call, appear);
        reply["user_drop_map"] = new JsonObject { ["coin_list"] = coinList, ["present_list"] = presents };
        return reply;
    }
}
