using System.Globalization;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// A unit's action as a recorded command. Performing it restores the recorded targets, catches the
/// generator up to the recorded step and acts, so a replay repeats the live run exactly.
/// </summary>
public sealed class UnitActionCommand : IBattleCommand
{
    private readonly BattleController controller;
    private readonly UnitActionCommandParam _param;

    public UnitActionCommand(BattleController controller, UnitActionCommandParam param)
    {
        this.controller = controller;
        _param = param;
        message = CreateBaseMessage();
        message.onCommand += Perform;
    }

    public UnitActionCommandParam Param => _param;

    internal BattleController Controller => controller;

    public int CommandId => 1;

    /// <summary>
    /// True from the command's hand-over to the battle until it has been performed. Its maker
    /// makes the unit's next command in it only when it is not: one queued, stored or being
    /// performed is never changed.
    /// </summary>
    internal bool InFlight { get; set; }

    public string ToParamJson() => _param.ToJson();

    public Game.Core.Telegram CreateBaseMessage() => new() { Message = (int)_param.actionType, ExtraInfo = this };

    // The command's message, made with it; a command made again carries it again.
    private readonly Game.Core.Telegram message;

    public Game.Core.Telegram CreateMessage()
    {
        message.Message = (int)_param.actionType;
        message.Sender = -1;
        message.Receiver = -1;
        return message;
    }

    public void Perform()
    {
        try
        {
            PerformAction();
        }
        finally
        {
            InFlight = false;
        }
    }

