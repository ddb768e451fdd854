using Brellin.BRKT.Network;
using Game.Core;

namespace Game.Event;

/// <summary>A revival quest's battle: a withdrawal returns to the revival's stage list of the battle's volume.</summary>
public sealed class EventAdventRevivalQuestBattleSceneBuildData : EventAdventQuestBattleSceneBuildData
{
    public EventAdventRevivalQuestBattleSceneBuildData()
    {
    }

    public EventAdventRevivalQuestBattleSceneBuildData(DBResult battleData)
        : base(battleData)
    {
    }

    protected override string QuestScene => AppDefine.SceneName.EventAdventRevivalQuest;
}
