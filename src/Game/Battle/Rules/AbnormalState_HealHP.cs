namespace Game.Battle.Rules;

/// <summary>A heal at every own action start; the builder stores the final amount as the strength.</summary>
public class AbnormalState_HealHP : AbnormalStateBase
{
    public AbnormalState_HealHP(AbnormalStateParam param)
        : base(param)
    {
    }

    public override int SimulateDeltaHP(BattleUnit unit) => (int)Param.effectValue;

    public override void PerformOnTurnActive(BattleUnit unit)
    {
        if (!unit.Controller.Config.IsSkipEffect())
        {
            unit.RecoverDirection(SimulateDeltaHP(unit));
        }
    }
}
