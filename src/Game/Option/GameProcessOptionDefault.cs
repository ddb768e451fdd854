using Game.Core;

namespace Game.Option;

/// <summary>Shows the option panel, which then runs by itself.</summary>
public class GameProcessOptionDefault : GameProcessManager.BaseGameProcessBehaviour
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
