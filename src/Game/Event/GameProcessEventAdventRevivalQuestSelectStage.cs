namespace Game.Event;

/// <summary>The revival's stages of one volume; the return always goes back to the volumes.</summary>
public sealed class GameProcessEventAdventRevivalQuestSelectStage : GameProcessEventAdventQuestSelectStage
{
    protected override EventQuestKind Kind => EventQuestKind.Revival;

    protected override bool LeavesWithOneArea => false;

    protected override bool SlidesTitleBarOutToAreas => true;
}
