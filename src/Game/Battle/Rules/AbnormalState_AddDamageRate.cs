/*
 * Shifts the owner's received-damage rates for the state's elements when the worker runs the
 * turn-first step; ids other than 105, 111 and 204 are logged and change nothing.
 */
using Game.Core;
namespace Game.Battle.Rules;

/// <summary>A changed received-damage rate for the elements of the state.</summary>
public class AbnormalState_AddDamageRate : AbnormalState_UnitStatusUp
{
    private readonly int _elementType;

    public AbnormalState_AddDamageRate(AbnormalStateParam param, int elementType)
        : base(param) => _elementType = elementType;

    public override void PerformOnTurnFirst(BattleUnit unit)
    {
        if (Param.stateID is not (105 or 111 or 204))
        {
            BattleLog.Error("unknown pattern state id =>" + Param.stateID);
            return;
        }

        var rates = unit.UnitStatus.ReceiveDamageRate;
        foreach (var element in BattleSystem.SingleElementsOf((AppDefine.Element)_elementType))
        {
            // The strength is a factor, so its distance from 1 is added: 1.2 adds 0.2, 0.8 takes
            // 0.2 off.
            rates[element] += Param.effectValue - 1f;
        }
    }
}
