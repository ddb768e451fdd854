/*
 * Marks the owner's special as banned when the worker drives the states at action start; without a
 * special, nothing happens.
 */
namespace Game.Battle.Rules;

public class AbnormalState_BanSpecialAbility : AbnormalStateBase
{
    public AbnormalState_BanSpecialAbility(AbnormalStateParam param)
        : base(param)
    {
    }

    public override void PerformOnTurnActive(BattleUnit unit)
    {
        if (unit.UnitStatus.Special is { } special)
        {
            special.IsBan = true;
        }
    }
}
