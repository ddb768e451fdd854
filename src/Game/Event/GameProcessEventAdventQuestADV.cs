using Brellin.BRKT.Network;
using Game.Quests;

namespace Game.Event;

/// <summary>The advent stage's story before its battle; the battle after it is the event's, so a withdrawal returns to the event.</summary>
public class GameProcessEventAdventQuestADV : GameProcessQuestADV
{
    protected virtual EventQuestKind Kind => EventQuestKind.Advent;

    protected override void StartBattle(DBResult? battleData) => GameProcessQuestSelectDeck.StartBattle(battleData, Kind.MakeRecord);
}
