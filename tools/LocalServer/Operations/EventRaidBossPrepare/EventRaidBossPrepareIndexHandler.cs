using System.Text.Json.Nodes;
using LocalServer.Operations.EventRaid;
using LocalServer.World;

namespace LocalServer.Operations.EventRaidBossPrepare;

/// <summary>
/// The screen before a boss fight. Server rules: a fight under way answers with the boss, the
/// player's RP, the bonus units, the players in the fight, the RP costs and the rescue count; a
/// won fight the player took part in and has not confirmed answers "transition_state" 2, a lost
/// one 3 (which confirms it), any other decided fight 11.
/// </summary>
public sealed class EventRaidBossPrepareIndexHandler : OperationHandler
{
    public override string Controller => "EventRaidBossPrepare";
    public override string Operation => "index";

    public override JsonObject Handle(ApiCall call)
    {
        RaidPlay.RequireFight(call);
        var seed = call.World.RaidSeed;
        var state = RaidPlay.Load(call);
        var appear = state.Find(call.Long("appear_id")) ?? throw OperationRefusedException.Unknown("boss appearance", call.Long("appear_id"));
        var reply = call.Fixture();
        reply["now"] = call.World.NowSeconds;
        if (appear.State != 1)
        {
            var took = appear.Parts.Any(p => p.UserId == call.UserId && p.Attacked);
            reply["transition_state"] = appear.Confirmed || !took ? 11 : appear.State;
            if (appear.State == 3) appear.Confirmed = true;
            call.World.SaveRaid(call.UserId, state);
            return reply;
        }

        RaidPlay.Common(call, reply);
        reply["user_boss_appear"] = RaidPlay.Appear(call, appear);
        reply["user_event_status"] = RaidPlay.UserStatus(call, state);
        reply["user_tokkou_unit_list"] = RaidPlay.Tokkou(seed);
        reply["user_rescue_list"] = RaidPlay.Rescues(call, appear);
        reply["action_point_use_list"] = seed["action_point_use"]?.DeepClone();
        reply["rescue_member_num"] = appear.RescueMemberNum;
        reply["rescue_member_limit"] = PlayerWorld.Int(seed, "rescue_limit", 3);
        call.World.SaveRaid(call.UserId, state);
        return reply;
    }
}
