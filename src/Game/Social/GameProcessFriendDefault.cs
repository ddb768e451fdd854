using Game.Core;

namespace Game.Social;

/// <summary>Marks the friend-list view; the frame does the work.</summary>
public class GameProcessFriendDefault : GameProcessManager.BaseGameProcessBehaviour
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
