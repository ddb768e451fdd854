using System.Collections;
using Engine.Core;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Tutorial.BattleRules;

public partial class TutorialBattleController
{
    /// <summary>The target of the current action; every single-target choice of one action falls on it.</summary>
    public TutorialBattleUnit? SelectedTargetUnit
    {
        get => _cachedTargetBattleUnit;
        set
        {
            _cachedTargetBattleUnit = value;
            if (value is null)
            {
                BattleLog.Info("Target set selectedTarget. is null");
            }
            else
            {
                BattleLog.Info($"Target set selectedTarget. UnitId => {value.UnitStatus.UnitId}");
            }
        }
    }

    public void ClearCacheTargetBattleUnit() => _cachedTargetBattleUnit = null;

    /// <summary>Adds the battle's units of one side to <paramref name="units"/>, in the battle's order.</summary>
    internal void AddUnitsOfSide(bool players, List<TutorialBattleUnit?> units)
    {
        foreach (var unit in _battleUnits)
        {
            if (unit.IsPlayer == players)
            {
                units.Add(unit);
            }
        }
    }

    // The target lists of the all-target effects being applied, one for each: a passive may apply an
    // effect while another is applied. One, with room for the most units on stage, is made at load.
    private readonly List<List<TutorialBattleUnit?>> targetLists = [];
    private int targetListsTaken;

    /// <summary>An empty list of targets for an effect's apply, until <see cref="GiveBackTargetList"/>.</summary>
    internal List<TutorialBattleUnit?> TakeTargetList()
    {
        if (targetListsTaken == targetLists.Count)
        {
            targetLists.Add([]);
        }

        return targetLists[targetListsTaken++];
    }

    internal void GiveBackTargetList(List<TutorialBattleUnit?> targets)
    {
        targets.Clear();
        targetListsTaken--;
    }

    private void MakeTargetListAhead(int units)
    {
        if (targetLists.Count == 0)
        {
            targetLists.Add(new List<TutorialBattleUnit?>(units));
        }
    }

    // The keys of the draw that picks an enemy's heroine, asked at every enemy attack: kept room for them.
    private readonly List<int> shuffleKeys = new(8);

    public TutorialBattleUnit? GetCurrentTargetUnit(bool isPlayer)
    {
        if (isPlayer && _cachedTargetBattleUnit is null && _playerUnits.Count > 0)
        {
            _cachedTargetBattleUnit = BattleSystem.FirstOfShuffle(CalcRandom, _playerUnits, shuffleKeys)!;
            BattleLog.Info($"Target Player set from shuffle. UnitId => {_cachedTargetBattleUnit.UnitStatus.UnitId}");
        }

        if (!isPlayer && MarkedEnemy() is { } marked)
        {
            _cachedTargetBattleUnit = marked;
            BattleLog.Info($"Target enemy set from target marker. UnitId => {marked.UnitStatus.UnitId}");
        }

        if (_cachedTargetBattleUnit is null && SoonestEntry(isPlayer) is { } soonest)
        {
            _cachedTargetBattleUnit = soonest.Unit;
            BattleLog.Info($"Target set lower wait time. UnitId => {soonest.Unit.UnitStatus.UnitId}");
        }

        if (_cachedTargetBattleUnit is not null && _cachedTargetBattleUnit.IsPlayer != isPlayer)
        {
            BattleLog.Error("Miss match .tareget error !!");
        }

        return _cachedTargetBattleUnit;
    }

    /// <summary>
    /// The unit <see cref="GetCurrentTargetUnit"/> would give, as far as it is known without a draw
    /// (the chosen one, the marked enemy, else the soonest to act); what the screen aims its looks
    /// at, so that showing the battle never moves the battle's generator.
    /// </summary>
    public TutorialBattleUnit? PeekCurrentTargetUnit(bool isPlayer)
    {
        if (_cachedTargetBattleUnit is { } cached && cached.IsPlayer == isPlayer)
        {
            return cached;
        }

        if (!isPlayer && MarkedEnemy() is { } marked)
        {
            return marked;
        }

        return SoonestEntry(isPlayer)?.Unit;
    }

    /// <summary>The first enemy carrying the target marker; walked in a loop, as a predicate's delegate would be made at its first use on a turn frame.</summary>
    private TutorialEnemyUnit? MarkedEnemy()
    {
        foreach (var enemy in _enemyUnits)
        {
            if (enemy.IsTarget)
            {
                return enemy;
            }
        }

        return null;
    }

