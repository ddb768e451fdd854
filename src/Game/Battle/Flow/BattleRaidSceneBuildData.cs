using Brellin.BRKT.Network;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Flow;

/// <summary>
/// A raid boss battle: limited to a number of turns, against one appearance of the boss; won or
/// lost it ends by reporting the damage to the raid.
/// </summary>
public class BattleRaidSceneBuildData : BattleSceneBuildData
{
    public const string PREPARE_SCENE = "EventRaidBossPrepare";

    public int maxTurnCount;
    public long appearId;

    public BattleRaidSceneBuildData()
    {
        SceneMode = BattleSceneMode.SingleLimited;
    }

    public BattleRaidSceneBuildData(DBResult battleData)
        : base(battleData)
    {
        SceneMode = BattleSceneMode.SingleLimited;
        maxTurnCount = battleData.GetValue("max_turn_count", 0);
        appearId = battleData.GetValue("appear_id", 0L);
        attackSpGaugeBias = battleData.GetValue("attack_sp_gauge_bias", 1f);
        damageSpGaugeBias = battleData.GetValue("damage_sp_gauge_bias", 1f);
    }

    public override BattleInfo CreateBattleInfo()
    {
        var info = base.CreateBattleInfo();
        info.MaxTurnCount = maxTurnCount;
        return info;
    }

    /// <summary>Won or lost, the raid reports its damage; the turn limit ends it as a win does.</summary>
    public override IState<BattleController> GetBattleEndState(bool isWin)
    {
        var end = Singleton.Instance<BattleState_EventRaidEnd>();
        end.AppearId = appearId;
        return end;
    }

    /// <summary>Retreat (after a question, reported without the damage dealt) and the option window.</summary>
    public override Hud.BattlePauseMenu.BattlePauseMenuSetting CreatePauseMenuSetting()
        => Hud.BattlePauseMenu.RetreatAndOption("諦めて戦闘準備へ戻ります", "ボスに与えたダメージは反映されませんが\n本当によろしいですか？",
            () => BattleControllerBehaviour.Instance?.Controller.Server.BattleRetire(0, null, SwitchSceneOnRetire));

    public override void SwitchSceneOnRetire()
    {
        BattleResume.Delete();
        var param = Common.SceneParam;
        param.Init(PREPARE_SCENE, SceneParamBinder.HistoryOperate.Keep);
        param.Set("appearID", appearId);
        SceneChanger.Instance?.BeginFromAssetBundle(PREPARE_SCENE, true, true);
    }
}
