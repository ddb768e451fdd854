using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Rules;

/// <summary>The battle scene's last process: when it ends (the scene is left) the interrupted-battle record goes.</summary>
public sealed class GameProcessBattleEnd : GameProcessManager.BaseGameProcessBehaviour
{
    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd() => BattleResume.Delete();
}
