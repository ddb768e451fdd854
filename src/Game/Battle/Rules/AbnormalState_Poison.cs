namespace Game.Battle.Rules;

/// <summary>Damage at every own action start, scaled by the unit's received-damage rates of the poison's elements.</summary>
public class AbnormalState_Poison : AbnormalStateBase
{
    private readonly int _elementType;

    public AbnormalState_Poison(AbnormalStateParam param, int elementType)
        : base(param) => _elementType = elementType;

    public override int SimulateDeltaHP(BattleUnit unit) => -unit.CalcDamage((int)Param.effectValue, _elementType);

    public override void PerformOnTurnActive(BattleUnit unit)
    {
        if (unit.Controller.Config.IsSkipEffect())
        {
            return;
        }

        unit.DamageDirection(Math.Abs(SimulateDeltaHP(unit)), _elementType, unit.UnitStatus.HP < 1);
        unit.Controller.Screen.PlaySE("SE_CHARA_ATTACK_1");
    }
}
