using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Launch;
using Game.Shop;
using Game.Sound;

namespace Game.Battle.Rules;

/// <summary>
/// The end of a lost quest battle: the game-over effect, then the offer to continue for
/// diamonds, the shortage notice and the shop, the retreat confirmation. Every answer, reply and
/// timer only queues its next step, which the state runs from its own update, one per update, so
/// the battle's states change only from the machine's own pass.
/// </summary>
public sealed class BattleState_Continue : Singleton, IState<BattleController>
{
    public const string TITLE = "コンティニュー";
    public const string SHORTAGE_TITLE = "確認";

    private readonly Queue<Action> _actions = new();
    private IDisposable? _gameOverEffect;

    private BattleState_Continue()
    {
    }

    /// <summary>The diamonds the offered continue costs; the server's next price after each bought continue.</summary>
    public int NeedDiamondNum { get; set; }

    public int QueuedActionCount => _actions.Count;

    public void Enter(BattleController entity)
    {
        _actions.Clear();
        _gameOverEffect = entity.EndView.ShowGameOverEffect();
        entity.Flow.StartRoutine(WaitGameOverEffect(entity));
        entity.Screen.PlayBGM(BGM.LOSE_01);
        if (LoseVoice(entity) is { } voice)
        {
            entity.EndView.PlayVoice(voice);
        }
    }

    public void Execute(BattleController entity)
    {
        if (_actions.Count > 0)
        {
            _actions.Dequeue()();
        }
    }

    public void Exit(BattleController entity)
    {
        _actions.Clear();
        _gameOverEffect?.Dispose();
        _gameOverEffect = null;
    }

    public bool OnMessage(BattleController entity, Telegram telegram) => true;

    /// <summary>
    /// A defeat voice of one heroine of the deck as set up, alive or not: among the reactions of
    /// the defeat situation, the one with the smallest draw. The draw only chooses a voice, so it
    /// comes from the engine's random source, never the battle's own generator; without a world
    /// there is nothing to hear it.
    /// </summary>
    public static string? LoseVoice(BattleController entity)
    {
        if (World.CurrentOrNull?.Random is not { } looks)
        {
            return null;
        }

        Setup.BattleSceneBuildData.PlayerUnit.Reaction? chosen = null;
        double best = double.MaxValue;
        foreach (var unit in entity.BattleData?.playerUnit ?? [])
        {
            foreach (var reaction in unit.reactions)
            {
                if (reaction.situationType != (int)Setup.BattleSceneBuildData.PlayerUnit.SituationType.Lose)
                {
                    continue;
                }

                var key = looks.NextDouble();
                if (key < best)
                {
                    best = key;
                    chosen = reaction;
                }
            }
        }

        return string.IsNullOrEmpty(chosen?.VoiceFileName) ? null : chosen.VoiceFileName;
    }

    public IEnumerator WaitGameOverEffect(BattleController entity)
    {
        yield return new WaitForSeconds(3f);
        _actions.Enqueue(() => PopupContinueDialog(entity));
    }

    public void PopupContinueDialog(BattleController entity)
    {
        var param = new BattleContinueDialogParam { type = BattleContinueDialogParam.ViewType.Introduce, useDiamond = NeedDiamondNum };
        entity.EndView.OpenContinueDialog(TITLE, 600f, param, yes =>
        {
            if (yes)
            {
                // A balance equal to the price buys; only a smaller one needs the shop.
                if (Common.UserData.User.Diamond < NeedDiamondNum)
                {
                    _actions.Enqueue(() => ShouldBuyDiamond(entity));
                }
                else
                {
                    _actions.Enqueue(() => RequestContinue(entity));
                }

                AdUtil.TrackBattleContinueYes();
            }
            else
            {
                _actions.Enqueue(() => ConfirmRerire(entity));
            }
        });
    }

    public void ConfirmRerire(BattleController entity)
    {
        var info = entity.CurrentBattleInfo!;
        var param = new BattleContinueDialogParam
        {
            type = BattleContinueDialogParam.ViewType.Confirm,
            gill = info.GillAmount,
            chestNum = info.ChestCount,
            unitExp = info.TotalEnemyExp,
        };
        entity.EndView.OpenContinueDialog(TITLE, 500f, param, yes =>
        {
            if (yes)
            {
                _actions.Enqueue(() => RequestRetire(entity));
                AdUtil.TrackBattleGiveupYes();
            }
            else
            {
                _actions.Enqueue(() => PopupContinueDialog(entity));
            }
        });
    }

    public void ShouldBuyDiamond(BattleController entity)
    {
        var param = new BattleContinueDialogParam { type = BattleContinueDialogParam.ViewType.Shortage };
        entity.EndView.OpenContinueDialog(SHORTAGE_TITLE, 500f, param, yes =>
        {
            if (yes && AppClose.Mode == AppClose.Phase.StopCharge)
            {
                // Diamond sales have stopped: the notice instead of the shop, then the offer again.
                AppClose.Instance.OpenDialogStopDiashop(() => _actions.Enqueue(() => PopupContinueDialog(entity)));
                return;
            }

            _actions.Enqueue(yes ? () => OpenShopDiamond(entity) : () => PopupContinueDialog(entity));
        });
    }

    public void OpenShopDiamond(BattleController entity)
    {
        BattleLog.Info("Open Shop Diamond.");
        entity.EndView.OpenDiamondShop(
            balance => Common.UserData.User.Diamond = balance,
            () =>
            {
                BattleLog.Info("Destroy PanelShopDiamond");
                _actions.Enqueue(() => PopupContinueDialog(entity));
            });
    }

    private void RequestRetire(BattleController entity)
    {
        var progress = BattleState_WinResult.ConvertBattleProgressToJson(entity, null);
        entity.Server.BattleRetire(BattleServerApi.RETIRE_ROUTE_GAME_OVER, progress, () =>
            _actions.Enqueue(() => entity.BattleData!.SwitchSceneOnRetire()));
    }

    public void RequestContinue(BattleController entity)
    {
        var progress = BattleState_WinResult.ConvertBattleProgressToJson(entity, null);
        if (progress is null)
        {
            BattleLog.Error("the battle progress could not be encrypted; the continue is not bought");
            entity.OpenInvalidDataDialog();
            return;
        }

        Common.Instance?.SubConnectStart();
        entity.Server.ContinueBattle(progress, reply =>
        {
            Common.Instance?.SubConnectEnd();
            var result = reply.GetNestResult("result");
            Common.UserData.User.Diamond = result?.GetValue("after", 0) ?? 0;
            NeedDiamondNum = result?.GetNestResult("next_continue")?.GetValue("need_num", 0) ?? 0;
            _actions.Enqueue(() => Resume(entity));
        });
    }

    /// <summary>The bought continue goes in as a recorded command, so a resumed battle replays it at the same step.</summary>
    private void Resume(BattleController entity)
    {
        _gameOverEffect?.Dispose();
        _gameOverEffect = null;
        if (entity.FSM!.CurrentState is BattleState_ExeCommand)
        {
            return;
        }

        entity.FSM.ChangeState(Singleton.Instance<BattleState_Battle>());
        var param = entity.CreatePlayerCommandParam(BattlePlayerCommandParam.CommandType.Continue);
        param.AddOption("continue_need_num", NeedDiamondNum);
        entity.SendPlayerActionCommand(new BattlePlayerCommand(entity, param));
        entity.Screen.PlaySE("SE_CONTINUE_OK");
        entity.Screen.PlayBGM(entity.IsBossBattle() ? BGM.BOSSBATTLE_01 : BGM.BATTLE_01);
    }
}
