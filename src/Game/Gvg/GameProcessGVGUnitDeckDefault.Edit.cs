/*
 * Moves the team view between looking and editing and keeps the working team, _modifiedUnitDeck,
 * apart from the saved one in _dataBinder.unitDeck. StartDeckEditMode records the saved totals for
 * comparison; edits come from the manual window or from other processes and raise _isChangeDeck.
 * An edit ends by leaving, which after a confirmation restores a copy of the saved team, or by
 * OnClickSubmit and ConnectSubmit, whose reply makes the working team the saved one. ResetGvgDeck
 * has to run before EndDeckEditMode whenever there are changes to drop.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.UI;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;

namespace Game.Gvg;

/// <summary>Edit mode of the GvG team view: entering and leaving it, the manual-formation window, the two window screens and the save.</summary>
public partial class GameProcessGVGUnitDeckDefault
{
    public const string OPERATION_SET_UNIT_DECK = "setUnitDeck";
    public const string TEXT_NOT_EDITABLE = "所属ギルドが聖戦参戦中\nまたは聖戦準備中です\n\n現在は聖戦チームの編成はできません";
    public const string TEXT_NO_UNIT = "女神が未編成です\n";
    public const string TEXT_NO_SUMMON = "パレス女神が未編成です\n";
    public const string TEXT_FORM_TEAM = "\nチームを編成してください";
    public const string TEXT_ABORT_TITLE = "チーム編成中";
    public const string TEXT_ABORT = "チームの編成を中断しますか？\n<color=#FF3636>編成中の内容は破棄されます</color>";

    /// <summary>The save dialog's text for a team without units, without a goddess, or both.</summary>
    public static string IncompleteText(bool hasUnit, bool hasSummon)
        => (hasUnit ? "" : TEXT_NO_UNIT) + (hasSummon ? "" : TEXT_NO_SUMMON) + TEXT_FORM_TEAM;

    /// <summary>
    /// Despite its name it opens whatever type is passed, such as YES_NO; null texts become empty,
    /// and the callback has to read the pressed button from CommonDialog itself.
    /// </summary>
    private static void OpenOk(string? title, string? main, Dialog.TYPE type = Dialog.TYPE.OK, Action? callback = null)
        => CommonDialog.Instance?.Open(type, new Dialog.DialogParams
        {
            title = title ?? "",
            main = main ?? "",
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = callback,
        });

    /// <summary>Editing is allowed only while the guild holds no contest and the server allows it; otherwise the refusal is shown.</summary>
    private bool ValidationIsOpenGvg()
    {
        if (!Common.UserData.Guild.IsOpeningGVG && _dataBinder.IsGvgDeckEditable)
        {
            return true;
        }

        OpenOk("", TEXT_NOT_EDITABLE);
        return false;
    }

    private void OnClickDeckEdit()
    {
        GVGUtil.PlaySEButtonPositive();
        // The validation comes first, so its refusal dialog shows whatever the mode is; a view
        // that is already in edit mode then stops here.
        if (!ValidationIsOpenGvg() || _dataBinder.DeckMode != DeckViewMode.Standard)
        {
            return;
        }

        _dataBinder.DeckMode = DeckViewMode.InEdit;
        StartDeckEditMode();
    }

    private void StartDeckEditMode()
    {
        _deckListBgPanel?.SceneObject.SetActive(false);
        DeckCommon?.SetDeckSceneTitleBar(true, TITLE_EDIT, SUB_TITLE);
        DeckCommon?.SetDeckReturnButton(true, OnClickReturnBtnDeck);
        // The base values come from the saved team, not the working one, so UpdateDeckParameter
        // can compare each total with them. Saved units costing 20 and 15 BP give an _originDeckBP
        // of 35; an id without a unit adds nothing.
        _originDeckBP = _originDeckHP = _originDeckPhyAtk = _originDeckMagAtk = _originDeckRecovery = _originDeckSpeed = 0;
        foreach (var id in _dataBinder.unitDeck?.UnitIdList ?? [])
        {
            if (_dataBinder.Unit(id) is not { } unit)
            {
                continue;
            }

            _originDeckBP += unit.sumUseBP;
            _originDeckHP += unit.sumHP;
            _originDeckPhyAtk += unit.sumPhyAtk;
            _originDeckMagAtk += unit.sumMagAtk;
            _originDeckRecovery += unit.sumRecovery;
            _originDeckSpeed += unit.sumSpeed;
        }

        _panelEditBlock?.SetActive(true);
        _panelBGBoard?.SetActive(false);
        _panelEditDeckButtons?.SetActive(true);
        _panelDeckTopButtons?.SetActive(false);
        _btnSubmit?.SceneObject.SetActive(false);
    }

    private void EndDeckEditMode()
    {
        if (_deckListBgPanel is { } bg)
        {
            bg.SceneObject.SetActive(true);
            // Shown without FadeIn, so the alpha is set to full by hand.
            bg.Alpha = 1f;
        }

        DeckCommon?.SetDeckSceneTitleBar(true, TITLE, SUB_TITLE);
        DeckCommon?.SetDeckReturnButton(true, null);
        _dataBinder.DeckMode = DeckViewMode.Standard;
        _panelEditBlock?.SetActive(false);
        _panelBGBoard?.SetActive(true);
        _panelEditDeckButtons?.SetActive(false);
        _panelDeckTopButtons?.SetActive(true);
        _btnSubmit?.SceneObject.SetActive(true);
    }

    public void OnClickReturnBtnDeck()
    {
        // Without changes the working team still matches the saved one and can stay as it is.
        if (!_isChangeDeck)
        {
            EndDeckEditMode();
            return;
        }

        OpenOk(TEXT_ABORT_TITLE, TEXT_ABORT, Dialog.TYPE.YES_NO, () =>
        {
            // The dialog can outlive this view, hence the check before touching it; any answer but
            // YES keeps the edit going.
            if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES && Alive.Is(this))
            {
                ResetGvgDeck();
                EndDeckEditMode();
            }
        });
    }

    private void ResetGvgDeck()
    {
        // A copy, because later edits write into the working team's list and would otherwise alter
        // the saved team that CheckGvgDeckChange compares against.
        _modifiedUnitDeck = _dataBinder.unitDeck?.Copy() ?? new GVGUnitDeckDataBinder.GvgDeck { UnitIdList = [] };
        _btnSubmit?.SceneObject.SetActive(false);
        _isChangeDeck = false;
        InitGvgUnitTeam();
        InitGvgSummonUnitTeam();
        _isUpdate = true;
    }

    private void OnClickManualFormOpen()
    {
        if (!ValidationIsOpenGvg())
        {
            return;
        }

        GVGUtil.PlaySEWindowOpen();
        for (var i = 0; i < _icons.Length; i++)
        {
            var icon = _icons[i];
            var index = i;
            icon.IsSelected = false;
            // Icon i starts with the unit of slot i; icons beyond the number of slots start empty.
            icon.Init(i < _holders.Length ? _holders[i].Unit : null);
            icon.onTapDecide = _ => OnTapManualFormIcon(index);
        }

        GvgWindowMorph.Open(ManualFormAnimator, _panelManualFormWindow);
        _btnManualFormWindowCancelPanel?.SceneObject.SetActive(true);
        _isUpdate = true;
        SetInteractable(_btnManualFormWindowSubmit, true);
        SetInteractable(_btnManualFormWindowCancel, true);
    }

    /// <summary>The first tap selects an icon, a tap on it again deselects it, a tap on another swaps the two.</summary>
    private void OnTapManualFormIcon(int index)
    {
        GVGUtil.PlaySEButtonSelect();
        var selected = Array.FindIndex(_icons, icon => icon.IsSelected);
        if (selected < 0)
        {
            _icons[index].IsSelected = true;
            return;
        }

        _icons[selected].IsSelected = false;
        if (selected == index)
        {
            return;
        }

        // Both ids are read before either icon is overwritten. With 11 in the selected icon and 42
        // in the tapped one, the selected icon receives 42 and the tapped one 11.
        var atIndex = _icons[index].UnitID;
        var atSelected = _icons[selected].UnitID;
        Swap(_icons[selected], atIndex);
        Swap(_icons[index], atSelected);
        _isUpdate = true;
    }

    private void Swap(GvgUnitDeckUnitIconHolderContoller icon, int unitId)
    {
        // Reset drops the tap handler with the old unit; the icon keeps answering to its own place.
        var handler = icon.onTapDecide;
        icon.Reset(_dataBinder.Unit(unitId));
        icon.onTapDecide = handler;
    }

    private void OnClickManualFormSubmit()
    {
        // Disabled at once so a second press cannot submit again while the window closes; the next
        // opening enables it.
        SetInteractable(_btnManualFormWindowSubmit, false);
        GVGUtil.PlaySEButtonPositive();
        // Each icon gives one entry, in order, so positions stay aligned with the slots. This must
        // be read before CloseManualForm releases the icons.
        _modifiedUnitDeck.UnitIdList = [.. _icons.Select(icon => icon.UnitID)];
        // Refills the slot holders, which both the totals and the save read.
        InitGvgUnitTeam();
        // The check only raises the flag: swapping units back to the saved order leaves
        // _isChangeDeck set until ResetGvgDeck or a start in Standard mode clears it.
        if (CheckGvgDeckChange())
        {
            _isChangeDeck = true;
            _btnSubmit?.SceneObject.SetActive(true);
        }

        CloseManualForm();
        _isUpdate = true;
    }

    private void OnClickManualFormClose()
    {
        GVGUtil.PlaySEWindowClose();
        CloseManualForm();
    }

    private void CloseManualForm()
    {
        foreach (var icon in _icons)
        {
            icon.Release();
        }

        _btnManualFormWindowCancelPanel?.SceneObject.SetActive(false);
        SetInteractable(_btnManualFormWindowCancel, false);
        GvgWindowMorph.Close(ManualFormAnimator, _panelManualFormWindow);
    }

    private Engine.Animation.Animator? ManualFormAnimator => _panelManualFormWindow?.GetComponent<Engine.Animation.Animator>();

    private static void SetInteractable(Engine.UI.Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }

    private void OnClickAutoForm()
    {
        // Set before ChangeProcess, because OnProcEnd reads it to leave the deck panel in place
        // while the window lies over it.
        _isProcessChangeWithoutMovePanel = true;
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGUnitDeckAutoForm), [_modifiedUnitDeck, _dataBinder]);
    }

    private void OnClickGvgAbilityList()
    {
        _isProcessChangeWithoutMovePanel = true;
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGUnitDeckAbilityList), [_modifiedUnitDeck, _dataBinder]);
    }

    public void OnClickSubmit()
    {
        var ids = _modifiedUnitDeck.UnitIdList ?? [];
        // One filled slot is enough, but a goddess is required too.
        var hasUnit = ids.Any(id => id != 0);
        var hasSummon = _modifiedUnitDeck.SummonId != 0;
        if (!hasUnit || !hasSummon)
        {
            OpenOk("", IncompleteText(hasUnit, hasSummon));
            return;
        }

        GVGUtil.PlaySEButtonPositive();
        Common.Instance?.SubConnectStart();
        ConnectSubmit();
    }

    private void ConnectSubmit()
    {
        if (Common.Instance is not { } common)
        {
            return;
        }

        var api = common.GameAPI;
        // Replaces the handler on the shared GameAPI, so the error path has to restore the default
        // just as the reply below does.
        api.onError = OnSubmitError;
        // The ids are taken from the slots on screen rather than from UnitIdList; the goddess
        // falls back to the working team when there is no goddess holder.
        var post = new Hashtable
        {
            ["unit_id_csv"] = GVGUnitDeckDataBinder.GvgDeck.Csv(_holders.Select(h => h.ID)),
            ["summon_id"] = _summonEditHolder?.ID ?? _modifiedUnitDeck.SummonId,
        };
        api.LoadStart(GameProcessGVGTopStart.CONTROLLER, OPERATION_SET_UNIT_DECK, post, reply =>
        {
            // The screen's hook is for this save only; later requests get the default handling again.
            common.SetupErrorHandle();
            // Done before the Alive check: the connection state is shared and has to be released
            // even if the view is gone.
            common.SubConnectEnd();
            if (Alive.Is(this))
            {
                OnSubmitSuccess();
            }
        }, NetManager.ConnectionOptions.None);
    }

    private void OnSubmitSuccess()
    {
        var old = _dataBinder;
        var saved = _modifiedUnitDeck.Copy();
        // The binder is replaced before ResetGvgDeck, which copies from its unitDeck; in the other
        // order the reset would bring back the old team.
        _dataBinder = new GVGUnitDeckDataBinder(saved, old.unitSortData, old.summonSortData, old.unitInfoList, old.summonInfoList, old.setAutoUnitDeckList,
            old.gvgTeamRankTable, old.gvgBPMax);
        ResetGvgDeck();
        EndDeckEditMode();
    }

    private void OnSubmitError(string controller, string op, Hashtable post, Action<DBResult>? callback, NetManager.ConnectionOptions options, GameAPIResult result)
    {
        Common.Instance?.SetupErrorHandle();
        // Only the in-battle refusal is dealt with here; other codes go to the general handler
        // along with the full request.
        if (result.Code != GameAPIResult.ResultCode.GVG_DECK_IN_BATTLE)
        {
            NetManager.Instance.HandleError(controller, op, post, callback, options, result);
            return;
        }

        OpenOk(result.Title, result.Body);
        Common.Instance?.SubConnectEnd();
        if (!Alive.Is(this))
        {
            return;
        }

        // From now on ValidationIsOpenGvg refuses on this binder, and the unsaved edit is dropped.
        _dataBinder.IsGvgDeckEditable = false;
        ResetGvgDeck();
        EndDeckEditMode();
    }
}
