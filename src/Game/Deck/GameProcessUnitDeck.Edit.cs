/*
 * Runs edit mode on the centred deck's working copy, while the saved decks stay untouched in the
 * data binder. StartEdit locks the carousel and screen buttons and takes the saved totals as the
 * colour reference. Picks, auto and clear then change the working copy and show the decide button,
 * whose visibility doubles as the "changed" flag. OnDecide sends the copy to the server and
 * OnCancel restores it from the saved deck; both finish through EndEdit, which puts the standard
 * wiring back. The tap and long-press handlers here serve both modes and branch on DeckMode.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;
using SlideNode = Game.Deck.DeckCommonBehaviour.SlideNode;

namespace Game.Deck;

/// <summary>
/// Editing the centred deck: its places and goddess change in place (through the pickers, auto and
/// clear), done saves them, the return button drops them, and the rename button renames the deck.
/// The server alone judges the deck; the screen only warns about a deck without units or goddess.
/// </summary>
public partial class GameProcessUnitDeck
{
    public const string EDIT_TITLE = "チーム編成";
    public const string EDIT_SUB_TITLE = "Team";
    public const string SHORTAGE_TITLE = "女神未編成";
    public const string NO_UNIT = "女神が未編成です\n";
    public const string NO_SUMMON = "パレス女神が未編成です\n";
    public const string SHORTAGE_TAIL = "<color=#FF3636>このままでは物語を開始できません</color>\n\nチーム編成を完了しますか？";
    public const string CANCEL_TITLE = "チーム編成中";
    public const string CANCEL_TEXT = "チームの編成を中断しますか？\n<color=#FF3636>編成中の内容は破棄されます</color>";
    public const string RENAME_TITLE = "チーム名変更";
    public const int NAME_MAX = 8;

    /// <summary>
    /// Built by OnDecide and sent by Save, so the text posted is the one taken before the shortage
    /// dialog opened.
    /// </summary>
    private string deckPosiAndUnitIdMapStr = "";

    /// <summary>
    /// The decide button is hidden by StartEdit and EndEdit and shown by a returned pick, auto or
    /// clear. Showing or hiding it elsewhere would change whether OnCancel asks before dropping the
    /// edit.
    /// </summary>
    public bool IsChanged => btnDeckDecide is { SceneObject.ActiveSelf: true };

    public string DeckPosiAndUnitIdMapStr => deckPosiAndUnitIdMapStr;

    /// <summary>
    /// Needs a centred deck that also has a saved counterpart; without both the screen stays in
    /// Standard mode.
    /// </summary>
    public void StartEdit()
    {
        if (SelectedDeck is not { } deck || dataBinder.originDeckDict?.GetValueOrDefault(deck.deckId) is not { } saved)
        {
            dataBinder.DeckMode = DeckViewMode.Standard;
            return;
        }

        dataBinder.DeckMode = DeckViewMode.InEdit;
        deckListBgPanel?.SceneObject.SetActive(false);
        DeckCommon?.SetDeckSceneTitleBar(true, EDIT_TITLE, EDIT_SUB_TITLE);
        DeckCommon?.SetDeckReturnButton(true, OnCancel);
        // Taken from the saved places and set before SetUpDeckParam below, which compares the
        // working totals with it. DeckMode must also be InEdit by then, or the totals are drawn
        // without comparison.
        originParam = Totals(saved.originUnitPosiDict.Values.Select(p => p.unitId));
        btnChangeDeckName?.SceneObject.SetActive(true);
        btnGvgDeck?.SceneObject.SetActive(false);
        btnDeckTutorial?.SceneObject.SetActive(false);
        panelEditDeckButtons?.SetActive(true);
        panelEditBlock?.SetActive(true);
        panelDeckTopButtons?.SetActive(false);
        btnDeckDecide?.SceneObject.SetActive(false);
        Listen(btnDeckDecide, OnDecide);
        SetScreenButtons(false);
        SetCarouselEvents(false);
        SetUpDeckParam(deck);
    }

    /// <summary>Back from a picker: a pick comes with the working deck, which is drawn again; the picker's return button brings none.</summary>
    private void ReturnFromPicker(CreateUserDeck? deck)
    {
        DeckCommon?.SetDeckReturnButton(true, OnCancel);
        if (deck is not null)
        {
            // A returned deck counts as a change even if the pick ended on the same unit, since
            // nothing is compared with the saved deck. The decide listener is renewed along with
            // it.
            btnDeckDecide?.SceneObject.SetActive(true);
            Listen(btnDeckDecide, OnDecide);
            UpdateOneDeck(deck);
        }

        DeckCommon?.DirectSlideSelectPanel(deckRootPanel, SlideNode.Center, false, false);
    }

    /// <summary>
    /// The handler holds the place object, not a unit id, so it acts on whatever unit the place has
    /// at the moment of the tap. In Tutorial mode neither case matches and the tap does nothing.
    /// </summary>
    private void OnUnitPlateTap(CreateUserDeck deck, CreateDeckUnit place)
    {
        switch (dataBinder.DeckMode)
        {
            case DeckViewMode.Standard:
                // While the carousel moves, the plate is not at rest for the focus panel to open
                // on. A unit missing from the list has nothing to show there.
                if (CarouselMoving || dataBinder.unitList.Find(u => u.unitId == place.unitId) is not { } unit)
                {
                    return;
                }

                UISound.Play(SE.COMMON_BUTTON_SELECT);
                FocusOn();
                focusController?.InitPlayerUnitFocus(place.sliceUnit, unit, EndFocus);
                break;
            case DeckViewMode.InEdit:
                OpenUnitPicker(deck, place);
                break;
        }
    }

    private void OnVacantPlateTap(CreateUserDeck deck, CreateDeckUnit place)
    {
        if (dataBinder.DeckMode == DeckViewMode.InEdit)
        {
            OpenUnitPicker(deck, place);
        }
    }

    private void OpenUnitPicker(CreateUserDeck deck, CreateDeckUnit place)
    {
        UISound.Play(SE.COMMON_BUTTON_SELECT);
        // Passes the working deck itself and the place number. The deck stays in createDeckDict
        // meanwhile, so returning without a pick finds it as it was.
        GameProcessManager.Instance?.ChangeProcess(typeof(GameProcessUnitList), [dataBinder, deck, place.posi]);
    }

    /// <summary>
    /// Wired by CreateUnitPlate alone, so vacant plates do not react to a long press. Standard mode
    /// leaves for the card scene, while InEdit shows a popup in place so that the unsaved edit is
    /// not left behind.
    /// </summary>
    private void OnUnitPlateLongPress(CreateUserDeck deck, CreateDeckUnit place)
    {
        switch (dataBinder.DeckMode)
        {
            case DeckViewMode.Standard:
                if (isFocus)
                {
                    return;
                }

                Go(AppDefine.SceneName.UnitDetailCard, ("unitID", place.unitId));
                break;
            case DeckViewMode.InEdit:
                if (place.unitId != 0 && dataBinder.unitList.Find(u => u.unitId == place.unitId) is { } unit && simpleUnitDetail is not null)
                {
                    simpleUnitDetail.SetupPopUp(unit, -1);
                    simpleUnitDetail.SetupLinkBtn(true, "", "", null);
                }

                break;
        }
    }

    /// <summary>
    /// Null when no deck is centred, when the deck has no goddess (id 0), or when her id is missing
    /// from the list.
    /// </summary>
    private UnitDeckDataBinder.UserSummonData? SelectedSummon
        => SelectedDeck is { summonId: not 0 } deck ? dataBinder.summonList.Find(s => s.summonID == deck.summonId) : null;

    private void OnSummonBoardTap()
    {
        switch (dataBinder.DeckMode)
        {
            case DeckViewMode.Standard:
                // Standard mode needs a goddess to focus on. InEdit below does not, because an
                // empty board must still open the picker.
                if (CarouselMoving || SelectedSummon is not { } summon || deckList?.SummonBoard is not { } board)
                {
                    return;
                }

                UISound.Play(SE.COMMON_BUTTON_SELECT);
                FocusOn();
                focusController?.InitSummonUnitFocus(board, summon, EndFocus);
                break;
            case DeckViewMode.InEdit:
                if (SelectedDeck is { } deck)
                {
                    UISound.Play(SE.COMMON_BUTTON_SELECT);
                    GameProcessManager.Instance?.ChangeProcess(typeof(GameProcessSummonUnitList), [dataBinder, deck]);
                }

                break;
        }
    }

    private void OnSummonBoardLongPress()
    {
        // Applies to both modes: an empty board has no goddess to describe.
        if (SelectedSummon is not { } summon)
        {
            return;
        }

        switch (dataBinder.DeckMode)
        {
            case DeckViewMode.Standard:
                if (isFocus)
                {
                    return;
                }

                Go(AppDefine.SceneName.SummonDetail, ("summonID", summon.summonID));
                break;
            case DeckViewMode.InEdit:
                simpleSummonUnitDetail?.SetupPopUp(summon);
                simpleSummonUnitDetail?.SetupDetailLinkBtn(true, "", "", null);
                break;
        }
    }

    /// <summary>
    /// Locks the carousel while the focus panel is open, so the focused plate cannot be dragged
    /// away. EndFocus, handed to the focus controller as its callback, undoes it.
    /// </summary>
    private void FocusOn()
    {
        if (!isFocus)
        {
            isFocus = true;
            SetCarouselEvents(false);
        }
    }

    private void EndFocus()
    {
        isFocus = false;
        SetCarouselEvents(true);
    }

    /// <summary>The server's proposal on its places; the places it does not name are left empty.</summary>
    public void OnAuto()
    {
        if (SelectedDeck is not { } deck)
        {
            return;
        }

        UISound.Play(SE.COMMON_BUTTON_YES);
        btnDeckDecide?.SceneObject.SetActive(true);
        // Counts the proposal's entries, whichever places they name. The loop after this one
        // empties places n+1 up to PLACES, so it relies on the entries covering places 1 to n:
        // three entries for places 1, 2 and 3 leave n at 3, and place 4 is emptied.
        var n = 0;
        foreach (var entry in dataBinder.autoDeckUnitList)
        {
            n++;
            // An entry for a place outside the deck is skipped but still counted.
            if (deck.createUnitDict.TryGetValue(entry.posi, out var place))
            {
                place.unitId = entry.unitId;
                FillPlate(deck, entry.posi);
            }
        }

        while (n < UnitDeckScene.PLACES)
        {
            n++;
            // The indexer finds each of these places because BuildOneDeck gives the deck an entry
            // for every place, empty ones included.
            deck.createUnitDict[n].unitId = 0;
            CreateVacantUnitPlate(deck, n);
        }

        // Set before the board is drawn, since SetSummonBoard reads the id from the deck.
        deck.summonId = dataBinder.autoSummonId;
        SetSummonBoard(deck);
        SetUpDeckParam(deck);
    }

    /// <summary>Empties every place and the goddess; ignored while a picture of the deck is still coming.</summary>
    public void OnClear()
    {
        if (!CheckDeckBuilt() || SelectedDeck is not { } deck)
        {
            return;
        }

        UISound.Play(SE.COMMON_BUTTON_YES);
        btnDeckDecide?.SceneObject.SetActive(true);
        // Changes the place objects and not the dictionary's entries, so enumerating the keys
        // stays valid.
        foreach (var posi in deck.createUnitDict.Keys)
        {
            deck.createUnitDict[posi].unitId = 0;
            CreateVacantUnitPlate(deck, posi);
        }

        deck.summonId = 0;
        SetSummonBoard(deck);
        SetUpDeckParam(deck);
    }

    public void OnDecide()
    {
        if (SelectedDeck is not { } deck)
        {
            return;
        }

        // Built before the shortage check because both ways into Save, direct and through the
        // dialog, post this text.
        deckPosiAndUnitIdMapStr = DeckPick.Position(deck.createUnitDict.Values);
        var hasUnit = deck.createUnitDict.Values.Any(p => p.unitId != 0);
        if (hasUnit && deck.summonId != 0)
        {
            Save(deck);
            return;
        }

        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = SHORTAGE_TITLE,
            main = ShortageText(hasUnit, deck.summonId != 0),
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                // The dialog can outlive the screen, so the screen is checked before anything is
                // sent.
                if (CommonDialog.Instance?.GetInputType() == Dialog.INPUT_TYPE.YES && Alive.Is(this))
                {
                    Save(deck);
                }
            },
        });
    }

    /// <summary>The shortage confirmation's text for a deck with or without units and goddess.</summary>
    public static string ShortageText(bool hasUnit, bool hasSummon)
        => (hasUnit ? "" : NO_UNIT) + (hasSummon ? "" : NO_SUMMON) + SHORTAGE_TAIL;

    /// <summary>
    /// Expects deckPosiAndUnitIdMapStr to have been set by OnDecide for this same deck.
    /// </summary>
    private void Save(CreateUserDeck deck)
    {
        UISound.Play(SE.COMMON_BUTTON_YES);
        // Stops a second tap from posting the deck twice while the request runs. The failure
        // callback below wires the button again if the screen is still editing.
        btnDeckDecide?.OnClick.RemoveAllListeners();
        var post = new Hashtable
        {
            ["deck_id"] = deck.deckId,
            ["position"] = deckPosiAndUnitIdMapStr,
            ["summon_id"] = deck.summonId,
        };
        DeckRequest.Send(this, "changeDeckUnit", post, reply =>
        {
            // Must precede BuildOneDeck, which draws the plates from the binder's saved decks. The
            // reply may hold the decks as a list or as a nested result; if it has neither, an
            // empty result is used.
            dataBinder.SetUpUserDeckList(reply.GetListResult("user_deck_list") ?? reply.GetNestResult("user_deck_list") ?? new DBResult(null));
            BuildOneDeck(deck);
            SetSummonBoard(deck);
            // Returns DeckMode to Standard before the totals are drawn, so they appear without the
            // colours of a comparison.
            EndEdit();
            SetUpDeckParam(deck);
        }, () =>
        {
            // A refused save keeps the working deck and lets the player try again.
            if (dataBinder.DeckMode == DeckViewMode.InEdit)
            {
                Listen(btnDeckDecide, OnDecide);
            }
        });
    }

    /// <summary>The return button while editing: at once when nothing changed, else after the player agrees to drop it.</summary>
    public void OnCancel()
    {
        // With nothing changed the working copy still equals the saved deck, so no redraw is
        // needed.
        if (!IsChanged)
        {
            EndEdit();
            return;
        }

        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CANCEL_TITLE,
            main = CANCEL_TEXT,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES || !Alive.Is(this) || SelectedDeck is not { } deck)
                {
                    return;
                }

                // BuildOneDeck restores the places but not the goddess, so her saved id is put
                // back by hand, falling back to 0 when no saved deck is found. SetSummonBoard then
                // draws it.
                deck.summonId = dataBinder.originDeckDict?.GetValueOrDefault(deck.deckId)?.summonId ?? 0;
                BuildOneDeck(deck);
                SetSummonBoard(deck);
                EndEdit();
                SetUpDeckParam(deck);
            },
        });
    }

    /// <summary>
    /// Undoes StartEdit, and is shared by save and cancel. It does not redraw the deck: callers
    /// that changed it rebuild the plates and board first and draw the totals afterwards.
    /// </summary>
    private void EndEdit()
    {
        if (deckListBgPanel is not null)
        {
            deckListBgPanel.SceneObject.SetActive(true);
            // OnProcEnd fades this panel out when a picker opens, and the return in InEdit does
            // not fade it back in.
            deckListBgPanel.Alpha = 1f;
        }

        DeckCommon?.SetDeckSceneTitleBar(true, TITLE, SUB_TITLE);
        // Replaces OnCancel, which would otherwise still answer the return button outside editing.
        DeckCommon?.SetDeckReturnButton(true, null);
        dataBinder.DeckMode = DeckViewMode.Standard;
        btnGvgDeck?.SceneObject.SetActive(true);
        btnDeckTutorial?.SceneObject.SetActive(true);
        btnChangeDeckName?.SceneObject.SetActive(false);
        panelEditDeckButtons?.SetActive(false);
        panelEditBlock?.SetActive(false);
        panelDeckTopButtons?.SetActive(true);
        btnDeckDecide?.SceneObject.SetActive(false);
        btnDeckDecide?.OnClick.RemoveAllListeners();
        SetScreenButtons(true);
        SetCarouselEvents(true);
    }

    /// <summary>Opens the name dialog; its own checks refuse an empty, spaced or over-long name before anything is sent.</summary>
    public void OnRename()
    {
        if (inputDialogController is null || dataBinder.DeckMode != DeckViewMode.InEdit)
        {
            return;
        }

        var param = PanelInputFieldDialogController.NarrowSingleLineParam();
        param.title = RENAME_TITLE;
        param.maxCharaNum = NAME_MAX;
        // Shows the saved name as the hint. The carousel is locked while editing, so the displayed
        // id is still the edited deck's.
        param.placeHolder = SavedName(currentDisplayedDeckID);
        param.decideCallback = OnRenameDecided;
        inputDialogController.OpenInputDialog(param);
    }

    /// <summary>
    /// Renaming is saved at once and apart from the deck's contents: it leaves the working copy and
    /// the decide button alone, so unsaved picks survive it and a later cancel does not undo the
    /// new name.
    /// </summary>
    private void OnRenameDecided(string name)
    {
        var post = new Hashtable
        {
            ["deck_id"] = currentDisplayedDeckID,
            ["deck_name"] = name,
        };
        DeckRequest.Send(this, "changeDeckName", post, reply =>
        {
            // Closed on a successful reply; the failure callback is null, so this code leaves the
            // dialog open after a refusal.
            inputDialogController?.CloseInputDialog();
            dataBinder.SetUpUserDeckList(reply.GetListResult("user_deck_list") ?? reply.GetNestResult("user_deck_list") ?? new DBResult(null));
            SetText(textDeckEditName, SavedName(currentDisplayedDeckID));
        }, null);
    }
}
