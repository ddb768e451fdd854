using Game.Core;

namespace Game.Social;

/// <summary>Marks the search view; the frame does the work.</summary>
public class GameProcessFriendSearch : GameProcessManager.BaseGameProcessBehaviour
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
