/*
 * Handles the board in normal play: countdowns are computed live from the end times, and taps are
 * passed to the board or to the helpers below. Attack, Heal and ConfirmHealUseBP are static and
 * take the calling state, so that the tutorial state can reuse the first two. Steps that follow a
 * dialog act only if the board is still in that calling state, since it may have moved on while
 * the dialog was open.
 */
using Engine.Core;
using Game.Core;
using Game.UI;

namespace Game.Gvg;

/// <summary>The normal board: its taps, and the next queued effect whenever none is playing.</summary>
public sealed class GVGBattleTopState_Idle : GVGBattleTopState
{
    /// <summary>
    /// Title of the refusals in both Attack and Heal; the body is CANNOT_ATTACK or CANNOT_HEAL.
    /// </summary>
    public const string CB_TITLE = "敵軍がスカームチャンス中";
    public const string CANNOT_ATTACK = "攻撃できません";
    public const string CANNOT_HEAL = "回復できません";

    private GVGBattleTopState_Idle()
    {
    }

    public override double GetRemainSec(GameProcessGVGBattleTopDefault entity) => ContestSeconds(entity);

    public override int GetHealRemainSec(GameProcessGVGBattleTopDefault entity) => RecoverySeconds(entity);

    public override int GetCBChanceRemainSec(GameProcessGVGBattleTopDefault entity, bool isOtherGuild) => CBChanceSeconds(entity, isOtherGuild);

    public override int GetChainRemainSec(GameProcessGVGBattleTopDefault entity) => ChainSeconds(entity);

    public override void OnProcFixedUpdate(GameProcessGVGBattleTopDefault entity)
    {
        // Effects play one at a time; the next is requested only once the current one has ended.
        if (!entity.IsPlayingOneshot())
        {
            entity.PlayOneshot();
        }
    }

    public override bool CheckDecideTap(GameProcessGVGBattleTopDefault entity, int index) => true;

    public override void OnClick(GameProcessGVGBattleTopDefault entity, ButtonType type)
    {
        switch (type)
        {
            case ButtonType.Attack:
                Attack(this, entity, null);
                break;
            case ButtonType.Ability:
                entity.OpenGvgAbilityWindow();
                break;
            case ButtonType.Heal:
                Heal(this, entity);
                break;
            case ButtonType.FooterHealAbort:
                FooterHealAbort(entity);
                break;
            case ButtonType.FooterHealUseBp:
                ConfirmHealUseBP(this, entity);
                break;
            case ButtonType.FooterAutoSelectedSkip:
                entity.FooterAutoSelectedSkip();
                break;
            case ButtonType.MyGuildMember:
                entity.GvgMyGuildMemberWindowOpen();
                break;
            // Other buttons, such as those of the heal windows, reach the base method, which only
            // logs a warning.
            default:
                base.OnClick(entity, type);
                break;
        }
    }

    public override void OnClickHeaderGuild(GameProcessGVGBattleTopDefault entity, bool asOther)
    {
        if (asOther)
        {
            entity.GvgOtherGuildMemberWindowOpen();
        }
        else
        {
            entity.GvgMyGuildMemberWindowOpen();
        }
    }

    /// <summary>The attack entry the idle and tutorial states share: refused during the enemy's chance, the recommendation when nothing is selected, else the attack (after the server's dialog when it sent one).</summary>
    public static void Attack(GVGBattleTopState caller, GameProcessGVGBattleTopDefault board, Action? onDecide)
    {
        var selected = board.GetSelectedUnitIndexList();
        // Checked before the selection, so during the enemy's chance a tap doesn't apply the
        // recommendation either.
        if (board._gvgGuildInfo.OtherCBRemainNum >= 1)
        {
            CommonDialog.Instance?.OpenOkWithCallback(CB_TITLE, CANNOT_ATTACK, null);
            return;
        }

        if (selected.Count == 0)
        {
            Log.Info("OnClickAttack - おすすめ編成");
            // This tap only selects the recommended units; the attack needs another tap. With an
            // empty recommendation nothing happens and onDecide isn't called.
            if (board._autoSelectInfo.UnitIndexList.Count > 0)
            {
                GVGUtil.PlaySEButtonPositive();
                onDecide?.Invoke();
                board.SelectUnitIndex();
                board.RefreshGVGUserBP();
            }
            return;
        }

        void Step()
        {
            // The server's dialog may be answered after the board has left the calling state; the
            // attack is then not sent.
            if (!board.FSM.IsInState(caller))
            {
                return;
            }
            Log.Info("OnClickAttack - 攻撃");
            GVGUtil.PlaySEButtonPositive();
            // The light is on from the tap until the request's callback, which also clears the
            // selection.
            board.SwitchAttackBtnPressLight(true);
            board.ConnectStartBattle(selected.ToArray(), _ =>
            {
                board.ClearSelectUnit();
                board.SwitchAttackBtnPressLight(false);
            });
        }

        var user = board._gvgUserInfo;
        // Without a dialog text from the server the attack starts at once. Otherwise only Yes
        // leads on, and any other answer leaves the selection untouched and skips onDecide.
        if (string.IsNullOrEmpty(user.NextCBDialogBody))
        {
            onDecide?.Invoke();
            Step();
            return;
        }

        CommonDialog.Instance?.OpenYesNoWithCallback(user.NextCBDialogTitle, user.NextCBDialogBody, () =>
        {
            if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES)
            {
                onDecide?.Invoke();
                Step();
            }
        });
    }

    public static void Heal(GVGBattleTopState caller, GameProcessGVGBattleTopDefault board)
    {
        // The same limit as in Attack: a remaining count of 1 or more refuses, 0 opens the window.
        if (board._gvgGuildInfo.OtherCBRemainNum < 1)
        {
            board.OpenHealWindow();
        }
        else
        {
            CommonDialog.Instance?.OpenOkWithCallback(CB_TITLE, CANNOT_HEAL, null);
        }
    }

    /// <summary>"女神の加護": a full heal for the guild's BP price, asked first.</summary>
    public static void ConfirmHealUseBP(GVGBattleTopState caller, GameProcessGVGBattleTopDefault board)
    {
        // Price and owned points are only displayed here, with no comparison between them; a price
        // of 30 reads "BP30を消費して".
        var text = "BP" + board._gvgGuildInfo.HealUseBPNum + "を消費してHPを全回復します。\nよろしいですか？（所持ポイント：" + board._gvgUserInfo.BP + "）";
        Confirm(board, caller, "女神の加護", text, () => board.ConnectStartHeal(GameProcessGVGBattleTopDefault.HEAL_BP, null, () =>
        {
            board.RequestUpdate();
            board.CloseHealWindow();
        }));
    }

    private void FooterHealAbort(GameProcessGVGBattleTopDefault board)
    {
        Log.Info("OnClickFooterHealAbort");
        // Stopping is refused unless at least one unit has HP above 0. HP values of 0, 0, 0 or an
        // empty list are refused; 0, 1, 0 goes on to the question.
        if (!board._unitInfoList.Any(u => u is { HP: > 0 }))
        {
            CommonDialog.Instance?.OpenOkWithCallback("治療中", "回復するまで停止できません。", null);
            return;
        }
        // The status is requested again once the abort's callback runs, so the board shows the
        // state after the stop.
        Confirm(board, this, "確認", "途中で回復を終了すると、\nHP/BPは回復しません。\n本当によろしいですか？", () => board.ConnectAbortHeal(board.RequestUpdate));
    }
}
