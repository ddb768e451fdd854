using Brellin.BRKT.Network;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Flow;

/// <summary>
/// A story quest's battle: the set-up with the price of a continue after a loss; a retreat leads
/// back to the quest's stage list.
/// </summary>
public class QuestBattleSceneBuildData : BattleSceneBuildData
{
    public int continueNeedNum;

    public QuestBattleSceneBuildData()
    {
    }

    public QuestBattleSceneBuildData(DBResult battleData)
        : base(battleData)
    {
        continueNeedNum = ReadContinueNeedNum(battleData);
    }

    public override int ContinueNeedNum => continueNeedNum;

    public override void SetContinueNeedNum(int needNum) => continueNeedNum = needNum;

    /// <summary>
    /// A resumed battle keeps replaying while stored commands remain, whatever the end says; a
    /// win is the victory, a loss the continue offer at this record's price.
    /// </summary>
    public override IState<BattleController> GetBattleEndState(bool isWin)
    {
        var commands = Singleton.Instance<BattleState_ExeCommand>();
        if (commands.HasStoredCommands)
        {
            return commands;
        }

        if (isWin)
        {
            return base.GetBattleEndState(true);
        }

        var offer = Singleton.Instance<BattleState_Continue>();
        offer.NeedDiamondNum = ContinueNeedNum;
        return offer;
    }

    /// <summary>Retreat (after a question, reported with the battle's progress) and the option window.</summary>
    public override Hud.BattlePauseMenu.BattlePauseMenuSetting CreatePauseMenuSetting()
        => Hud.BattlePauseMenu.RetreatAndOption("諦めてステージ一覧へ戻ります", "途中で手に入れたアイテムやギルなどは\nすべて失われますが本当によろしいですか？", () =>
        {
            var controller = BattleControllerBehaviour.Instance?.Controller;
            controller?.Server.BattleRetire(BattleServerApi.RETIRE_ROUTE_PAUSE, BattleState_WinResult.ConvertBattleProgressToJson(controller, null), SwitchSceneOnRetire);
        });

    public override void SwitchSceneOnRetire()
    {
        BattleResume.Delete();
        var param = Common.SceneParam;
        param.Init(AppDefine.SceneName.Quest, SceneParamBinder.HistoryOperate.Keep);
        param.Set("selectAreaID", stageData?.areaId ?? 0);
        param.Set("storyID", stageData?.storyId ?? 0);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.Quest, true, true);
    }

    internal static int ReadContinueNeedNum(DBResult battleData)
        => battleData.GetNestResult("continue") is { } offer ? offer.GetValue("need_num", 0) : 0;
}
