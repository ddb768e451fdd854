using System.Text.Json.Nodes;
using LocalServer.Operations.EventRaid;
using LocalServer.World;

namespace LocalServer.Operations.EventRaidBossPrepare;

/// <summary>
/// Calls for rescue. Server rules: only the finder, after attacking, while the limit is not met;
/// each call brings the next seed rescuer into the fight, who strikes at once for a share of the
/// boss's HP but never the last blow.
/// </summary>
public sealed class EventRaidBossPrepareSendRescueHandler : OperationHandler
{
    public override string Controller => "EventRaidBossPrepare";
    public override string Operation => "sendRescue";

    public override JsonObject Handle(ApiCall call)
    {
        RaidPlay.RequireFight(call);
        var seed = call.World.RaidSeed;
        var state = RaidPlay.Load(call);
        var appear = state.Find(call.Long("appear_id")) ?? throw OperationRefusedException.Unknown("boss appearance", call.Long("appear_id"));
        if (appear.State != 1) throw new OperationRefusedException(RaidPlay.EVENT_RAID_BATTLE_END, RaidPlay.FIGHT_TITLE, "このボスとの戦闘は終了しました。");
        var limit = PlayerWorld.Int(seed, "rescue_limit", 3);
        if (appear.FinderId != call.UserId || !appear.Parts.Any(p => p.UserId == call.UserId && p.Attacked) || appear.RescueMemberNum >= limit)
            return Replies.Error(ResultCodes.SERVER_ERROR, "救援要請", "救援要請できません");
        appear.RescueMemberNum++;
        var rescuer = seed["rescuers"]?.AsArray().Select(r => r!.GetValue<long>()).FirstOrDefault(id => appear.Parts.All(p => p.UserId != id)) ?? 0;
        if (rescuer != 0)
        {
            var rate = seed["rescuer_damage_rate"]?.GetValue<double>() ?? 0.2;
            var damage = Math.Max(0, Math.Min((int)(appear.HpMax * rate), appear.Hp - 1));
            appear.Hp -= damage;
            appear.Parts.Add(new PlayerWorld.RaidPart { UserId = rescuer, Damage = damage, Attacked = true });
        }

        call.World.SaveRaid(call.UserId, state);
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        reply["rescue_member_num"] = appear.RescueMemberNum;
        return reply;
    }
}
