using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>Sets a wave up: the turn count starts again and the controller builds the wave.</summary>
public class TutorialBattleState_Begin : Singleton, IState<TutorialBattleController>
{
    public void Enter(TutorialBattleController entity)
    {
        var info = entity.CurrentBattleInfo!;
        info.ResetTurnCount();
        if (info.WaveCount == 1)
        {
            entity.Init();
        }
        else
        {
            entity.NextWaveInit();
        }
    }

    public void Execute(TutorialBattleController entity)
    {
    }

    public void Exit(TutorialBattleController entity)
    {
    }

    public bool OnMessage(TutorialBattleController entity, Telegram telegram) => true;
}
