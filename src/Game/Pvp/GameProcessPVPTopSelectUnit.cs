using Game.Core;

namespace Game.Pvp;

/// <summary>The unit picker of the PvP deck: fills one place of the deck being edited.</summary>
public class GameProcessPVPTopSelectUnit : GameProcessManager.BaseGameProcessBehaviour
{
    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
