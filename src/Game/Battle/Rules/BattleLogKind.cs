/*
 * The severity by which BattleLog picks the engine log call.
 */
namespace Game.Battle.Rules;

public enum BattleLogKind
{
    Info,
    Warning,
    Error,
}
