/*
 * Adds UnitId to the base setup: 1 from the plain form, else the data's unitId, with null skipping
 * that assignment.
 */
using Game.Battle.Setup;

namespace Game.Tutorial.BattleRules;

public class TutorialPlayerUnitStatus : TutorialBattleUnitStatus
{
    public override void Setup()
    {
        base.Setup();
        UnitId = 1;
    }

    public override void Setup(BattleSceneBuildData.UnitCoreData? param)
    {
        base.Setup(param);
        if (param is not null)
        {
            UnitId = ((BattleSceneBuildData.PlayerUnit)param).unitId;
        }
    }
}
