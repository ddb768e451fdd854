using System.Collections;
using System.Globalization;
using Engine.Core;
using Game.Battle.Setup;
using Game.Core;
using Game.Sound;

namespace Game.Battle.Rules;

/// <summary>
/// The end of an arena replay, as the server decided it whatever the replay showed: the result
/// panel with the points, the heroine the server names in her victory pose with the MVP banner, or
/// her defeat reaction, then a tap back. A heroine the battle does not have is bad data: the player
/// is told so and goes back to the title.
/// </summary>
public sealed class BattleState_PVPResultOneshot : Singleton, IState<BattleController>
{
    public const string RESULT = "PanelPvpBattleResultEffect";

    private BattleState_PVPResultOneshot()
    {
    }

    public Pvp.BattlePVPSceneBuildData.PVPResultOneshot? OneshotInfo { get; set; }

    /// <summary>The heroine shown at the end of the last result; none when the result was refused.</summary>
    public PlayerUnit? Shown { get; private set; }

    public bool IsWaitingForTap { get; private set; }

    public void Enter(BattleController entity)
    {
        Shown = null;
        IsWaitingForTap = false;
        // The remaining-HP comparison plays as the result begins. The mode menu fades with the rest of
        // the battle's controls; the total-HP panel under it stays, as its own group ignores the menu's.
        entity.Screen.HideSceneModeMenu();
        var info = OneshotInfo;
        if (info is not null)
        {
            entity.Screen.PlayBattlePVPResultInfo(info.enemyRemainHPRate, info.playerRemainHPRate);
        }

        entity.Screen.HideUICanvas(false);
        entity.Flow.StartRoutine(PlayOneshotEffect(entity));
    }

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity)
    {
        OneshotInfo = null;
        BattleAssetRelease.Release();
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    public IEnumerator PlayOneshotEffect(BattleController entity)
    {
        var info = OneshotInfo ?? new Pvp.BattlePVPSceneBuildData.PVPResultOneshot();
        var fade = entity.EndView.ShowHalfFade();
        entity.CurrentOrderUnit?.Unit.Leave();
        yield return new WaitForSeconds(1f);
        if (entity.GetBattleUnit(true, info.resultActionSeqId) is not PlayerUnit unit)
        {
            BattleLog.Error("the arena result names a heroine who is not in the battle: " + info.resultActionSeqId);
            entity.OpenInvalidDataDialog();
            yield break;
        }

        entity.EndView.ShowPvpResult(info);
        yield return new WaitForSeconds(1f);
        Shown = unit;
        unit.AppearMvp();
        if (info.isWin)
        {
            yield return new WaitForSeconds(0.6f);
            entity.EndView.ShowMvpBanner(unit);
            unit.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.MVP);
        }
        else
        {
            unit.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.Lose);
        }

        yield return new WaitForSeconds(1f);
        while (unit.InUnitReaction)
        {
            yield return null;
        }

        IsWaitingForTap = true;
        entity.EndView.ShowScreenTap(() =>
        {
            fade.Dispose();
            entity.Screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());
            var revert = Singleton.Instance<BattleState_RevertScene>();
            revert.DefaultSceneName = AppDefine.SceneName.Home;
            entity.FSM!.ChangeState(revert);
        });
    }
}
