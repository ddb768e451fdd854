using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Tutorial.BattleRules;

/// <summary>Between waves: the drops settle, the wave banner, the boss alert, the music and the wave's own direction.</summary>
public class TutorialBattleState_Wave : Singleton, IState<TutorialBattleController>
{
    private bool donePlayEffect;

    public void Enter(TutorialBattleController entity)
    {
        donePlayEffect = false;
        entity.StartCoroutine(Opening(entity));
        entity.Screen.HideUICanvas(false);
    }

    private IEnumerator Opening(TutorialBattleController entity)
    {
        var screen = entity.Screen;
        var info = entity.CurrentBattleInfo!;
        bool boss = entity.IsBossBattle();

        // Directions are skipped: the banner and the alerts have nothing to wait for.
        bool show = !entity.Config.IsSkipEffect();
        if (show)
        {
            yield return new WaitForSeconds(0.5f);
            while (screen.HasDropsOnScreen)
            {
                yield return null;
            }
        }

        screen.PlaySE("SE_BATTLE_WAVE");
        screen.ShowWaveBanner(info.WaveCount, info.MaxWaveCount);
        if (boss)
        {
            screen.StopBGMWithFadeOut(1.5f);
        }

        if (show)
        {
            yield return new WaitForSeconds(1.5f);
        }

        screen.HideWaveBanner();
        if (boss)
        {
            screen.PlaySE("SE_BOSS_ALERT");
            screen.ShowBossAlert();
            if (show)
            {
                yield return new WaitForSeconds(2f);
            }

            screen.PlayBGM(BGM.BOSSBATTLE_01);
        }
        else
        {
            screen.PlayBGM(BGM.BATTLE_01);
        }

        if (entity.BindWaveStartDirection() is { } direction)
        {
            entity.Direction.Regist(direction);
            while (!direction.IsDisposed)
            {
                yield return null;
            }
        }

        donePlayEffect = true;
    }

    public void Execute(TutorialBattleController entity)
    {
        if (donePlayEffect)
        {
            entity.FSM.ChangeState(Singleton.Instance<TutorialBattleState_Begin>());
        }
    }

    public void Exit(TutorialBattleController entity)
    {
    }

    public bool OnMessage(TutorialBattleController entity, Telegram telegram) => true;
}
