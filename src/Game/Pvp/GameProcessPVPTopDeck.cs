using Engine.Core;
using Game.Core;

namespace Game.Pvp;

/// <summary>The PvP deck.</summary>
public partial class GameProcessPVPTopDeck : GameProcessManager.BaseGameProcessBehaviour
{
    private PVPDataBinder? _dataBinder;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        _dataBinder = args is { Length: > 0 } && args[0] is PVPDataBinder model ? model : new PVPDataBinder();
        Common.SceneParam.Set(GameProcessPVPTopStart.PARAM_PROCESS, GameProcessPVPTopStart.PROCESS_DECK);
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