    /// <summary>
    /// The side's entry with the least wait, the earliest in the order among equal waits: asked at
    /// every attack, so found in one pass rather than through a sorted copy of the order.
    /// </summary>
    private TutorialOrderUnit? SoonestEntry(bool isPlayer)
    {
        TutorialOrderUnit? soonest = null;
        foreach (var entry in _orderUnits)
        {
            if (entry.Unit.IsPlayer == isPlayer && (soonest is null || entry.WaitTime < soonest.WaitTime))
            {
                soonest = entry;
            }
        }

        return soonest;
    }

    public void UpdateTargetEnemies(TutorialEnemyUnit enemy)
    {
        if (_currentUnit is { IsPlayer: false })
        {
            return;
        }

        if (enemy.IsTarget)
        {
            enemy.SetTarget(false);
            return;
        }

        foreach (var other in _enemyUnits)
        {
            other.SetTarget(ReferenceEquals(other, enemy));
        }
    }

    /// <summary>One draw in 0..999 whatever the rate; a hit when below it.</summary>
    public bool CheckEffectHit(int hitRate)
    {
        int d = CalcRandom.Range(0, 1000);
        bool hit = d < hitRate;
        if (BattleLog.Enabled)
        {
            BattleLog.Info($"perform HitTest! check:{d}/{hitRate} => {(hit ? "Hit!" : "miss")}");
        }

        return hit;
    }

    public void ApplyBattleEffect(BattleSceneBuildData.BattleEffect battleEffect, bool doNextStep)
    {
        if (CurrentOrderUnit?.Unit is { } unit)
        {
            ApplyBattleEffect(unit, unit.UnitStatus, battleEffect, null);
        }

        if (doNextStep)
        {
            StartCoroutine(WaitForUseAbility());
        }
    }

    public void ApplyBattleEffect(TutorialBattleUnit unit, BattleSceneBuildData.BattleEffect battleEffect)
        => ApplyBattleEffect(unit, unit.UnitStatus, battleEffect, null);

    public void ApplyBattleEffect(TutorialBattleUnit unit, TutorialBattleUnitStatus status, BattleSceneBuildData.BattleEffect battleEffect, JsonHierarchy[]? options)
    {
        if (battleEffect.battleEffectId == 0)
        {
            return;
        }

        if (IntrruptApplyEffect is { } replace)
        {
            IntrruptApplyEffect = null;
            battleEffect = replace();
        }

        TutorialBattleEffectPerformer.Apply(this, unit, status, battleEffect, options);
    }

    private static readonly WaitForSeconds AbilityWait = new(1f);

    public IEnumerator WaitForUseAbility()
    {
        yield return AbilityWait;
        NextStep();
    }

    /// <summary>The panel under the acting heroine: its states land on her, the rest as one effect.</summary>
    public void ApplyLaneEffect()
    {
        var entry = CurrentOrderUnit!;
        var lane = entry.ActiveLaneEffect;
        bool skip = Config.IsSkipEffect();
        if (lane.BattleEffect.battleEffectId == 0)
        {
            if (!skip)
            {
                Screen.DeleteCurrentActiveLaneIcon();
            }

            return;
        }

        // The panel's steps are walked in loops, here and as it is taken, not by predicates: a lambda's
        // delegate is made at its first use, and the first panel comes on a turn's frame.
        bool targetPlayer = true;
        foreach (var p in lane.BattleEffect.param)
        {
            targetPlayer &= (BaseSkill.Type)p.type != BaseSkill.Type.Get_VesselOfGod;
        }

        // A kept callback on the panel's fields: one panel plays at a time, and the next turn waits for its end.
        (_panelEntry, _panelLane) = (entry, lane);
        if (skip)
        {
            _onPanelTaken();
        }
        else
        {
            Screen.ActiveLanePanelAction(targetPlayer, _onPanelTaken);
        }
    }

    private TutorialOrderUnit? _panelEntry;
    private LaneEffect? _panelLane;
    // Made with the controller: a method turned into an action is a new object, and the first panel is taken on a turn's frame.
    private readonly Action _onPanelTaken;
    private readonly List<BattleSceneBuildData.BattleEffect.EffectParam> _panelRest = [];

