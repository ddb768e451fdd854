namespace Game.Event;

/// <summary>An enemy row of the advent panel.</summary>
public sealed class EventAdventBattleResultEnemyContent : EventBattleResultEnemyContent
{
}
