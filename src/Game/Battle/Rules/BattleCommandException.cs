namespace Game.Battle.Rules;

/// <summary>A recorded command that cannot be performed against the battle it was replayed into.</summary>
public sealed class BattleCommandException(string message) : Exception(message);
