using Game.Core;

namespace Game.Rewards;

/// <summary>The missions screen while in use; its frame does the work.</summary>
public class GameProcessChallengeTopDefault : GameProcessManager.BaseGameProcessBehaviour
{
    private bool _isUpdate;

    /// <summary>True from the start until the first update.</summary>
    public bool IsUpdate => _isUpdate;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args) => _isUpdate = true;

    public override void OnProcUpdate() => _isUpdate = false;

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
