using Brellin.BRKT.Network;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Gvg;

/// <summary>
/// A board attack as the server decided it: an automatic battle replayed from the server's set-up,
/// opened by the attack's start panel and closed by the server's result panel, won or lost alike.
/// </summary>
public class BattleGVGSceneBuildData : BattleSceneBuildData
{
    public const float DEFAULT_AI_ENEMY_RATE = 3.5f;

    public GameProcessGVGBattleTopDefault.OneshotInfo? startOneshotInfo;
    public GameProcessGVGBattleTopDefault.OneshotInfo? resultOneshotInfo;
    public string? targetUserName = string.Empty;
    public string targetGuildName = string.Empty;
    public int maxTurnCount;

    public BattleGVGSceneBuildData()
    {
        SceneMode = BattleSceneMode.GVGAuto;
    }

    public BattleGVGSceneBuildData(GVGCommonDataBinder.GVGGuildInfo guildInfo, DBResult battleData)
        : base(battleData)
    {
        SceneMode = BattleSceneMode.GVGAuto;
        aiEnemyRate = battleData.GetValue("ai_enemy_rate", DEFAULT_AI_ENEMY_RATE);
        maxTurnCount = battleData.GetValue("max_turn_count", 0);
        targetUserName = battleData.GetNestResult("target_user")?.GetValue<string?>("name", null);
        targetGuildName = guildInfo.OtherGuildName ?? string.Empty;
    }

    public override BattleInfo CreateBattleInfo()
    {
        var info = base.CreateBattleInfo();
        info.MaxTurnCount = maxTurnCount;
        return info;
    }

    public override IState<BattleController> GetBattleStartState()
    {
        var state = Singleton.Instance<BattleState_StartOneshot>();
        state.OneshotInfo = string.IsNullOrEmpty(startOneshotInfo?.Param) ? null : startOneshotInfo.Param;
        state.TargetUserName = targetUserName ?? string.Empty;
        state.TargetGuildName = targetGuildName;
        return state;
    }

    /// <summary>The replay's own outcome does not matter: the server's result is shown either way.</summary>
    public override IState<BattleController> GetBattleEndState(bool isWin)
    {
        var state = Singleton.Instance<BattleState_ResultOneshot>();
        state.OneshotInfo = resultOneshotInfo?.Param;
        return state;
    }

    public override Battle.Setup.BattleResourceLoadOperationFactory CreateResourceLoadOperationFactory() => new BattleGVGResourceLoadOperationFactory();
}
