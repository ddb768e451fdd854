namespace Game.Event;

/// <summary>The revival's supporter step, posting the schedule with the stage.</summary>
public sealed class GameProcessEventAdventRevivalQuestSelectSupporter : GameProcessEventAdventQuestSelectSupporter
{
    protected override EventQuestKind Kind => EventQuestKind.Revival;

    // The revival sounds its choice itself, on top of the row's own select sound.
    protected override bool PlaysChoiceSound => true;
}
