/*
 * Handles editing the arena deck, from the edit button to saving or dropping the changes.
 * OnClickDeckEdit switches the binder to InEdit and gives the buttons their editing roles; auto
 * and clear then change only the working deck in _createDeckDict. OnClickDoneDeckEdit posts that
 * deck and takes the server's version back, while OnClickReturnBtnDeck goes back to the binder's
 * deck, asking first if Save is on show. Both ways out end in EndDeckEditMode, which undoes what
 * OnClickDeckEdit set up.
 */
using System.Collections;
using Engine.Core;
using Game.Core;
using Game.Deck;
using Game.Sound;
using Game.UI;
using DeckMode = Game.Pvp.PVPDataBinder.PVPDeckViewMode;

namespace Game.Pvp;

public partial class GameProcessPVPTopDeck
{
    public const string EMPTY_DECK_TEXT = "女神が未編成です\n" + "\nチームを編成してください";
    public const string CANCEL_TITLE = "チーム編成中";
    public const string CANCEL_TEXT = "チームの編成を中断しますか？\n<color=#FF3636>編成中の内容は破棄されます</color>";

    public void OnClickDeckEdit()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Only Standard mode may enter, so a press during editing cannot replace _originDeckParam
        // with the parameters of a half-edited deck.
        if (_dataBinder is not { DeckMode: DeckMode.Standard } model)
        {
            return;
        }
        model.DeckMode = DeckMode.InEdit;
        // During editing the return button asks about the changes instead of leaving;
        // EndDeckEditMode hands it back through SetReturnToTop.
        DeckCommonBehaviour.Instance?.SetDeckReturnButton(true, OnClickReturnBtnDeck);
        _originDeckParam = GetDeckParam();
        _panelEditDeckButtons?.SetActive(true);
        _panelEditBlock?.SetActive(true);
        _panelDeckTopButtons?.SetActive(false);
        // Save stays hidden until something changes; auto and clear show it. OnClickReturnBtnDeck
        // relies on this to know whether there is anything to lose.
        _btnDeckDecide?.SceneObject.SetActive(false);
        PVPPointSelfController.Set(_textDeckSubTitle, SUB_TITLE_EDIT);
        // Cleared before adding, so that one press cannot run the save twice.
        _btnDeckDecide?.OnClick.RemoveAllListeners();
        _btnDeckDecide?.OnClick.AddListener(OnClickDoneDeckEdit);
        // Editing and battle start are unhooked while the deck is unsaved; WireTopButtons is
        // called at the end of editing.
        _btnDeckEdit?.OnClick.RemoveAllListeners();
        _btnGoToBattle?.OnClick.RemoveAllListeners();
    }

    public void OnClickDeckAuto()
    {
        if (_createDeckDict is not { } deck || _dataBinder is not { } model)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        _btnDeckDecide?.SceneObject.SetActive(true);
        var count = 0;
        foreach (var entry in model.autoDeckUnitList)
        {
            // An entry for a place the deck does not have is skipped and not counted.
            if (!deck.createUnitDict.TryGetValue(entry.posi, out var place))
            {
                continue;
            }
            count++;
            place.unitId = entry.unitId;
            FillPlate(deck, entry.posi);
        }
        // Empties the places after the filled ones, which relies on the list taking places 1 to
        // count without gaps. Three entries at 1, 2 and 3 leave everything from 4 up to PLACES
        // vacant. The deck must hold an entry for each of those places.
        for (var posi = count + 1; posi <= PLACES; posi++)
        {
            deck.createUnitDict[posi].unitId = 0;
            CreateVacantUnitPlate(deck, posi);
        }
        SetUpDeckParam();
    }

    public void OnClickDeckClear()
    {
        // Nothing is cleared while a plate is still loading.
        if (_createDeckDict is not { } deck || IsAnyPlateLoading)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        _btnDeckDecide?.SceneObject.SetActive(true);
        foreach (var place in deck.createUnitDict.Values)
        {
            place.unitId = 0;
            CreateVacantUnitPlate(deck, place.posi);
        }
        SetUpDeckParam();
    }

    /// <summary>
    /// Unit id 0 marks a vacant place. A missing deck, or one without places, also counts as empty.
    /// OnClickBattleStart uses the same test.
    /// </summary>
    private bool IsDeckEmpty => _createDeckDict is null || _createDeckDict.createUnitDict.Values.All(p => p.unitId == 0);

    private static void OpenEmptyDeckDialog()
        => CommonDialog.Instance?.Open(Dialog.TYPE.OK, new Dialog.DialogParams { title = string.Empty, main = EMPTY_DECK_TEXT, alignment = Dialog.DialogParams.TextAlignment.CENTER });

    public void OnClickDoneDeckEdit()
    {
        if (_createDeckDict is not { } deck || Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        // Tested before the listener is removed below, so after the message the player can fill
        // the deck and press Save again.
        if (IsDeckEmpty)
        {
            OpenEmptyDeckDialog();
            return;
        }
        var position = DeckPick.Position(deck.createUnitDict.Values);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Unhooked before sending, so a second press cannot post the deck twice. The next
        // OnClickDeckEdit hooks it up again.
        _btnDeckDecide?.OnClick.RemoveAllListeners();
        var post = new Hashtable { ["deck_id"] = deck.deckId, ["position"] = position, ["summon_id"] = deck.summonId };
        Common.Instance.SubConnectStart();
        api.LoadStart(CONTROLLER, "changeDeckUnitPvp", post, reply =>
        {
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this) || _dataBinder is not { } model)
            {
                return;
            }
            // The binder takes the server's deck first, so the rebuild and the return to Standard
            // mode follow the saved state rather than the local edit.
            model.SetupPVPDeck(reply.GetNestResult("user_pvp_deck"));
            BuildOneDeck(deck);
            EndDeckEditMode();
            SetUpDeckParam();
        });
    }

    public void OnClickReturnBtnDeck()
    {
        // With no Save on show there is nothing to discard, so editing ends without a question.
        if (!IsSaveShown)
        {
            EndDeckEditMode();
            return;
        }
        CommonDialog.Instance?.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = CANCEL_TITLE,
            main = CANCEL_TEXT,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                // Runs for No as well, which leaves the edit as it is. Screen, deck and binder are
                // tested here because the answer may come much later than the press.
                if (CommonDialog.Instance?.GetInputType() != Dialog.INPUT_TYPE.YES || !Alive.Is(this) || _createDeckDict is not { } deck || _dataBinder is not { } model)
                {
                    return;
                }
                // The summon is put back from the binder's deck before the rebuild; otherwise the
                // working deck would keep the one chosen during the edit.
                deck.summonId = model.originPVPDeck.summonId;
                BuildOneDeck(deck);
                EndDeckEditMode();
                SetUpDeckParam();
            },
        });
    }

    public void EndDeckEditMode()
    {
        if (_dataBinder is not { } model)
        {
            return;
        }
        // Back in Standard, OnClickDeckEdit accepts a press again.
        model.DeckMode = DeckMode.Standard;
        SetReturnToTop();
        _originDeckParam = null;
        _panelEditDeckButtons?.SetActive(false);
        _panelEditBlock?.SetActive(false);
        _btnDeckDecide?.SceneObject.SetActive(false);
        _panelDeckTopButtons?.SetActive(true);
        PVPPointSelfController.Set(_textDeckSubTitle, SUB_TITLE_READY);
        // Drops the save handler before the top buttons are wired for normal use.
        _btnDeckDecide?.OnClick.RemoveAllListeners();
        WireTopButtons();
        ChangeBattleButtonText();
    }
}
