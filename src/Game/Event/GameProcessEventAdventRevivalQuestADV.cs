namespace Game.Event;

/// <summary>The revival stage's story before its battle, whose withdrawal returns to the revival.</summary>
public sealed class GameProcessEventAdventRevivalQuestADV : GameProcessEventAdventQuestADV
{
    protected override EventQuestKind Kind => EventQuestKind.Revival;
}
