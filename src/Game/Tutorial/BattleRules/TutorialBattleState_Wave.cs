using Engine.Core;
using Game.Battle.Rules;
using Game.Core;
using Game.Sound;

namespace Game.Tutorial.BattleRules;

/// <summary>Between waves: the drops settle, the wave banner, the boss alert, the music and the wave's own direction.</summary>
public class TutorialBattleState_Wave : Singleton, IState<TutorialBattleController>
{
    private bool donePlayEffect;

    // The opening runs at every wave in one kept routine, its run's state in the fields below:
    // a compiled iterator and its waits would be new objects at each wave.
    private StepRoutine? opening;
    private readonly KeptWait wait = new();
    private TutorialBattleController? openingFor;
    private TutorialBattleInfo? info;
    private bool boss;
    private bool show;
    private TutorialDirectTimeLine? direction;
    private Stage stage;

    private enum Stage
    {
        Settle,
        Banner,
        AfterBanner,
        AfterAlert,
        WaveDirection,
        DirectionPlaying,
    }

    /// <summary>Makes the opening's routine while the battle loads, so that no wave's start makes it.</summary>
    public void MakeOpeningAhead() => opening ??= new StepRoutine(OpeningStep).MadeAhead();

    public void Enter(TutorialBattleController entity)
    {
        donePlayEffect = false;
        openingFor = entity;
        (opening ??= new StepRoutine(OpeningStep)).Start(entity);
        entity.Screen.HideUICanvas(false);
    }

    private object? OpeningStep(int step)
    {
        var entity = openingFor!;
        var screen = entity.Screen;
        if (step == 0)
        {
            info = entity.CurrentBattleInfo!;
            boss = entity.IsBossBattle();
            // Directions are skipped: the banner and the alerts have nothing to wait for.
            show = !entity.Config.IsSkipEffect();
            stage = Stage.Banner;
            if (show)
            {
                stage = Stage.Settle;
                return wait.For(0.5f);
            }
        }

        if (stage == Stage.Settle)
        {
            if (screen.HasDropsOnScreen)
            {
                return null;
            }

            stage = Stage.Banner;
        }

        if (stage == Stage.Banner)
        {
            screen.PlaySE("SE_BATTLE_WAVE");
            screen.ShowWaveBanner(info!.WaveCount, info.MaxWaveCount);
            if (boss)
            {
                screen.StopBGMWithFadeOut(1.5f);
            }

            stage = Stage.AfterBanner;
            if (show)
            {
                return wait.For(1.5f);
            }
        }

        if (stage == Stage.AfterBanner)
        {
            screen.HideWaveBanner();
            stage = Stage.WaveDirection;
            if (boss)
            {
                screen.PlaySE("SE_BOSS_ALERT");
                screen.ShowBossAlert();
                stage = Stage.AfterAlert;
                if (show)
                {
                    return wait.For(2f);
                }
            }
            else
            {
                screen.PlayBGM(BGM.BATTLE_01);
            }
        }

        if (stage == Stage.AfterAlert)
        {
            screen.PlayBGM(BGM.BOSSBATTLE_01);
            stage = Stage.WaveDirection;
        }

        if (stage == Stage.WaveDirection)
        {
            direction = entity.BindWaveStartDirection();
            if (direction is not null)
            {
                entity.Direction.Regist(direction);
                stage = Stage.DirectionPlaying;
            }
        }

        if (stage == Stage.DirectionPlaying && !direction!.IsDisposed)
        {
            return null;
        }

        direction = null;
        info = null;
        openingFor = null;
        donePlayEffect = true;
        return StepRoutine.End;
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
