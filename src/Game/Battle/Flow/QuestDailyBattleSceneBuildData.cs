using Brellin.BRKT.Network;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Flow;

/// <summary>A daily quest's battle: as a story quest's, but a retreat leads to the daily quests of the stage's type.</summary>
public class QuestDailyBattleSceneBuildData : QuestBattleSceneBuildData
{
    public QuestDailyBattleSceneBuildData()
    {
    }

    public QuestDailyBattleSceneBuildData(DBResult battleData)
        : base(battleData)
    {
    }

    public override void SwitchSceneOnRetire()
    {
        var param = Common.SceneParam;
        param.Back(false);
        BattleResume.Delete();
        param.Init(AppDefine.SceneName.QuestDaily, SceneParamBinder.HistoryOperate.Keep);
        param.Set("selectAreaID", stageData?.areaId ?? 0);

        // The daily screen takes its daily type from the stage's story id.
        param.Set("typeID", stageData?.storyId ?? 0);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.QuestDaily, true, true);
    }
}
