using Game.Core;

namespace Game.Battle.Rules;

/// <summary>A unit waits for its command; a command message is queued, reported to the recorder and run.</summary>
public sealed class BattleState_Battle : Singleton, IState<BattleController>
{
    private BattleState_Battle()
    {
    }

    /// <summary>Raised for every command message received while waiting (the recorder writes each one).</summary>
    public event Action<Telegram>? OnReceiveMessage;

    public void Enter(BattleController entity)
    {
    }

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity)
    {
    }

    public bool OnMessage(BattleController entity, Telegram telegram)
    {
        Singleton.Instance<BattleState_ExeCommand>().Add(telegram);
        OnReceiveMessage?.Invoke(telegram);
        entity.FSM!.ChangeState(Singleton.Instance<BattleState_ExeCommand>());
        return true;
    }
}
