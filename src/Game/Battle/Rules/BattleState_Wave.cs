using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Sound;

namespace Game.Battle.Rules;

/// <summary>
/// The start of a wave: the banner, the boss alert, the wave's music and start direction, and the
/// progress report of every wave after the first; then the wave is built.
/// </summary>
public sealed class BattleState_Wave : Singleton, IState<BattleController>
{
    private readonly Action _onProgressUpdated;
    private readonly StepRoutine _waitForDrops;
    private readonly WaitForSeconds _dropsSettle = new(0.5f);
    private BattleController? _waiting;
    private bool _donePlayEffect;
    private bool _completeUpdateProgress;

    private BattleState_Wave()
    {
        _onProgressUpdated = () => _completeUpdateProgress = true;
        _waitForDrops = new StepRoutine(WaitForDrops);
    }

    public enum BossType
    {
        None = 0,
        DefaultBoss = 1,
        LeaderBoss = 2,
        RaidBoss = 3,
        RaidBossWithSpecifyDirection = 4,
    }

    public void Enter(BattleController entity)
    {
        _donePlayEffect = false;
        _completeUpdateProgress = true;
        if (entity.Config.IsSkipEffect())
        {
            entity.Flow.StartRoutine(PlayWaveEffect(entity));
        }
        else
        {
            _waiting = entity;
            entity.Flow.StartRoutine(_waitForDrops.Again());
            entity.Screen.HideUICanvas(false);
        }

        if (entity.FSM!.PreviousState is not BattleState_Setup && !entity.Flow.HasStoredCommands)
        {
            RequestUpdateBattleProgress(entity);
        }
    }

    public void Execute(BattleController entity)
    {
        if (_donePlayEffect && _completeUpdateProgress)
        {
            entity.FSM!.ChangeState(Singleton.Instance<BattleState_Begin>());
        }
    }

    public void Exit(BattleController entity)
    {
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    private void RequestUpdateBattleProgress(BattleController entity)
    {
        if (!BattleState_WinResult.SealBattleProgress(entity, null, out var progress))
        {
            // The record could not be sealed; the server checks the battle at its end all the same.
            BattleLog.Error("the battle progress could not be encrypted; the progress report is not sent");
            return;
        }

        _completeUpdateProgress = false;
        entity.Server.UpdateBattleProgress(progress, _onProgressUpdated);
    }

    // Every wave's end waits for the drops; the wait is a kept routine, and the battle it waits for
    // is held only until it hands on to the wave's effect.
    private object? WaitForDrops(int step)
    {
        if (step == 0)
        {
            return _dropsSettle;
        }

        var entity = _waiting!;
        if (entity.Screen.IsDropPlaying)
        {
            return null;
        }

        _waiting = null;
        entity.Flow.StartRoutine(PlayWaveEffect(entity));
        return StepRoutine.End;
    }

    private IEnumerator PlayWaveEffect(BattleController entity)
    {
        yield return null;
        bool skip = entity.Config.IsSkipEffect();
        var wave = entity.GetCurrentWave();
        var info = entity.CurrentBattleInfo!;
        var screen = entity.Screen;
        bool isBoss = entity.IsBossBattle();
        var bossType = (BossType)wave.bossType;
        if (!skip)
        {
            screen.PlaySE("SE_BATTLE_WAVE");
            var banner = screen.ShowWaveBanner(info.WaveCount, info.MaxWaveCount);
            if (isBoss)
            {
                screen.StopBGMWithFadeOut(1.5f);
            }

            yield return new WaitForSeconds(1.5f);
            banner.Dispose();
            if (isBoss && bossType != BossType.RaidBossWithSpecifyDirection)
            {
                screen.PlaySE("SE_BOSS_ALERT");
                screen.ShowBossAlert();
                yield return new WaitForSeconds(2f);
            }
        }

        switch (bossType)
        {
            case BossType.DefaultBoss:
                screen.PlayBGM(BGM.BOSSBATTLE_01);
                break;
            case BossType.LeaderBoss:
                screen.PlayBGM(BGM.BOSSBATTLE_02);
                break;
            case BossType.RaidBoss:
                screen.PlayBGM(BGM.BOSSBATTLE_03);
                break;
            case BossType.RaidBossWithSpecifyDirection:
                break;
            default:
                screen.PlayBGM(wave.isBoss ? BGM.BOSSBATTLE_01 : BGM.BATTLE_01);
                break;
        }

        bool finished = false;
        bool specified = bossType == BossType.RaidBossWithSpecifyDirection;
        if (specified && skip)
        {
            screen.PlayBGM(BGM.BOSSBATTLE_03);
        }

        Action? onFirstReady = specified && !skip
            ? () =>
            {
                BattleLog.Info($"start bgm for battle type. {BossType.RaidBossWithSpecifyDirection}");
                screen.PlayBGM(BGM.BOSSBATTLE_03);
            }
            : null;
        if (!entity.Direction.PlayWaveStartDirection(wave, specified && !skip, onFirstReady, () => finished = true))
        {
            _donePlayEffect = true;
            yield break;
        }

        while (!finished)
        {
            yield return null;
        }

        _donePlayEffect = true;
    }
}
