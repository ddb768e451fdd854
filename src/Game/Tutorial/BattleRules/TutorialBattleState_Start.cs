using System.Collections;
using Engine.Core;
using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>Waits for the screen's assets, then hands over to the record's first state.</summary>
public class TutorialBattleState_Start : Singleton, IState<TutorialBattleController>
{
    private bool donePrepare;

    public void Enter(TutorialBattleController entity)
    {
        donePrepare = false;

        // The command state outlives a battle; a command left from an earlier battle must not run in this one.
        Singleton.Instance<TutorialBattleState_ExeCommand>().Clear();
        entity.Screen.PrepareResources(entity.BattleData!);
        if (entity.Screen.IsPrepareEnd)
        {
            Done();
            return;
        }

        entity.StartCoroutine(WaitPrepared(entity));
    }

    private IEnumerator WaitPrepared(TutorialBattleController entity)
    {
        while (!entity.Screen.IsPrepareEnd)
        {
            yield return new WaitForEndOfFrame();
        }

        Done();
    }

    private void Done()
    {
        BattleLog.Info("BattleResources.Prepare End.");
        donePrepare = true;
    }

    public void Execute(TutorialBattleController entity)
    {
        if (donePrepare)
        {
            entity.FSM.ChangeState(entity.BattleData!.GetBattleStartState());
        }
    }

    public void Exit(TutorialBattleController entity)
    {
    }

    public bool OnMessage(TutorialBattleController entity, Telegram telegram) => true;
}
