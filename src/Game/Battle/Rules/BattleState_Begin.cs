using Game.Core;

namespace Game.Battle.Rules;

/// <summary>Builds the wave (the whole battle for the first); the turn start then moves the machine on.</summary>
public sealed class BattleState_Begin : Singleton, IState<BattleController>
{
    private BattleState_Begin()
    {
    }

    public void Enter(BattleController entity)
    {
        if (entity.CurrentBattleInfo!.WaveCount == 1)
        {
            entity.Init();
        }
        else
        {
            entity.NextWaveInit();
        }
    }

    public void Execute(BattleController entity)
    {
    }

    public void Exit(BattleController entity)
    {
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;
}