    // A taken panel's rest is applied at once and kept by nothing: one effect serves every panel, with
    // its steps in a kept array of their count, made at load for counts up to the lane's longest record.
    private readonly BattleSceneBuildData.BattleEffect _panelRestEffect = new(800000, []);
    private BattleSceneBuildData.BattleEffect.EffectParam[][] _panelRestArrays = [];

    private void PreparePanelRest(BattleSceneBuildData.Lane[] lanes)
    {
        int most = 0;
        foreach (var lane in lanes)
        {
            most = Math.Max(most, lane.battleEffect.param.Length);
        }

        _panelRest.EnsureCapacity(most);
        _panelRestArrays = new BattleSceneBuildData.BattleEffect.EffectParam[most][];
        for (int i = 0; i < most; i++)
        {
            _panelRestArrays[i] = new BattleSceneBuildData.BattleEffect.EffectParam[i + 1];
        }
    }

    private void TakeLanePanel()
    {
        var (entry, lane) = (_panelEntry!, _panelLane!);
        var unit = entry.Unit;
        bool positive = true;
        foreach (var p in lane.BattleEffect.param)
        {
            positive &= TutorialEffectIcons.IsPositive(p.detailType);
        }

        if (unit is TutorialPlayerUnit player && positive)
        {
            player.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel);
        }

        _panelRest.Clear();
        foreach (var p in lane.BattleEffect.param)
        {
            if (TutorialAbnormalStateBuilder.CreateState(unit, unit, p, Screen.StateDirections) is { } state)
            {
                unit.AbnormalStateWorker.Add(state);
                state.PerformOnTurnFirst(unit);
            }
            else
            {
                _panelRest.Add(p);
            }
        }

        if (_panelRest.Count > 0)
        {
            int n = _panelRest.Count;
            var rest = n <= _panelRestArrays.Length ? _panelRestArrays[n - 1] : new BattleSceneBuildData.BattleEffect.EffectParam[n];
            _panelRest.CopyTo(rest);
            _panelRestEffect.param = rest;
            ApplyBattleEffect(_panelRestEffect, false);
        }

        entry.SetLaneEffect(_takenPanel);
    }

    // The blank a taken panel leaves its entry, one for all: the battle only reads a panel once it is made.
    private readonly LaneEffect _takenPanel = new();

    public static bool ShouldOpenSelectWindow(BattleSceneBuildData.BattleEffect.EffectParam param)
        => (BaseSkill.TargetType)param.targetType == BaseSkill.TargetType.AllyOne
            && param.type is (>= 20000 and <= 20004) or 30000 or 30001 or (>= 50001 and <= 50003) or 60000 or (>= 80000 and <= 80005);

    // A walk, not Any: the method group's delegate was made at the first ability a heroine sent.
    public static bool ShouldOpenSelectWindow(BattleSceneBuildData.BattleEffect battleEffect)
    {
        foreach (var param in battleEffect.param)
        {
            if (ShouldOpenSelectWindow(param))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a heal or revival is worth using now; every other ability always is.</summary>
    public bool ShouldSelectAbility(TutorialBattleUnit unit, BattleSceneBuildData.BattleEffect battleEffect)
    {
        foreach (var p in battleEffect.param)
        {
            if ((BaseSkill.TargetType)p.targetType is not (BaseSkill.TargetType.AllyMe or BaseSkill.TargetType.AllyOne or BaseSkill.TargetType.AllyAll))
            {
                continue;
            }

            switch ((BaseSkill.Type)p.type)
            {
                case BaseSkill.Type.Heal_Revival:
                    return AnyOfSide(_deadUnits, unit.IsPlayer, belowHalf: false);
                case BaseSkill.Type.Heal_HP_Power:
                case BaseSkill.Type.Heal_HP_Ratio:
                case BaseSkill.Type.Heal_HP_Fixed:
                    return AnyOfSide(_battleUnits, unit.IsPlayer, belowHalf: true);
            }
        }

        return true;
    }

    // Asked for every ability at every automatic turn: a walk, as a predicate over the unit would be a new closure each time.
    private static bool AnyOfSide(List<TutorialBattleUnit> units, bool isPlayer, bool belowHalf)
    {
        foreach (var u in units)
        {
            if (u.IsPlayer == isPlayer && (!belowHalf || u.UnitStatus.HP / (float)u.UnitStatus.MaxHP < 0.5f))
            {
                return true;
            }
        }

        return false;
    }
}
