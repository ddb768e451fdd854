using System.Collections;
using Engine.Core;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>Waits until the battle's assets are loaded and its start was asked for, in either order.</summary>
public sealed class BattleState_Setup : Singleton, IState<BattleController>
{
    private bool _donePrepare;
    private bool _shouldStartBattle;

    private BattleState_Setup()
    {
    }

    public void EnableShouldStartBattle() => _shouldStartBattle = true;

    public void Enter(BattleController entity)
    {
        _donePrepare = false;
        _shouldStartBattle = false;
        // The victory's states, with the waits they keep, are made as the battle loads rather than on the frames of the win.
        _ = Instance<BattleState_WinResult>();
        _ = Instance<BattleState_End>();
        entity.Flow.StartRoutine(WatchPrepare(entity));
    }

    public void Execute(BattleController entity)
    {
        if (_donePrepare && _shouldStartBattle)
        {
            entity.FSM!.ChangeState(entity.BattleData!.GetBattleStartState());
        }
    }

    public void Exit(BattleController entity)
    {
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    private IEnumerator WatchPrepare(BattleController entity)
    {
        while (true)
        {
            yield return new WaitForEndOfFrame();
            if (entity.Resources.IsPrepareEnd)
            {
                _donePrepare = true;
                BattleLog.Info($"done battlePrepare. rest another flag status => {_shouldStartBattle}");
                yield break;
            }
        }
    }
}
