using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>Runs queued unit commands, one per update, and returns to waiting once none is left.</summary>
public class TutorialBattleState_ExeCommand : Singleton, IState<TutorialBattleController>
{
    private readonly List<Telegram> storeCommandList = [];
    private readonly List<Telegram> activeCommandList = [];

    public int StoredCount => storeCommandList.Count;

    public int ActiveCount => activeCommandList.Count;

    public void Add(Telegram telegram) => storeCommandList.Add(telegram);

    public void Add(UnitActionCommand command) => storeCommandList.Add(new Telegram { ExtraInfo = command });

    public void Remove(UnitActionCommand command)
    {
        int index = storeCommandList.FindIndex(t => ReferenceEquals(t.ExtraInfo, command));
        if (index >= 0)
        {
            storeCommandList.RemoveAt(index);
        }
    }

    public void Clear()
    {
        storeCommandList.Clear();
        activeCommandList.Clear();
    }

    public bool HasStoredCommands() => storeCommandList.Count > 0;

    public void Enter(TutorialBattleController entity)
    {
        if (activeCommandList.Count == 0 && storeCommandList.Count > 0)
        {
            activeCommandList.Add(storeCommandList[0]);
            storeCommandList.RemoveAt(0);
        }
    }

    public void Execute(TutorialBattleController entity)
    {
        if (activeCommandList.Count > 0)
        {
            var telegram = activeCommandList[0];
            activeCommandList.RemoveAt(0);
            telegram.DoCommand();
        }

        // A command that itself moved the battle on (to the next wave or the end) keeps the state it went
        // to: going back to waiting over it would leave that state without its updates.
        if (activeCommandList.Count == 0 && entity.FSM.IsInState(this))
        {
            entity.FSM.ChangeState(Singleton.Instance<TutorialBattleState_Battle>());
        }
    }

    public void Exit(TutorialBattleController entity)
    {
    }

    public bool OnMessage(TutorialBattleController entity, Telegram telegram)
    {
        if (telegram.ExtraInfo is TutorialUnitActionCommand)
        {
            activeCommandList.Add(telegram);
        }

        return true;
    }
}
