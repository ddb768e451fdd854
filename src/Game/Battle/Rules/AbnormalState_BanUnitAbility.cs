/*
 * Marks the owner's unit abilities as banned, one by one, when the worker drives the states at
 * action start; a null collection is passed over.
 */
namespace Game.Battle.Rules;

public class AbnormalState_BanUnitAbility : AbnormalStateBase
{
    public AbnormalState_BanUnitAbility(AbnormalStateParam param)
        : base(param)
    {
    }

    public override void PerformOnTurnActive(BattleUnit unit)
    {
        if (unit.UnitStatus.UnitAbilities is { } abilities)
        {
            foreach (var ability in abilities)
            {
                ability.IsBan = true;
            }
        }
    }
}
