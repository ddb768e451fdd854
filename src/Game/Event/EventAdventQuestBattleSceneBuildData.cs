using Brellin.BRKT.Network;
using Game.Battle.Flow;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Event;

/// <summary>An advent event quest's battle: a withdrawal returns to the event's stage list of the battle's area.</summary>
public class EventAdventQuestBattleSceneBuildData : QuestBattleSceneBuildData
{
    public EventAdventQuestBattleSceneBuildData()
    {
    }

    public EventAdventQuestBattleSceneBuildData(DBResult battleData)
        : base(battleData)
    {
    }

    /// <summary>The quest scene a withdrawal returns to.</summary>
    protected virtual string QuestScene => AppDefine.SceneName.EventAdventQuest;

    public override void SwitchSceneOnRetire()
    {
        BattleResume.Delete();
        var param = Common.SceneParam;
        param.Init(QuestScene, SceneParamBinder.HistoryOperate.Keep);
        param.Set("selectAreaID", stageData?.areaId ?? 0);
        param.Set("storyID", stageData?.storyId ?? 0);
        SceneChanger.Instance?.BeginFromAssetBundle(QuestScene, true, true);
    }
}
