/*
 * Accepts the rules' turn-order updates with empty methods and keeps no state, so the order and
 * panels passed in are neither read nor changed.
 */
namespace Game.Battle.Rules;

/// <summary>A lane that shows nothing, for battles run without a screen.</summary>
public class NullBattleLaneView : IBattleLaneView
{
    /// <summary>
    /// Constant, because NextStep here starts no animation: a caller that polls this after NextStep
    /// finds the step already over.
    /// </summary>
    public virtual bool InNextStep => false;

    public virtual void SpawnCharacterIcons(IReadOnlyList<OrderUnit> order)
    {
    }

    public virtual void SpawnCharacterIcon(OrderUnit entry, bool insertHead)
    {
    }

    public virtual void DeleteCharacterIcon(int orderId)
    {
    }

    public virtual void UpdateCharacterIcons(IReadOnlyList<OrderUnit> order)
    {
    }

    public virtual void SpawnActiveLaneIcons(IReadOnlyList<OrderUnit> order, IReadOnlyList<LaneEffect> laneEffects)
    {
    }

    public virtual void AlignActiveLaneIcons(IReadOnlyList<LaneEffect> laneEffects, bool immediate)
    {
    }

    public virtual void ClearActiveLaneIcon(int orderId)
    {
    }

    public virtual void SwapActiveLaneIcon(int orderId, LaneEffect laneEffect)
    {
    }

    public virtual void Release()
    {
    }

    public virtual void ChangeNormalMode(IReadOnlyList<OrderUnit> order)
    {
    }

    public virtual void ChangeSimulationMode(IReadOnlyList<OrderUnit> order, BattleUnit unit, object commandButton, float speedBias, Setup.BattleSceneBuildData.BattleEffect battleEffect)
    {
    }

    public virtual void RefreshLaneIcons(IReadOnlyList<OrderUnit> order)
    {
    }

    /// <summary>
    /// Returns with nothing under way. An override that starts an animation must override
    /// InNextStep too, or the lane keeps reporting that no step is running while it plays.
    /// </summary>
    public virtual void NextStep(IReadOnlyList<OrderUnit> order, IReadOnlyList<LaneEffect> laneEffects)
    {
    }

    public virtual void PlayDirectionAbnormalState(BattleUnit unit)
    {
    }
}
