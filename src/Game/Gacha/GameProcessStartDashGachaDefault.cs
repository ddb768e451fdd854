using Game.Core;

namespace Game.Gacha;

/// <summary>The start-dash page while it is open: the frame's own buttons do the work.</summary>
public class GameProcessStartDashGachaDefault : GameProcessManager.BaseGameProcessBehaviour
{
    private bool _isUpdate;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args) => _isUpdate = true;

    public override void OnProcUpdate() => _isUpdate = false;

    public bool IsUpdate => _isUpdate;

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
