namespace Game.Event;

/// <summary>The revival's supporter step, posting the schedule with the stage.</summary>
public sealed class GameProcessEventAdventRevivalQuestSelectSupporter : GameProcessEventAdventQuestSelectSupporter
{
    protected override EventQuestKind Kind => EventQuestKind.Revival;
}
