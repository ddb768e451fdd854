namespace Game.Battle.Rules;

/// <summary>The unit cannot act; its other states still tick.</summary>
public class AbnormalState_Stop : AbnormalStateBase
{
    public AbnormalState_Stop(AbnormalStateParam param)
        : base(param)
    {
    }

    public override bool ShouldActionBlock(BattleUnit unit) => true;
}
