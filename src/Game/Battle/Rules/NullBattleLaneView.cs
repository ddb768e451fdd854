namespace Game.Battle.Rules;

/// <summary>A lane that shows nothing, for battles run without a screen.</summary>
public sealed class NullBattleLaneView : IBattleLaneView
{
    public bool InNextStep => false;

    public void SpawnCharacterIcons(IReadOnlyList<OrderUnit> order)
    {
    }

    public void SpawnCharacterIcon(OrderUnit entry, bool insertHead)
    {
    }

    public void DeleteCharacterIcon(int orderId)
    {
    }

    public void UpdateCharacterIcons(IReadOnlyList<OrderUnit> order)
    {
    }

    public void SpawnActiveLaneIcons(IReadOnlyList<OrderUnit> order, IReadOnlyList<LaneEffect> laneEffects)
    {
    }

    public void AlignActiveLaneIcons(IReadOnlyList<LaneEffect> laneEffects, bool immediate)
    {
    }

    public void ClearActiveLaneIcon(int orderId)
    {
    }

    public void SwapActiveLaneIcon(int orderId, LaneEffect laneEffect)
    {
    }

    public void Release()
    {
    }

    public void ChangeNormalMode(IReadOnlyList<OrderUnit> order)
    {
    }

    public void ChangeSimulationMode(IReadOnlyList<OrderUnit> order, BattleUnit unit, object commandButton, float speedBias, Setup.BattleSceneBuildData.BattleEffect battleEffect)
    {
    }

    public void RefreshLaneIcons(IReadOnlyList<OrderUnit> order)
    {
    }

    public void NextStep(IReadOnlyList<OrderUnit> order, IReadOnlyList<LaneEffect> laneEffects)
    {
    }

    public void PlayDirectionAbnormalState(BattleUnit unit)
    {
    }
}
