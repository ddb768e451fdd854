namespace Game.Tutorial.BattleRules;

public class TutorialPlayerUnitStatus : TutorialBattleUnitStatus
{
    public override void Setup()
    {
        base.Setup();
        UnitId = 1;
    }

    public override void Setup(TutorialBattleSceneBuildData.UnitCoreData? param)
    {
        base.Setup(param);
        if (param is not null)
        {
            UnitId = ((TutorialBattleSceneBuildData.PlayerUnit)param).unitId;
        }
    }
}
