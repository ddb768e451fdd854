namespace Game.Event;

/// <summary>An enemy row of the circle panel.</summary>
public sealed class EventCircleBattleResultEnemyContent : EventBattleResultEnemyContent
{
}
