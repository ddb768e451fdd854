using Brellin.BRKT.Network;
using Game.Quests;

namespace Game.Event;

/// <summary>The circle stage's story before its battle; the battle after it is the circle's, so a withdrawal returns to the circle.</summary>
public sealed class GameProcessEventCircleQuestADV : GameProcessQuestADV
{
    protected override void StartBattle(DBResult? battleData) => GameProcessQuestSelectDeck.StartBattle(battleData, d => new EventCircleQuestBattleSceneBuildData(d));
}
