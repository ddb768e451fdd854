using System.Text.Json.Nodes;
using LocalServer.Operations.EventRaid;
using LocalServer.World;

namespace LocalServer.Operations.EventRaidBattle;

/// <summary>
/// A boss battle's report. Server rules: the battle's own record is not read; the fight deals the
/// raid's damage per RP spent (a free first fight counts as one), never more than the HP left; a
/// fight that brings the boss to 0 HP wins it. The player's raid points grow by the damage over
/// 300, and a new record is damage above the player's best.
/// </summary>
public sealed class EventRaidBattleUpdateBossBattleResultHandler : OperationHandler
{
    public override string Controller => "EventRaidBattle";
    public override string Operation => "updateBossBattleResult";

    public override JsonObject Handle(ApiCall call)
    {
        if (call.Value("battle_progress") is not { Length: > 0 }) return Replies.Error(ResultCodes.BATTLE_INVALID_PROGRESS_JSON, "バトルエラー", "バトルの進行情報が正しくありません。");
        RaidPlay.RequireFight(call);
        var userId = call.UserId;
        call.World.EndRunningBattle(userId);
        var state = RaidPlay.Load(call);
        var reply = call.Fixture();
        if (state.Find(state.FightAppear) is not { } appear)
        {
            reply["damage"] = 0;
            reply["is_new_record"] = false;
            return reply;
        }

        if (appear.State != 1) throw new OperationRefusedException(RaidPlay.EVENT_RAID_BATTLE_END, RaidPlay.FIGHT_TITLE, "このボスとの戦闘は終了しました。");
        var damage = Math.Min(appear.Hp, state.FightPoints * PlayerWorld.Int(call.World.RaidSeed, "damage_per_point", 1000));
        appear.Hp -= damage;
        appear.Chain++;
        var part = appear.Parts.FirstOrDefault(p => p.UserId == userId);
        if (part is null) appear.Parts.Add(part = new PlayerWorld.RaidPart { UserId = userId });
        part.Damage += damage;
        part.Attacked = true;
        var record = damage > state.BestDamage;
        part.NewRecord = record;
        state.BestDamage = Math.Max(state.BestDamage, damage);
        state.TotalDamage += damage;
        state.Point += damage / 300;
        if (appear.Rank == 2) state.RarePoint += damage / 600;
        state.FightAppear = 0;
        RaidPlay.Decide(state, call.World.NowSeconds);
        call.World.SaveRaid(userId, state);
        reply["damage"] = damage;
        reply["is_new_record"] = record;
        return reply;
    }
}
