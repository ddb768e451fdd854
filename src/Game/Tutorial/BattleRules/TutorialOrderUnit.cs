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

    /// <summary>An entry made with the one its unit's next turn takes, for the order a battle or wave starts with.</summary>
    public static TutorialOrderUnit WithNextTurn(TutorialBattleUnit unit, int waitTime)
    {
        var entry = new TutorialOrderUnit(unit, waitTime);
        entry._other = new TutorialOrderUnit(unit, 0) { _other = entry };
        return entry;
    }

    // A unit's turns take two entries in turn: the entry a turn leaves keeps its values for whoever
    // still holds it, and requeueing the unit makes nothing once the two are made.
    private TutorialOrderUnit? _other;

    public TutorialBattleUnit Unit { get; private set; }

    public int WaitTime { get; set; }

    public int OrderId { get; private set; }

    public LaneEffect ActiveLaneEffect { get; private set; } = new();

    public int TmpWaitTime { get; set; }

    public int TmpOrderId { get; private set; }

    public void SetOrderId(int orderId) => OrderId = orderId;

    public void SetTmpOrderId(int orderId) => TmpOrderId = orderId;

    public void SetLaneEffect(LaneEffect effect) => ActiveLaneEffect = effect;

    /// <summary>The unit's entry for its next turn, standing at <paramref name="waitTime"/> as a new entry would; its panel is handed out with the order.</summary>
    public TutorialOrderUnit NextTurnEntry(int waitTime)
    {
        var next = _other ??= new TutorialOrderUnit(Unit, 0) { _other = this };
        next.StandAt(waitTime);
        return next;
    }

    /// <summary>
    /// Makes a kept entry that is only shown and never queued (an order preview's) stand for <paramref name="unit"/>
    /// at <paramref name="waitTime"/> as a new entry would: the player previews again and again while choosing.
    /// </summary>
    public void ShowAs(TutorialBattleUnit unit, int waitTime)
    {
        Unit = unit;
        StandAt(waitTime);
    }

    private void StandAt(int waitTime)
    {
        WaitTime = waitTime;
        OrderId = 0;
        TmpWaitTime = 0;
        TmpOrderId = 0;
    }
}
