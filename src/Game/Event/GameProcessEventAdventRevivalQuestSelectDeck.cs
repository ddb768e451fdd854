namespace Game.Event;

/// <summary>The revival's deck step: the decks from the story controller, the dispatch with the schedule.</summary>
public sealed class GameProcessEventAdventRevivalQuestSelectDeck : GameProcessEventAdventQuestSelectDeck
{
    protected override EventQuestKind Kind => EventQuestKind.Revival;
}
