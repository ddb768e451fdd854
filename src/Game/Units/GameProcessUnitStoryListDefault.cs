using Game.Core;

namespace Game.Units;

/// <summary>The episode index at rest: the list handles the player.</summary>
public class GameProcessUnitStoryListDefault : GameProcessManager.BaseGameProcessBehaviour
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
