namespace Game.Quests;

/// <summary>The base of the chapter screen's processes; it adds nothing of its own.</summary>
public abstract class GameProcessQuestStoryBase : Core.GameProcessManager.BaseGameProcessBehaviour
{
    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
