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
        _waveEffect = new StepRoutine(WaveEffectStep);
        _onWaveStartEnd = () => _waveStartFinished = true;
        _onSpecifiedFirstReady = SpecifiedFirstReady;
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

    // The wave's banner, alert, music and start direction run in one kept routine, their run's state in
    // the fields below: an iterator of its own, its waits and callbacks would be new at every wave.
    private readonly StepRoutine _waveEffect;
    private readonly WaitForSeconds _bannerShown = new(1.5f);
    private readonly WaitForSeconds _alertShown = new(2f);
    private readonly Action _onWaveStartEnd;
    private readonly Action _onSpecifiedFirstReady;
    private BattleController _effectOf = null!;
    private WavePhase _wavePhase;
    private IDisposable? _banner;
    private bool _waveStartFinished;
    private bool _effectSkips;
    private bool _effectBoss;

    private enum WavePhase
    {
        Begin,
        Banner,
        Alert,
        Music,
        Direction,
    }

    private IEnumerator PlayWaveEffect(BattleController entity)
    {
        _effectOf = entity;
        return _waveEffect.Again();
    }

    private object? WaveEffectStep(int step)
    {
        if (step == 0)
        {
            _wavePhase = WavePhase.Begin;
            return null;
        }

        var entity = _effectOf;
        if (_wavePhase == WavePhase.Begin)
        {
            // Read once as the effect starts, as its whole run follows them.
            (_effectSkips, _effectBoss) = (entity.Config.IsSkipEffect(), entity.IsBossBattle());
        }

        bool skip = _effectSkips;
        var wave = entity.GetCurrentWave();
        var screen = entity.Screen;
        var bossType = (BossType)wave.bossType;
        bool specified = bossType == BossType.RaidBossWithSpecifyDirection;
        while (true)
        {
            switch (_wavePhase)
            {
                case WavePhase.Begin:
                    _wavePhase = WavePhase.Music;
                    if (skip)
                    {
                        continue;
                    }

                    var info = entity.CurrentBattleInfo!;
                    screen.PlaySE("SE_BATTLE_WAVE");
                    _banner = screen.ShowWaveBanner(info.WaveCount, info.MaxWaveCount);
                    if (_effectBoss)
                    {
                        screen.StopBGMWithFadeOut(1.5f);
                    }

                    _wavePhase = WavePhase.Banner;
                    return _bannerShown;
                case WavePhase.Banner:
                    _banner!.Dispose();
                    _banner = null;
                    _wavePhase = WavePhase.Music;
                    if (_effectBoss && !specified)
                    {
                        screen.PlaySE("SE_BOSS_ALERT");
                        screen.ShowBossAlert();
                        _wavePhase = WavePhase.Alert;
                        return _alertShown;
                    }

                    continue;
                case WavePhase.Alert:
                    _wavePhase = WavePhase.Music;
                    continue;
                case WavePhase.Music:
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

                    _waveStartFinished = false;
                    if (!entity.Direction.PlayWaveStartDirection(wave, specified && !skip, specified && !skip ? _onSpecifiedFirstReady : null, _onWaveStartEnd))
                    {
                        // A wave of the specified kind has its music started by its direction, skipped or
                        // not: without one it has none.
                        _donePlayEffect = true;
                        return StepRoutine.End;
                    }

                    if (specified && skip)
                    {
                        screen.PlayBGM(BGM.BOSSBATTLE_03);
                    }

                    _wavePhase = WavePhase.Direction;
                    continue;
                default:
                    if (!_waveStartFinished)
                    {
                        return null;
                    }

                    _donePlayEffect = true;
                    return StepRoutine.End;
            }
        }
    }

    private void SpecifiedFirstReady()
    {
        BattleLog.Info($"start bgm for battle type. {BossType.RaidBossWithSpecifyDirection}");
        _effectOf.Screen.PlayBGM(BGM.BOSSBATTLE_03);
    }
}
