using Game.Core;
using System.Globalization;
using System.Text;
using Game.Battle.Setup;
using Game.Sound;

namespace Game.Battle.Rules;

/// <summary>How commands reach the state machine, the player's enemy mark, the summon, and the two doors to the effect performer.</summary>
public sealed partial class BattleController
{
    /// <summary>Raised when a unit command could not be handed over; the screen shows the bad-log dialog and returns to the title.</summary>
    public event Action<Exception>? CommandFailed;

    public void SendUnitActionCommand(UnitActionCommand action)
    {
        if (!Flow.IsInBattleState)
        {
            BattleLog.Warning("can not receipt unit acion command. " + action.ToParamJson());
            return;
        }

        try
        {
            action.InFlight = true;
            Flow.HandleCommand(action);
        }
        catch (Exception e)
        {
            BattleLog.Error("In SendUnitActionCommand. Catch Exception! " + e.Message);
            CommandFailed?.Invoke(e);
            Dialog.OpenOk("エラー", "行動ログに異常なデータを発見したため、\nタイトルに戻ります", () => ChangeScene("Title", false));
        }
    }

    public void SendPlayerActionCommand(BattlePlayerCommand action)
    {
        if (!Flow.IsInBattleState)
        {
            BattleLog.Warning("can not receipt player acion command. " + action.ToParamJson());
            return;
        }

        Flow.HandleCommand(action);
    }

    public BattlePlayerCommandParam CreatePlayerCommandParam(BattlePlayerCommandParam.CommandType cmdType) => new()
    {
        commandType = cmdType,
        markESeqId = LastSelectedEnemySeqId,
        preRandStep = CalcRandom.CalledStepCount,
    };

    /// <summary>Toggles the player's mark on an enemy; every command of the step records the change.</summary>
    public void UpdateTargetEnemies(EnemyUnit targetEnemy)
    {
        if (_currentUnit is { IsPlayer: false })
        {
            return;
        }

        if (Config.IsSingleMode() && !Flow.IsInBattleState)
        {
            return;
        }

        if (targetEnemy.IsTarget)
        {
            LastSelectedEnemySeqId = targetEnemy.SeqId == _firstSelectedEnemySeqId ? targetEnemy.SeqId : -1;
            targetEnemy.SetTarget(false);
            return;
        }

        targetEnemy.SetTarget(true);
        LastSelectedEnemySeqId = targetEnemy.SeqId == _firstSelectedEnemySeqId ? -1 : targetEnemy.SeqId;
        foreach (var enemy in _enemyUnits)
        {
            if (enemy != targetEnemy)
            {
                enemy.SetTarget(false);
            }
        }
    }

    /// <summary>The summon button: the goddess acts for the current unit, which keeps its turn.</summary>
    public void SummonCorva()
    {
        if (!Flow.IsInBattleState || BattleData?.summon is not { } summon || _currentUnit is null)
        {
            return;
        }

        Screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());
        var param = CreatePlayerCommandParam(BattlePlayerCommandParam.CommandType.Summon);
        foreach (var p in summon.battleEffect.param)
        {
            _currentUnit.GetBattleEffectTargetUnits(p, -1);
        }

