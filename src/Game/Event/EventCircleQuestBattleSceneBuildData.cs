using Brellin.BRKT.Network;
using Game.Battle;
using Game.Battle.Flow;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Event;

/// <summary>
/// A circle event quest's battle: a withdrawal is reported without the battle's progress and
/// returns to the circle scene's stage list, one history entry fewer.
/// </summary>
public sealed class EventCircleQuestBattleSceneBuildData : QuestBattleSceneBuildData
{
    public EventCircleQuestBattleSceneBuildData()
    {
    }

    public EventCircleQuestBattleSceneBuildData(DBResult battleData)
        : base(battleData)
    {
    }

    public override Battle.Hud.BattlePauseMenu.BattlePauseMenuSetting CreatePauseMenuSetting()
        => Battle.Hud.BattlePauseMenu.RetreatAndOption("諦めてステージ一覧へ戻ります", "途中で手に入れたアイテムやギルなどは\nすべて失われますが本当によろしいですか？", () =>
        {
            BattleControllerBehaviour.Instance?.Controller?.Server.BattleRetire(BattleServerApi.RETIRE_ROUTE_PAUSE, null, SwitchSceneOnRetire);
        });

    public override void SwitchSceneOnRetire()
    {
        BattleResume.Delete();
        var param = Common.SceneParam;
        param.Back(false);
        param.Init(AppDefine.SceneName.EventCircleQuest, SceneParamBinder.HistoryOperate.Keep);
        param.Set("storyID", stageData?.storyId ?? 0);
        param.Set("selectAreaID", stageData?.areaId ?? 0);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.EventCircleQuest, true, true);
    }
}
