using Game.Core;

namespace Game.BonusPack;

/// <summary>The bonus pack page while it is open: the page's own buttons do the work.</summary>
public class GameProcessStartDashCorvaBonusDefault : GameProcessManager.BaseGameProcessBehaviour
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
