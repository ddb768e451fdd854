namespace Game.Battle.Rules;

/// <summary>The turn-order lane on the battle screen, as the rules tell it what changed.</summary>
public interface IBattleLaneView
{
    /// <summary>True while the lane animates one step.</summary>
    bool InNextStep { get; }

    void SpawnCharacterIcons(IReadOnlyList<OrderUnit> order);

    void SpawnCharacterIcon(OrderUnit entry, bool insertHead);

    void DeleteCharacterIcon(int orderId);

    void UpdateCharacterIcons(IReadOnlyList<OrderUnit> order);

    void SpawnActiveLaneIcons(IReadOnlyList<OrderUnit> order, IReadOnlyList<LaneEffect> laneEffects);

    void AlignActiveLaneIcons(IReadOnlyList<LaneEffect> laneEffects, bool immediate);

    void ClearActiveLaneIcon(int orderId);

    void SwapActiveLaneIcon(int orderId, LaneEffect laneEffect);

    void Release();

    void ChangeNormalMode(IReadOnlyList<OrderUnit> order);

    void ChangeSimulationMode(IReadOnlyList<OrderUnit> order, BattleUnit unit, object commandButton, float speedBias, Setup.BattleSceneBuildData.BattleEffect battleEffect);

    void RefreshLaneIcons(IReadOnlyList<OrderUnit> order);

    /// <summary>Starts the animation of one step of the lane.</summary>
    void NextStep(IReadOnlyList<OrderUnit> order, IReadOnlyList<LaneEffect> laneEffects);

    void PlayDirectionAbnormalState(BattleUnit unit);
}
