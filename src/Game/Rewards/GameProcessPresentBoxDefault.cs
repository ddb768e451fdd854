using Game.Core;

namespace Game.Rewards;

/// <summary>The present box while in use; the screen's panel does the work.</summary>
public class GameProcessPresentBoxDefault : GameProcessManager.BaseGameProcessBehaviour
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
