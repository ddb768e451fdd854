using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>One unit's command; its message finds the unit again and performs the action when the command state runs it.</summary>
public class TutorialUnitActionCommand
{
    public TutorialUnitActionCommand(UnitActionCommandParam param)
    {
        Param = param;
        landed = () => InFlight = false;
    }

    public UnitActionCommandParam Param { get; }

    /// <summary>Whether the command's message was handed to the battle and has not run yet; until then the command is not made again.</summary>
    public bool InFlight { get; private set; }

    private readonly Telegram.OnCommand landed;

    public UnitActionCommandParam.UnitActionType ActionCommandType => Param.actionType;

    internal Telegram CreateBaseMessage()
    {
        var telegram = new Telegram { Message = (int)Param.actionType, ExtraInfo = this };

        // A message without an action still runs: it just does nothing.
        telegram.onCommand += static () => { };
        return telegram;
    }

    public virtual Telegram CreateMessage(TutorialBattleController controller)
    {
        var telegram = CreateBaseMessage();
        var unit = controller.GetBattleUnit(Param.isPlayer, Param.seqId);
        while (controller.CalcRandom.CalledStepCount < Param.preRandStep)
        {
            controller.CalcRandom.Next();
        }

        if (unit is null)
        {
            BattleLog.Warning("UnitActionCommandParam.UnitActionType.None. will check continue resume data.");
            Param.actionType = UnitActionCommandParam.UnitActionType.None;
        }

        switch (Param.actionType)
        {
            case UnitActionCommandParam.UnitActionType.None:
                break;
            case UnitActionCommandParam.UnitActionType.Attack:
                telegram.onCommand += unit!.Attack;
                break;
            case UnitActionCommandParam.UnitActionType.Ability:
                int index = Param.GetOption("ability_idx", 0);
                var abilities = unit!.UnitStatus.UnitAbilities;
                var ability = index >= 0 && index < abilities.Length ? abilities[index] : null;
                telegram.onCommand += () => unit.UseAbility(ability);
                break;
            case UnitActionCommandParam.UnitActionType.Special:
                telegram.onCommand += unit!.UseSpecial;
                break;
            case UnitActionCommandParam.UnitActionType.UniqueAction:
                if (unit is not TutorialEnemyUnit enemy)
                {
                    BattleLog.Error("Unknwon UniqueAction!!");
                    break;
                }

                var ids = Param.GetOption("order_id_csv", "").Split(',', StringSplitOptions.RemoveEmptyEntries)
                    .Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToHashSet();
                var actions = enemy.Data!.uniqueActionList.Where(a => ids.Contains(a.orderId)).ToArray();
                telegram.onCommand += () => enemy.UniqueAction(actions);
                break;
            default:
                BattleLog.Error("Unknown UnitActionCommand. SeqId=" + Param.seqId + (Param.isPlayer ? "(Player)" : "(Enemy)"));
                break;
        }

        InFlight = true;
        telegram.onCommand += landed;
        return telegram;
    }
}
