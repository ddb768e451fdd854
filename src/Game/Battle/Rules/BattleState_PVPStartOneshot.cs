using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Battle.Rules;

/// <summary>The start of an arena replay: the versus screen of the two players, the start banner, then the first wave without its banner.</summary>
public sealed class BattleState_PVPStartOneshot : Singleton, IState<BattleController>
{
    public const string VERSUS = "PanelPVPBattleVersusEffect";
    public const string START = "PanelPvpBattleStartEffect";

    private BattleState_PVPStartOneshot()
    {
    }

    /// <summary>The two players the versus screen shows; none shows the banner alone.</summary>
    public Pvp.BattlePVPSceneBuildData.PVPStartOneshot? OneshotInfo { get; set; }

    public void Enter(BattleController entity) => entity.Flow.StartRoutine(PlayOneshotEffect(entity));

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity) => OneshotInfo = null;

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    public IEnumerator PlayOneshotEffect(BattleController entity)
    {
        var fade = entity.EndView.ShowHalfFade();
        var info = OneshotInfo ?? new Pvp.BattlePVPSceneBuildData.PVPStartOneshot(new Pvp.BasePVPPointData(), new Pvp.BasePVPPointData());
        yield return entity.EndView.PlayPvpVersus(info, () => entity.Screen.PlaySE("SE_ARENA_VERSUS"));
        entity.Screen.PlaySE("SE_ARENA_BATTLE_START");
        yield return entity.EndView.PlayOneshotPanel(START, new Dictionary<string, string>());
        entity.Screen.PlayBGM(BGM.PVP_02);
        // The half fade goes out over the sixth of a second the battle's begin waits for.
        fade.Dispose();
        yield return new WaitForSeconds(1f / 6f);
        entity.FSM!.ChangeState(Singleton.Instance<BattleState_Begin>());
    }
}
