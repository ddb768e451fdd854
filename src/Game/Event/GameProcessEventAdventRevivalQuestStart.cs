using System.Collections;
using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Event;

/// <summary>The revival's first process: its stage list is asked for with schedule 0 and names the schedule the later requests post.</summary>
public sealed class GameProcessEventAdventRevivalQuestStart : GameProcessEventAdventQuestStart
{
    protected override EventQuestKind Kind => EventQuestKind.Revival;

    protected override bool OpensSingleArea => false;

    protected override void HookButtons() => Hook(_buttonToEvent, OnButtonEventQuestSelect);

    protected override Hashtable StageListPost() => new() { ["schedule_id"] = 0 };

    protected override void OnStageList(DBResult reply)
    {
        Common.SceneParam.Set(EventQuestKind.PARAM_SCHEDULE, reply.GetValue("schedule_id", string.Empty) ?? string.Empty);
        base.OnStageList(reply);
    }
}
