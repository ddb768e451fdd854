namespace Game.Battle.Rules;

/// <summary>One entry of the turn order, with a second wait and place for the preview of a command.</summary>
public sealed class OrderUnit
{
    public OrderUnit(BattleUnit unit, int waitTime)
    {
        Unit = unit;
        WaitTime = waitTime;
    }

    public BattleUnit Unit { get; set; }

    public int WaitTime { get; set; }

    public int OrderId { get; set; }

    public int TmpWaitTime { get; set; }

    public int TmpOrderId { get; set; }

    public void SetOrderId(int orderId) => OrderId = orderId;

    public void SetTmpOrderId(int orderId) => TmpOrderId = orderId;

    internal int GetWait(bool isSimulation) => isSimulation ? TmpWaitTime : WaitTime;

    internal void SetWait(bool isSimulation, int wait)
    {
        if (isSimulation)
        {
            TmpWaitTime = wait;
        }
        else
        {
            WaitTime = wait;
        }
    }
}
