using Game.Battle.Rules;

namespace Game.Tutorial.BattleRules;

/// <summary>One entry of the turn order: the unit, its wait, its place, its lane panel and the preview's copies.</summary>
public class TutorialOrderUnit
{
    public TutorialOrderUnit(TutorialBattleUnit unit, int waitTime)
    {
        Unit = unit;
        WaitTime = waitTime;
    }

    public TutorialBattleUnit Unit { get; }

    public int WaitTime { get; set; }

    public int OrderId { get; private set; }

    public LaneEffect ActiveLaneEffect { get; private set; } = new();

    public int TmpWaitTime { get; set; }

    public int TmpOrderId { get; private set; }

    public void SetOrderId(int orderId) => OrderId = orderId;

    public void SetTmpOrderId(int orderId) => TmpOrderId = orderId;

    public void SetLaneEffect(LaneEffect effect) => ActiveLaneEffect = effect;
}
