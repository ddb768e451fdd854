/*
 * Sets the unit id after the base setup: 1 without data, the data's own when it is a PlayerUnit's.
 */
using Game.Battle.Setup;

namespace Game.Battle.Rules;

public class PlayerUnitStatus : BattleUnitStatus
{
    public override void Setup()
    {
        base.Setup();
        UnitId = 1;
    }

    public override void Setup(BattleSceneBuildData.UnitCoreData? param)
    {
        base.Setup(param);
        if (param is BattleSceneBuildData.PlayerUnit player)
        {
            UnitId = player.unitId;
        }
    }
}
