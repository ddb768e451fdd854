using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>The immunity of a unit without immunity data: every factor is 1 and nothing is counted.</summary>
public sealed class NullBattleUnitImmunity : BattleUnitImmunity
{
    public NullBattleUnitImmunity()
        : base(new BattleSceneBuildData.Immunity())
    {
    }
}
