using Game.Core;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>A player-level command: the goddess summon or the continue after a defeat.</summary>
public sealed class BattlePlayerCommand : IBattleCommand
{
    private readonly BattleController controller;
    private readonly BattlePlayerCommandParam _param;

    public BattlePlayerCommand(BattleController controller, BattlePlayerCommandParam param)
    {
        this.controller = controller;
        _param = param;
    }

    public BattlePlayerCommandParam Param => _param;

    public int CommandId => 2;

    public string ToParamJson() => _param.ToJson();

    public Game.Core.Telegram CreateBaseMessage() => new() { Message = (int)_param.commandType, ExtraInfo = this };

    public Game.Core.Telegram CreateMessage()
    {
        var telegram = CreateBaseMessage();
        telegram.onCommand += Perform;
        return telegram;
    }

    public void Perform()
    {
        controller.CatchUpRandom(_param.preRandStep);
        if (_param.markESeqId != -1 && controller.Config.SceneMode == BattleSceneBuildData.BattleSceneMode.ConsumeCommand
            && controller.GetBattleUnit(false, _param.markESeqId) is EnemyUnit marked)
        {
            controller.UpdateTargetEnemies(marked);
        }

        switch (_param.commandType)
        {
            case BattlePlayerCommandParam.CommandType.None:
                // Nothing would ever end this step: the command is refused and the battle moves on.
                throw new BattleCommandException("a player command of no kind. JSON => " + _param.ToJson());
            case BattlePlayerCommandParam.CommandType.Summon:
                controller.CurrentBattleInfo!.UseSummonCorva = true;
                PerformSummonCorva();
                break;
            case BattlePlayerCommandParam.CommandType.Continue:
                controller.BattleData!.SetContinueNeedNum(_param.GetOption("continue_need_num", controller.BattleData.ContinueNeedNum));
                controller.ContinueBattle();
                break;
            default:
                BattleLog.Error("Unknown BattlePlayerCommand.");
                throw new BattleCommandException("an unknown player command. JSON => " + _param.ToJson());
        }
    }

    /// <summary>
    /// The goddess acts for the current unit with a status summed over the deck; the same unit
    /// keeps its turn afterwards.
    /// </summary>
    private void PerformSummonCorva()
    {
        var data = controller.BattleData!;
        var summon = data.summon ?? throw new BattleCommandException("a summon command in a battle without a goddess. JSON => " + _param.ToJson());
        var unit = controller.CurrentOrderUnit?.Unit ?? throw new BattleCommandException("a summon command before the first turn");
        var info = controller.CurrentBattleInfo!;
        controller.JustAfterPlayerAction();
        info.SummonCount++;

        var goddess = new BattleUnitStatus();
        goddess.Setup(SummedDeck(data));
        foreach (var p in summon.battleEffect.param)
        {
            foreach (var element in BattleSystem.SingleElementsOf((AppDefine.Element)p.elementType))
            {
                info.CountUpAttackElement(element);
            }
        }

        controller.UseSummonGauge();
        Action onEnd = controller.NextStep;
        if (!controller.Config.IsSkipEffect())
        {
            // The goddess plays over a darkened field with the HUD out of her way; the unit whose
            // turn it still is gets its buttons back before its turn goes on.
            var screen = controller.Screen;
            screen.SetBlackBackgroundColor();
            screen.DisableCommandButton();
            screen.HideUICanvas(false);
            screen.HideSceneModeMenu();
            onEnd = () =>
            {
                screen.ResetBackgroundColor();
                screen.ShowUICanvas();
                screen.ShowSceneModeMenu();
                if (unit is PlayerUnit player)
                {
                    screen.ChangeCommandButtons(player);
                    screen.EnableCommandButton();
                }

                controller.NextStep();
            };
        }

        unit.Leave();
        // The recorded targets are restored, and the generator caught up, before the goddess's direction is
        // built: its hit marks then fall on the units her effect strikes, and building it chooses no targets
        // of its own (a choice made before the restore would draw again and stand beside the recorded ones).
        controller.RestoreTargets(_param);
        controller.CatchUpRandom(_param.preRandStep);
        controller.Direction.PlaySummon(unit, goddess, summon, onEnd);
    }

    private static BattleSceneBuildData.UnitCoreData SummedDeck(BattleSceneBuildData data)
    {
        var sum = new BattleSceneBuildData.UnitCoreData();
        foreach (var p in data.playerUnit)
        {
            sum.hpMax += p.hpMax;
            sum.phyAtk += p.phyAtk;
            sum.magAtk += p.magAtk;
            sum.phyDef += p.phyDef;
            sum.magDef += p.magDef;
            sum.speed += p.speed;
            sum.recovery += p.recovery;
        }

        sum.hp = sum.hpMax;
        return sum;
    }
}
