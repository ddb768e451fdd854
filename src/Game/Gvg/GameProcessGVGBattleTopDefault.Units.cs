/*
 * Runs the unit row and the attack button of the battle board: which units are selected, what they
 * cost in BP, and the request that starts a fight with them. Taps arrive in OnTapDecide, which
 * flips a holder's IsSelected flag; labels, disable texts and the BP figure are then worked out
 * from those flags, so there is no second selection list to keep in step. OnProcUpdate calls
 * RefreshUnitList after a requested update to rebind the row to the current status.
 * ConnectStartBattle sends the chosen positions, and OnStartBattleReply either leaves the board or
 * applies the returned status and restores the earlier state.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Battle.Flow;
using Game.Core;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Gvg;

public partial class GameProcessGVGBattleTopDefault
{
    public const int SELECT_MAX = 5;
    public const string TEXT_SELECT = "出撃する女神を選択してください";
    public const string TEXT_ALL_DOWN = "女神が全滅中です。回復しましょう！";
    public const string TEXT_BP_SHORT = "女神のBPが足りません。回復しましょう！";
    public const string DISABLE_HP = "<color=#54ff42>HP</color>不足";
    public const string DISABLE_BP = "<color=#ff3636>BP</color>不足";
    /// <summary>The attack button's two faces on the GvG button's built-in sheet.</summary>
    public const string SPRITE_ATTACK = "common_gvg_btn_attack";
    public const string SPRITE_OSUSUME_HENSEI = "common_gvg_btn_osusume_hensei";

    private Game.Units.BaseUnitThumbnailController.OnClickButton? _onTapDecide;

    /// <summary>
    /// A negative BP counts as zero, so it cannot lower the cost of the other selected units.
    /// </summary>
    public int SelectBP => _unitHolderCtrlList.Where(h => h.IsSelected).Sum(h => Math.Max(0, h.BP));

    /// <summary>
    /// Worked out from the flags on each read: 10 BP with units of 3 and 4 selected leaves 3.
    /// </summary>
    public int RemainBP => _gvgUserInfo.BP - SelectBP;

    public bool RefreshUnitList(GVGBattleTopState state)
    {
        for (var i = 0; i < _unitHolderCtrlList.Count; i++)
        {
            var holder = _unitHolderCtrlList[i];
            // Read before Bind puts the new unit in the holder; StartEffectIfDamage needs the old
            // HP to compare with.
            var previous = holder.HP;
            // The row may have more holders than the status has units; the surplus ones are bound
            // to null.
            var unit = i < _unitInfoList.Count ? _unitInfoList[i] : null;
            holder.Bind(unit, _onTapDecide ??= OnTapDecide);
            if (unit is not null)
            {
                holder.StartEffectIfDamage(previous);
            }
            // An empty or fallen holder must lose its selection here, or its BP would still count
            // in SelectBP below and its position could be sent with an attack.
            if (unit is null || unit.HP <= 0)
            {
                holder.IsSelected = false;
            }
        }
        var anyAlive = _unitHolderCtrlList.Any(h => h.UnitID != 0 && h.HP > 0);
        var remain = RemainBP;
        // True when the selection already costs BP or a living, unselected unit is still
        // affordable. With 2 BP left, nothing selected and living units costing 3 and 5, it is
        // false and the BP message appears.
        var canAttack = SelectBP > 0 || _unitHolderCtrlList.Any(h => h.UnitID != 0 && h.HP > 0 && !h.IsSelected && h.BP <= remain);
        RefreshUnitDisableText();
        // A player without a member entry counts as not recovering.
        var recovering = (MyInfo?.RecoverEndTime ?? 0) != 0;
        if (!anyAlive)
        {
            SetInfoLabel(TEXT_ALL_DOWN);
            DisableAttack(state);
        }
        else if (canAttack && !recovering)
        {
            state.SetButtonInteractable(_btnAttack, true, GVGBattleTopState.EditInteractableReasonType.GvgStatus);
            _goAttackDisable?.SetActive(false);
            // The prompt stays only until the first unit is selected.
            SetInfoLabel(_unitHolderCtrlList.Any(h => h.IsSelected) ? null : TEXT_SELECT);
        }
        else if (canAttack)
        {
            SetInfoLabel(null);
            DisableAttack(state);
        }
        else
        {
            SetInfoLabel(TEXT_BP_SHORT);
            DisableAttack(state);
        }
        if (!recovering)
        {
            _panelFooterHeal?.Close();
            state.SetButtonInteractable(_btnHeal, true, GVGBattleTopState.EditInteractableReasonType.GvgStatus);
        }
        else
        {
            _panelFooterHeal?.Open();
            state.SetButtonInteractable(_btnHeal, false, GVGBattleTopState.EditInteractableReasonType.GvgStatus);
            // MyInfo cannot be null here, because recovering is true only when it gave a non-zero
            // end time.
            if (state is GVGBattleTopState_Tutorial tutorial)
            {
                tutorial.RefreshHealRemainSec(MyInfo!.RecoverEndTime);
            }
            RefreshFootHealRemainSec(state);
            if (_ctrlUseBp is not null)
            {
                _ctrlUseBp.State = UseBPState(anyAlive);
            }
        }
        return true;
    }

    /// <summary>The footer's use-BP button during a stay: pressable only with every unit down and enough BP.</summary>
    public GvgBattleTopUseBPButtonController.STATE UseBPState(bool anyAlive)
        => TutorialStep > 0 ? GvgBattleTopUseBPButtonController.STATE.TUTORIAL
            : _gvgUserInfo.BP < _gvgGuildInfo.HealUseBPNum ? GvgBattleTopUseBPButtonController.STATE.BP_LACKED
            : anyAlive ? GvgBattleTopUseBPButtonController.STATE.ALIVED
            : GvgBattleTopUseBPButtonController.STATE.NO_ALIVED;

    /// <summary>
    /// Uses the same GvgStatus reason that RefreshUnitList passes when it enables the button, so
    /// the two calls act on the same condition.
    /// </summary>
    private void DisableAttack(GVGBattleTopState state)
    {
        state.SetButtonInteractable(_btnAttack, false, GVGBattleTopState.EditInteractableReasonType.GvgStatus);
        _goAttackAddLight?.SetActive(false);
        _goAttackDisable?.SetActive(true);
    }

    /// <summary>
    /// Null hides the label and leaves its old text in place; any other text is written only if it
    /// differs, then shown.
    /// </summary>
    private void SetInfoLabel(string? text)
    {
        if (_txtInfoLabel is null)
        {
            return;
        }
        if (text is null)
        {
            _txtInfoLabel.SceneObject.SetActive(false);
            return;
        }
        if (_txtInfoLabel.text != text)
        {
            _txtInfoLabel.text = text;
        }
        _txtInfoLabel.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Returns row positions in ascending order, not unit IDs: holders 0 and 3 selected give 0, 3.
    /// Holder i is bound to entry i of the unit list, so a position means the same in both.
    /// </summary>
    public List<int> GetSelectedUnitIndexList()
    {
        var list = new List<int>();
        for (var i = 0; i < _unitHolderCtrlList.Count; i++)
        {
            if (_unitHolderCtrlList[i].IsSelected)
            {
                list.Add(i);
            }
        }
        return list;
    }

    /// <summary>
    /// The flags are cleared first because the disable texts and the BP figure are computed from
    /// them.
    /// </summary>
    public void ClearSelectUnit()
    {
        foreach (var holder in _unitHolderCtrlList)
        {
            holder.IsSelected = false;
        }
        RefreshUnitDisableText();
        ChangeAttackBtnToOsusumeHenseiSpr();
        RefreshGVGUserBP();
    }

    /// <summary>
    /// The text also gates input: OnTapDecide refuses a holder whose text is not empty. A selected
    /// unit is exempt from the BP check since its cost is already taken off. With 10 BP and 8
    /// selected, an unselected unit costing 3 is marked and one costing 2 is not.
    /// </summary>
    public void RefreshUnitDisableText()
    {
        var remain = RemainBP;
        foreach (var holder in _unitHolderCtrlList)
        {
            holder.DisableText = holder.UnitID == 0 ? string.Empty
                : holder.HP < 1 ? DISABLE_HP
                : !holder.IsSelected && holder.BP > remain ? DISABLE_BP
                : string.Empty;
        }
    }

    public void ChangeAttackBtnToOsusumeHenseiSpr()
    {
        SetAttackSprite(_sprBtnOsusumeHensei);
        _goAttackAddLight?.SetActive(false);
        SetInfoLabel(TEXT_SELECT);
        // Puts out the light that ConnectStartBattle turns on when an attack is sent.
        _goAttackPressLight?.SetActive(false);
    }

    public void ChangeAttackBtnToAttackSpr()
    {
        SetAttackSprite(_sprBtnAttack);
        _goAttackAddLight?.SetActive(true);
        SetInfoLabel(null);
    }

    private void SetAttackSprite(Sprite? sprite)
    {
        if (_btnAttack?.SceneObject.GetComponent<Engine.UI.Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    public void RefreshGVGUserBP()
    {
        if (_txtBP is null)
        {
            return;
        }
        SetText(_txtBP, RemainBP);
        // The figure is what remains after the selection, and turns red once the selection costs
        // at least 1 BP.
        _txtBP.Color = SelectBP < 1 ? GvgArt.Ink : GvgArt.Red;
    }

    /// <summary>
    /// Applies the status's proposed selection on top of the present one: flags are only set here,
    /// so units selected earlier stay selected.
    /// </summary>
    public void SelectUnitIndex()
    {
        if (_animFooterAutoSelected is { } footer)
        {
            // Clears a pending out trigger first, so that it cannot fire after the in animation;
            // FooterAutoSelectedSkip does the reverse.
            footer.ResetTrigger(_footerAutoSelectedOutTriggerName);
            footer.SetTrigger(_footerAutoSelectedInTriggerName);
        }
        if (_txtFooterAutoSelectedLabel is not null)
        {
            _txtFooterAutoSelectedLabel.text = _autoSelectInfo.SelectLabel ?? string.Empty;
        }
        foreach (var index in _autoSelectInfo.UnitIndexList)
        {
            // The server may name positions the row does not have; those are passed over.
            if (index >= 0 && index < _unitHolderCtrlList.Count)
            {
                _unitHolderCtrlList[index].IsSelected = true;
            }
        }
        RefreshUnitDisableText();
        ChangeAttackBtnToAttackSpr();
    }

    public void FooterAutoSelectedSkip()
    {
        if (_animFooterAutoSelected is { } footer)
        {
            footer.ResetTrigger(_footerAutoSelectedInTriggerName);
            footer.SetTrigger(_footerAutoSelectedOutTriggerName);
        }
    }

    public void SwitchAttackBtnPressLight(bool on) => _goAttackPressLight?.SetActive(on);

    public void OnTapDecide(int unitId)
    {
        if (CurrentState is not { } state)
        {
            return;
        }
        // Empty holders have UnitID 0, so an ID of 0 could match one of them and is turned away
        // below. The current state can also veto the tap through CheckDecideTap.
        var index = _unitHolderCtrlList.FindIndex(h => h.UnitID == unitId);
        if (index < 0 || unitId == 0 || !state.CheckDecideTap(this, index))
        {
            return;
        }
        var count = _unitHolderCtrlList.Count(h => h.UnitID != 0 && h.IsSelected);
        var holder = _unitHolderCtrlList[index];
        // At the limit of five a further unit is refused, but a selected one can still be tapped
        // off.
        if (!string.IsNullOrEmpty(holder.DisableText) || (count >= SELECT_MAX && !holder.IsSelected))
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        holder.IsSelected = !holder.IsSelected;
        if (holder.IsSelected)
        {
            RefreshUnitDisableText();
            ChangeAttackBtnToAttackSpr();
        }
        else
        {
            if (!_unitHolderCtrlList.Any(h => h.IsSelected))
            {
                ChangeAttackBtnToOsusumeHenseiSpr();
            }
            // Deselecting frees BP, which may lift the BP text from other units.
            RefreshUnitDisableText();
        }
        RefreshGVGUserBP();
    }

    /// <summary>Sends the attack; the callback (true when the server cancelled it) runs only when the board stays on screen.</summary>
    public void ConnectStartBattle(int[] positions, Action<bool>? onCompleted)
    {
        SwitchAttackBtnPressLight(true);
        var post = new Hashtable { ["unit_index_csv"] = string.Join(",", positions.Select(p => p.ToString(CultureInfo.InvariantCulture))) };
        // With a NextChainState of 2 the key is left out altogether, not sent as 0.
        if (_gvgUserInfo.NextChainState != 2)
        {
            post["is_cancel_when_cb"] = 1;
        }
        SetCommonGameUIVisible(false);
        // Declared ahead of the call because the callback captures it. SendAction's coroutine
        // yields once before sending, so the variable is assigned by the time a reply arrives.
        GVGBattleTopState back = null!;
        back = SendAction("startBattle", post, reply => OnStartBattleReply(reply, back, onCompleted));
    }

    /// <summary>
    /// Tries the outcomes in order: board gone, battle result, cancelled attack, no fight to play,
    /// fight that cannot be built, fight. The paths that stay on the board show the menu buttons
    /// again, request an update and return to the state held before the send.
    /// </summary>
    private void OnStartBattleReply(DBResult reply, GVGBattleTopState back, Action<bool>? onCompleted)
    {
        var common = Common.Instance;
        if (!Alive.Is(this))
        {
            return;
        }
        if (CheckChangeResult(reply.GetNestResult("gvg_result")))
        {
            common?.SubConnectEnd();
            return;
        }
        if (reply.GetValue("cancel_code", 0) != 0)
        {
            // The completion waits for the voices to load, while the indicator is closed and the
            // dialog opened without waiting for it.
            ParseStatus(reply.GetNestResult("gvg_status") ?? new DBResult(), () =>
            {
                SetCommonGameUIVisible(true);
                RequestUpdate();
                RequestChangeState(back);
                onCompleted?.Invoke(true);
            });
            common?.SubConnectEnd();
            CommonDialog.Instance?.OpenOkWithCallback(reply.GetValue<string?>("cancel_reason_title", null), reply.GetValue<string?>("cancel_reason_body", null), null);
            return;
        }
        ChallengeCommonPopupController.Show(reply, null);
        var result = reply.GetNestResult("start_battle_result") ?? new DBResult();
        var ready = result.GetNestResult("ready_oneshot");
        var resultOneshot = new OneshotInfo(result.GetNestResult("result_oneshot") ?? new DBResult());
        if (ready is null || ready.IsEmpty)
        {
            ParseStatus(reply.GetNestResult("gvg_status") ?? new DBResult(), () =>
            {
                SetCommonGameUIVisible(true);
                common?.SubConnectEnd();
                // Clearing has to come before the insert, or the new result would be dropped with
                // the old entries.
                if (result.GetValue("is_clear_oneshot_info_queue", 0) != 0)
                {
                    ForceDestroyOneshot();
                    _oneshotInfoQueue.Clear();
                }
                // Position 0 puts this result ahead of whatever is still queued.
                _oneshotInfoQueue.Insert(0, resultOneshot);
                RequestUpdate();
                RequestChangeState(back);
                onCompleted?.Invoke(false);
            });
            return;
        }
        common?.SubConnectEnd();
        // Built straight from the reply, since this path does not parse the status into the board
        // unless the build fails.
        var guildInfo = new GVGCommonDataBinder.GVGGuildInfo(reply.GetNestResult("gvg_status")?.GetNestResult("gvg_guild_info") ?? new DBResult());
        BattleGVGSceneBuildData data;
        try
        {
            data = new BattleGVGSceneBuildData(guildInfo, ready.GetNestResult("battle_build_data") ?? new DBResult())
            {
                startOneshotInfo = new OneshotInfo(ready),
                resultOneshotInfo = resultOneshot,
            };
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or KeyNotFoundException)
        {
            // A fight that cannot be built is not shown; the board goes on with the server's status.
            Log.Error("[GvgBattleTop] the fight cannot be played: " + e.Message);
            ParseStatus(reply.GetNestResult("gvg_status") ?? new DBResult(), () =>
            {
                SetCommonGameUIVisible(true);
                _oneshotInfoQueue.Insert(0, resultOneshot);
                RequestUpdate();
                RequestChangeState(back);
                onCompleted?.Invoke(false);
            });
            return;
        }
        // TutorialStep lives on this board instance, so the step is stored in the scene parameters
        // before the fight starts loading.
        if (TutorialStep > 0)
        {
            Common.SceneParam.Init(AppDefine.SceneName.GvgBattleTop, SceneParamBinder.HistoryOperate.Stack);
            Common.SceneParam.Set("mode", "isTutorial");
            Common.SceneParam.Set("tutorialStep", TutorialStep);
        }
        StartCoroutine(new BattleDataLoadOperaiton(data, ready.GetListResult("battle_action_data"), SceneParamBinder.HistoryOperate.Stack));
    }

    /// <summary>
    /// Assigns the text only when the digits change, so a refresh with the same value leaves the
    /// widget untouched.
    /// </summary>
    private static void SetText(Engine.UI.Text text, int value)
    {
        var s = value.ToString(CultureInfo.InvariantCulture);
        if (text.text != s)
        {
            text.text = s;
        }
    }
}