        WriteTargetOptions(param);
        ClearCacheTargetBattleUnit(BaseSkill.TargetType.Auto);
        SendPlayerActionCommand(new BattlePlayerCommand(this, param));
    }

    /// <summary>Writes every target list as the options "target_unit_0" to "target_unit_7", side "#" sequence id, joined by ",".</summary>
    internal void WriteTargetOptions(BattleBaseCommandParam param)
    {
        // Every action writes all eight lists: the names and the usual one-unit values are kept, not made again.
        var text = targetText;
        for (int type = 0; type < selectedTargets.Length; type++)
        {
            var list = selectedTargets[type];
            BattleUnit? only = null;
            int count = 0;
            foreach (var unit in list)
            {
                if (unit is not null)
                {
                    only = unit;
                    count++;
                }
            }

            if (count <= 1)
            {
                param.AddOption(TargetOptionKeys[type], only is null ? "" : TargetEntry(only));
                continue;
            }

            text.Clear();
            foreach (var unit in list)
            {
                if (unit is null)
                {
                    continue;
                }

                if (text.Length > 0)
                {
                    text.Append(',');
                }

                text.Append(TargetEntry(unit));
            }

            param.AddOption(TargetOptionKeys[type], targetTexts.Of(text));
        }
    }

    private readonly StringBuilder targetText = new(64);

    // The lists of several targets a battle's commands write: a side's few units make few of them.
    private readonly KeptTexts targetTexts = new(32);

    private static readonly string[] TargetOptionKeys = TargetOptionNames();

    private static string[] TargetOptionNames()
    {
        var keys = new string[BaseSkill.TargetTypeCount];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = "target_unit_" + i.ToString(CultureInfo.InvariantCulture);
        }

        return keys;
    }

    // "True#3" / "False#0" for the sequence ids a side's units have; other ids are written as they come.
    private static readonly string[,] TargetEntries = TargetEntryTexts();

    private static string[,] TargetEntryTexts()
    {
        var texts = new string[2, 10];
        for (int seq = 0; seq < texts.GetLength(1); seq++)
        {
            texts[0, seq] = TargetEntryText(false, seq);
            texts[1, seq] = TargetEntryText(true, seq);
        }

        return texts;
    }

    private static string TargetEntryText(bool isPlayer, int seqId) => (isPlayer ? "True" : "False") + "#" + seqId.ToString(CultureInfo.InvariantCulture);

    private static string TargetEntry(BattleUnit unit)
        => unit.SeqId >= 0 && unit.SeqId < TargetEntries.GetLength(1) ? TargetEntries[unit.IsPlayer ? 1 : 0, unit.SeqId] : TargetEntryText(unit.IsPlayer, unit.SeqId);

    /// <summary>
    /// Refills the target lists from a command's "target_unit_" options. True when any option named a
    /// target. A malformed entry refuses the command; an entry naming no unit adds nothing.
    /// </summary>
    internal bool RestoreTargets(BattleBaseCommandParam param)
    {
        bool any = false;
        for (int type = 0; type < selectedTargets.Length; type++)
        {
            var text = param.GetOption(TargetOptionKeys[type], "");
            if (text.Length == 0)
            {
                continue;
            }

            any = true;
            var rest = text.AsSpan();
            while (true)
            {
                int comma = rest.IndexOf(',');
                var item = comma < 0 ? rest : rest[..comma];
                int hash = item.IndexOf('#');
                if (hash < 0 || item[(hash + 1)..].Contains('#') || !bool.TryParse(item[..hash], out bool isPlayer)
                    || !int.TryParse(item[(hash + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seqId))
                {
                    throw new BattleCommandException("bad target \"" + item.ToString() + "\". JSON => " + param.ToJson());
                }

                if (GetBattleUnit(isPlayer, seqId) is { } unit)
                {
                    selectedTargets[type].Add(unit);
                }

                if (comma < 0)
                {
                    break;
                }

                rest = rest[(comma + 1)..];
            }
        }

        return any;
    }

    /// <summary>Draws until the generator stands where it stood when the command was made (none when it is already past).</summary>
    internal void CatchUpRandom(int preRandStep)
    {
        while (CalcRandom.CalledStepCount < preRandStep)
        {
            CalcRandom.Next();
        }
    }

    // The effect performer's working state, one for each apply in progress (a passive applies inside an apply).
    internal List<BattleEffectPerformer.Context> PerformerContexts { get; } = [];

    internal int PerformerDepth { get; set; }

    public void ApplyBattleEffect(BattleUnit currentUnit, BattleSceneBuildData.BattleEffect battleEffect)
        => ApplyBattleEffect(currentUnit, currentUnit.UnitStatus, battleEffect, NoPerforms);

    public void ApplyBattleEffect(BattleUnit? currentUnit, BattleUnitStatus? calcUnitStatus, BattleSceneBuildData.BattleEffect battleEffect,
        IReadOnlyDictionary<string, IReadOnlyList<IPerformEntry>> options)
    {
        if (battleEffect.battleEffectId != 0)
        {
            BattleEffectPerformer.Apply(this, currentUnit, calcUnitStatus, battleEffect, options);
        }
    }

    /// <summary>The lane panel of the turn with its direction first; the panel applies when the direction calls back.</summary>
    public void ApplyLaneEffectWithAnimation(BattleUnit currentUnit, LaneEffect laneEffect)
    {
        if (laneEffect.BattleEffect.battleEffectId == 0)
        {
            LaneView.ClearActiveLaneIcon(0);
            return;
        }

        bool targetPlayer = !Array.Exists(laneEffect.BattleEffect.param, p => p.type == (int)BaseSkill.Type.Get_VesselOfGod);

        // A kept callback on the panel's fields: one panel plays at a time, and the next turn waits for its end.
        (_panelUnit, _panelEffect) = (currentUnit, laneEffect);
        Screen.ActiveLanePanelAction(targetPlayer, laneEffect, _onPanelTaken ??= () => ApplyLaneEffect(_panelUnit!, _panelEffect!));
    }

    private BattleUnit? _panelUnit;
    private LaneEffect? _panelEffect;
    private Action? _onPanelTaken;

    /// <summary>
    /// The lane panel of the turn: its states go straight to the unit, the rest is applied as one
    /// effect of id 800000.
    /// </summary>
    public void ApplyLaneEffect(BattleUnit currentUnit, LaneEffect laneEffect)
    {
        var effect = laneEffect.BattleEffect;
        if (effect.battleEffectId == 0)
        {
            return;
        }

        if (!laneEffect.IsPerformTarget(currentUnit))
        {
            BattleLog.Info($"cancel perfrom lane effect,because parformLaneEffect targetType = {laneEffect.TargetType},madeTargetType = {laneEffect.MadeTargetType}");
            return;
        }

        if (CurrentOrderUnit?.Unit is PlayerUnit player && Array.TrueForAll(effect.param, p => BattleResources.isPositiveEffectIcon(p.detailType)))
        {
            player.PlayUnitReaction(BattleSceneBuildData.PlayerUnit.SituationType.GetPanel);
        }

        ApplyLaneEffectParams(currentUnit, effect);
    }

    private void ApplyLaneEffectParams(BattleUnit currentUnit, BattleSceneBuildData.BattleEffect effect)
    {
        var rest = laneRest;
        bool anyState = false;
        foreach (var p in effect.param)
        {
            var state = AbnormalStateBuilder.CreateState(this, null, currentUnit, p, -1);
            if (state is null)
            {
                rest.Add(p);
                continue;
            }

            anyState = true;
            if (currentUnit.AbnormalStateWorker.Add(state))
            {
                state.PerformOnTurnFirst(currentUnit);
            }
            else
            {
                Screen.CreateResistText(currentUnit, AppDefine.ElementResist.Guard, false);
            }
        }

        if (rest.Count > 0)
        {
            ApplyBattleEffect(currentUnit, laneRestEffect.Of(rest));
            rest.Clear();
            laneRestEffect.Release();
        }

        if (anyState)
        {
            _currentUnit?.RefreshStatusView(false);
        }
    }

    // A panel's steps that are no state are applied together as one effect; a panel is taken on a turn's frame.
    private readonly List<BattleSceneBuildData.BattleEffect.EffectParam> laneRest = [];
    private readonly KeptBattleEffect laneRestEffect = new(800000);
}
