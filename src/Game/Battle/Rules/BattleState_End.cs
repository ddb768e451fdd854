using Game.Core;

namespace Game.Battle.Rules;

/// <summary>The last state of a won battle: the screen takes no more commands; the result scene follows.</summary>
public sealed class BattleState_End : Singleton, IState<BattleController>
{
    private BattleState_End()
    {
    }

    public void Enter(BattleController entity)
    {
        entity.Screen.DisableMenuButton();
        entity.Screen.DisableCommandButton();
        entity.Screen.HideUICanvas(false);
    }

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity)
    {
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;
}