    private void PerformAction()
    {
        var unit = controller.GetBattleUnit(_param.isPlayer, _param.seqId)
            ?? throw new BattleCommandException("UnitActionCommandParam.UnitActionType.None. will check continue resume data. JSON => " + _param.ToJson());

        if (_param.markESeqId != -1 && controller.Config.SceneMode == BattleSceneBuildData.BattleSceneMode.ConsumeCommand
            && controller.GetBattleUnit(false, _param.markESeqId) is EnemyUnit marked)
        {
            BattleLog.Info($"call update target enemy = {_param.markESeqId}");
            controller.UpdateTargetEnemies(marked);
        }

        if (!controller.RestoreTargets(_param))
        {
            RestoreSingleTarget(unit);
        }

        controller.CatchUpRandom(_param.preRandStep);
        controller.CurrentBattleInfo!.PrevUnitCommandType = _param.actionType;
        switch (_param.actionType)
        {
            case UnitActionCommandParam.UnitActionType.None:
                // Nothing would ever end this step: the command is refused and the battle moves on.
                throw Bad("a command of no action");
            case UnitActionCommandParam.UnitActionType.Attack:
                unit.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeSendAction, BattleUnit.AttackBattleEffect);
                unit.Attack();
                break;
            case UnitActionCommandParam.UnitActionType.Ability:
                var ability = AbilityAt(unit, _param.GetOption("ability_idx", 0));
                if (!ability.CanUse())
                {
                    throw Bad("the ability at " + _param.GetOption("ability_idx", 0) + " cannot be used now");
                }

                unit.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeSendAction, ability.Data.battleEffect);
                unit.UseAbility(ability);
                break;
            case UnitActionCommandParam.UnitActionType.Special:
                var special = unit.UnitStatus.Special ?? throw Bad("the acting unit has no special");
                unit.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeSendAction, special.Data.battleEffect);
                unit.UseSpecial();
                break;
            case UnitActionCommandParam.UnitActionType.UniqueAction:
                if (unit is not EnemyUnit enemy)
                {
                    throw new BattleCommandException("Unknwon UniqueAction!! will check continue resume data. JSON => " + _param.ToJson());
                }

                var actions = NamedUniqueActions(enemy);

                // The before-send passives follow the target types the actions aim at, each once.
                var targets = enemy.NamedTargets;
                targets.Clear();
                foreach (var action in actions)
                {
                    foreach (var p in action.battleEffect.param)
                    {
                        if (!HasTargetType(targets, p.targetType))
                        {
                            targets.Add(TargetTypeStep(p.targetType));
                        }
                    }
                }

                enemy.ApplyPassiveAbility(UnitAbility.InvokeType.Passive_BeforeSendAction, enemy.NamedTargetEffect.Of(targets));
                enemy.NamedTargetEffect.Release();
                targets.Clear();
                enemy.UniqueAction(actions);
                break;
            default:
                BattleLog.Error("Unknown UnitActionCommand. SeqId=" + _param.seqId + (_param.isPlayer ? "(Player)" : "(Enemy)"));
                throw Bad("an unknown action type");
        }
    }

    /// <summary>The older single-target form of a log: used only when no target option is filled.</summary>
    private void RestoreSingleTarget(BattleUnit unit)
    {
        int seq = _param.GetOption("target_seq_id", -1);
        if (seq < 0)
        {
            return;
        }

        var target = controller.GetBattleUnit(_param.GetOption("target_is_player", false), seq);
        if (target is null)
        {
            return;
        }

        BattleSceneBuildData.BattleEffect? effect = null;
        switch (_param.actionType)
        {
            case UnitActionCommandParam.UnitActionType.Attack:
                controller.GetSelectedTargets(BaseSkill.TargetType.EnemyOne).Add(target);
                return;
            case UnitActionCommandParam.UnitActionType.Ability:
                effect = AbilityAt(unit, _param.GetOption("ability_idx", 0)).Data.battleEffect;
                break;
            case UnitActionCommandParam.UnitActionType.Special:
                effect = unit.UnitStatus.Special?.Data.battleEffect;
                break;
            case UnitActionCommandParam.UnitActionType.UniqueAction when unit is EnemyUnit enemy:
                var first = FirstOrderId();
                effect = first is { } id ? enemy.Data?.uniqueActionList.FirstOrDefault(a => a.orderId == id)?.battleEffect : null;
                break;
        }

        if (effect is null || effect.param.Length == 0)
        {
            return;
        }

        var type = (BaseSkill.TargetType)effect.param[0].targetType;
        var list = controller.GetSelectedTargets(type);
        if (type is BaseSkill.TargetType.AllyAll or BaseSkill.TargetType.EnemyAll)
        {
            list.AddRange(controller.GetBattleUnits().Where(u => u.IsPlayer == target.IsPlayer));
        }
        else
        {
            list.Add(target);
        }
    }

    /// <summary>A recorded ability index must name an ability of the unit; a log that does not is refused.</summary>
    private UnitAbility AbilityAt(BattleUnit unit, int index)
    {
        var abilities = unit.UnitStatus.UnitAbilities;
        if (abilities is null || index < 0 || index >= abilities.Length)
        {
            throw Bad("ability index " + index + " is out of range");
        }

        return abilities[index];
    }

    /// <summary>The enemy's unique actions the command names, in the enemy's kept list (they play over the frames of its turn).</summary>
    private List<BattleSceneBuildData.EnemyUnit.UniqueAction> NamedUniqueActions(EnemyUnit enemy)
    {
        var ids = enemy.NamedOrderIds;
        ReadOrderIds(ids);
        var list = enemy.NamedActions;
        list.Clear();
        if (enemy.Data is { } data)
        {
            foreach (var action in data.uniqueActionList)
            {
                if (ids.Contains(action.orderId))
                {
                    list.Add(action);
                }
            }
        }

        if (list.Count == 0)
        {
            throw Bad("no unique action of the enemy has the order ids \"" + _param.GetOption("order_id_csv", "") + "\"");
        }

        return list;
    }

    /// <summary>The "order_id_csv" option's ids into <paramref name="ids"/>; empty pieces are passed over, any other piece must be a number.</summary>
    private void ReadOrderIds(List<int> ids)
    {
        ids.Clear();
        var rest = _param.GetOption("order_id_csv", "").AsSpan();
        while (rest.Length > 0)
        {
            int comma = rest.IndexOf(',');
            var piece = comma < 0 ? rest : rest[..comma];
            rest = comma < 0 ? [] : rest[(comma + 1)..];
            if (piece.IsEmpty)
            {
                continue;
            }

            ids.Add(int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : throw Bad("bad order id \"" + piece.ToString() + "\""));
        }
    }

    private int? FirstOrderId()
    {
        var ids = new List<int>();
        ReadOrderIds(ids);
        return ids.Count > 0 ? ids[0] : null;
    }

    private static bool HasTargetType(List<BattleSceneBuildData.BattleEffect.EffectParam> steps, int targetType)
    {
        foreach (var step in steps)
        {
            if (step.targetType == targetType)
            {
                return true;
            }
        }

        return false;
    }

    // A step that only names a target type, one for each type: the passives read its type and nothing changes it.
    private static readonly BattleSceneBuildData.BattleEffect.EffectParam[] TargetTypeSteps = TargetTypeStepsOf();

    private static BattleSceneBuildData.BattleEffect.EffectParam[] TargetTypeStepsOf()
    {
        var steps = new BattleSceneBuildData.BattleEffect.EffectParam[BaseSkill.TargetTypeCount];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = new() { targetType = i };
        }

        return steps;
    }

    private static BattleSceneBuildData.BattleEffect.EffectParam TargetTypeStep(int targetType)
        => targetType >= 0 && targetType < TargetTypeSteps.Length ? TargetTypeSteps[targetType] : new() { targetType = targetType };

    private BattleCommandException Bad(string reason) => new(reason + ". JSON => " + _param.ToJson());
}
