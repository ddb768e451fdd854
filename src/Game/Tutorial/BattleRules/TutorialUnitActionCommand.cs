using Game.Battle.Rules;
using Game.Core;

namespace Game.Tutorial.BattleRules;

/// <summary>One unit's command; its message finds the unit again and performs the action when the command state runs it.</summary>
public class TutorialUnitActionCommand
{
    public TutorialUnitActionCommand(UnitActionCommandParam param)
    {
        Param = param;
        message = new Message(this);
    }

    public UnitActionCommandParam Param { get; }

    /// <summary>Whether the command's message was handed to the battle and has not run yet; until then the command is not made again.</summary>
    public bool InFlight { get; private set; }

    public UnitActionCommandParam.UnitActionType ActionCommandType => Param.actionType;

    /// <summary>Room in the command's message for the enemy actions it may name.</summary>
    internal void ReserveUniqueActions(int count) => message.UniqueActions.EnsureCapacity(count);

    // The command's message, made with it: a command made again carries it again. A message asked
    // for while the last one still waits to run is a new one beside it, as that one must run as made.
    private readonly Message message;

    // The message being made, picked by the base step so that the rest of CreateMessage fills the same one.
    private Message? making;

    /// <summary>The message with the action's number and the command as its extra information, no handler chosen yet.</summary>
    internal Telegram CreateBaseMessage()
    {
        making = InFlight ? new Message(this) : message;
        making.Telegram.Message = (int)Param.actionType;
        return making.Telegram;
    }

    public virtual Telegram CreateMessage(TutorialBattleController controller)
    {
        CreateBaseMessage();
        var made = making!;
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

        made.Unit = unit;
        made.Ability = null;
        made.UniqueActions.Clear();
        made.Type = Param.actionType;
        switch (Param.actionType)
        {
            case UnitActionCommandParam.UnitActionType.None:
            case UnitActionCommandParam.UnitActionType.Attack:
            case UnitActionCommandParam.UnitActionType.Special:
                break;
            case UnitActionCommandParam.UnitActionType.Ability:
                int index = Param.GetOption("ability_idx", 0);
                var abilities = unit!.UnitStatus.UnitAbilities;
                made.Ability = index >= 0 && index < abilities.Length ? abilities[index] : null;
                break;
            case UnitActionCommandParam.UnitActionType.UniqueAction:
                if (unit is not TutorialEnemyUnit enemy)
                {
                    BattleLog.Error("Unknwon UniqueAction!!");
                    made.Type = UnitActionCommandParam.UnitActionType.None;
                    break;
                }

                NamedUniqueActions(enemy, made.UniqueActions);
                break;
            default:
                BattleLog.Error("Unknown UnitActionCommand. SeqId=" + Param.seqId + (Param.isPlayer ? "(Player)" : "(Enemy)"));
                made.Type = UnitActionCommandParam.UnitActionType.None;
                break;
        }

        InFlight = true;
        return made.Telegram;
    }

    // The enemy's actions the command names, in the enemy's order, read from the text into the message's kept list.
    private void NamedUniqueActions(TutorialEnemyUnit enemy, List<Game.Battle.Setup.BattleSceneBuildData.EnemyUnit.UniqueAction> into)
    {
        var csv = Param.GetOption("order_id_csv", "").AsSpan();
        foreach (var action in enemy.Data!.uniqueActionList)
        {
            if (NamesOrderId(csv, action.orderId))
            {
                into.Add(action);
            }
        }
    }

    private static bool NamesOrderId(ReadOnlySpan<char> csv, int orderId)
    {
        foreach (var range in csv.Split(','))
        {
            var id = csv[range];
            if (id.Length > 0 && int.Parse(id, System.Globalization.CultureInfo.InvariantCulture) == orderId)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A message of the command and what it performs, as found when it was made: a message without an action still runs and does nothing.</summary>
    private sealed class Message
    {
        private readonly TutorialUnitActionCommand command;

        public Message(TutorialUnitActionCommand command)
        {
            this.command = command;
            Telegram = new Telegram { ExtraInfo = command };
            Telegram.onCommand += Run;
        }

        public Telegram Telegram { get; }

        public UnitActionCommandParam.UnitActionType Type { get; set; }

        public TutorialBattleUnit? Unit { get; set; }

        public TutorialUnitAbility? Ability { get; set; }

        public List<Game.Battle.Setup.BattleSceneBuildData.EnemyUnit.UniqueAction> UniqueActions { get; } = [];

        private void Run()
        {
            switch (Type)
            {
                case UnitActionCommandParam.UnitActionType.Attack:
                    Unit!.Attack();
                    break;
                case UnitActionCommandParam.UnitActionType.Ability:
                    Unit!.UseAbility(Ability);
                    break;
                case UnitActionCommandParam.UnitActionType.Special:
                    Unit!.UseSpecial();
                    break;
                case UnitActionCommandParam.UnitActionType.UniqueAction:
                    ((TutorialEnemyUnit)Unit!).UniqueAction(UniqueActions);
                    break;
            }

            command.InFlight = false;
        }
    }
}
