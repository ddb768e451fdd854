using Brellin.BRKT.Network;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Pvp;

/// <summary>
/// A PvP match as the server decided it: an automatic battle that replays the server's commands,
/// opened by the versus panel of both players and closed by the server's outcome, won or lost alike.
/// </summary>
public partial class BattlePVPSceneBuildData : BattleSceneBuildData
{
    public const float DEFAULT_AI_ENEMY_RATE = 3.5f;

    public PVPStartOneshot? startOneshotInfo;
    public PVPResultOneshot? resultOneshotInfo;
    public int maxTurnCount;

    public BattlePVPSceneBuildData()
    {
        SceneMode = BattleSceneMode.PVPAuto;
    }

    public BattlePVPSceneBuildData(DBResult battleData)
        : base(battleData)
    {
        SceneMode = BattleSceneMode.PVPAuto;
        maxTurnCount = battleData.GetValue("max_turn_count", 0);
        aiEnemyRate = battleData.GetValue("ai_enemy_rate", DEFAULT_AI_ENEMY_RATE);
        sendDamageBias = battleData.GetValue("send_damage_bias", 1f);
        healBias = battleData.GetValue("heal_bias", 1f);
    }

    /// <summary>Reads the record from the JSON text of a "battle_data" map, as the server side builds it.</summary>
    public static new BattlePVPSceneBuildData FromJson(string battleDataJson) => new(new DBResult(battleDataJson, "battle_data", null));

    /// <summary>The guild battle's loaders: the enemy's view-effect script is loaded for an arena fight too.</summary>
    public override BattleResourceLoadOperationFactory CreateResourceLoadOperationFactory() => new Gvg.BattleGVGResourceLoadOperationFactory();

    public override BattleInfo CreateBattleInfo()
    {
        var info = base.CreateBattleInfo();
        info.MaxTurnCount = maxTurnCount;
        return info;
    }

    public override IState<BattleController> GetBattleStartState()
    {
        var state = Singleton.Instance<BattleState_PVPStartOneshot>();
        state.OneshotInfo = startOneshotInfo;
        return state;
    }

    /// <summary>The local outcome does not matter: the server's result is shown either way.</summary>
    public override IState<BattleController> GetBattleEndState(bool isWin)
    {
        var state = Singleton.Instance<BattleState_PVPResultOneshot>();
        state.OneshotInfo = resultOneshotInfo;
        return state;
    }
}
