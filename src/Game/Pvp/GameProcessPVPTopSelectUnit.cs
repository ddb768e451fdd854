/*
 * Needs a model, a deck and a place from OnProcStart, which stores them for the handlers and wires
 * up the unit list and the return button. A tap passes the chosen unit to DeckPick.Unit, then
 * hands model and deck back to GameProcessPVPTopDeck. The return button goes to the same process
 * with the model alone. A long tap opens the detail pop-up and stays here.
 */
using Engine.Core;
using Game.Core;
using Game.Deck;
using Game.Sound;
using Game.Units;
using DeckMode = Game.Pvp.PVPDataBinder.PVPDeckViewMode;

namespace Game.Pvp;

/// <summary>The unit picker of the PvP deck: fills one place of the deck being edited, swapping a unit taken from another place.</summary>
public class GameProcessPVPTopSelectUnit : GameProcessManager.BaseGameProcessBehaviour
{
    internal PanelUnitListFrameController? _unitListFrame;
    internal SimpleUnitDetailPopUpController? _simpleUnitDetail;
    private PVPDataBinder? _dataBinder;
    private GameProcessPVPTopDeck.CreateUserDeck? _inEditDeck;
    private int _position;
    private int _targetUnitId;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        // Null, too few or wrongly typed arguments fail this pattern, and nothing is stored or
        // wired; extra trailing arguments are ignored.
        if (args is not [PVPDataBinder model, GameProcessPVPTopDeck.CreateUserDeck deck, int posi, ..])
        {
            return;
        }
        _dataBinder = model;
        _inEditDeck = deck;
        _position = posi;
        // A place missing from the dictionary gives 0, which OnLongTap also treats as no unit.
        _targetUnitId = deck.createUnitDict.TryGetValue(posi, out var place) ? place.unitId : 0;
        var deckIds = deck.createUnitDict.Values.Select(p => p.unitId).ToList();
        var frame = _unitListFrame;
        frame?.SceneObject.SetActive(true);
        if (frame?.ScrollController is { } scroll)
        {
            // Plain assignment replaces the previous handler, so starting again does not stack a
            // second call.
            scroll.onTapDecide = OnTap;
            scroll.onLongTapDetail = OnLongTap;
        }
        DeckCommonBehaviour.Instance?.SetDeckReturnButton(true, OnReturn);
        DeckCommonBehaviour.Instance?.DirectSlideSelectPanel(frame?.SceneObject, DeckCommonBehaviour.SlideNode.Center, false, false);
        if (model.unitSortData is { } sort)
        {
            frame?.SetUpUnitListFrame(model.unitList, sort, model.DeckMode == DeckMode.InEdit ? PanelUnitListFrameController.ListType.DeckEdit : PanelUnitListFrameController.ListType.Standard,
                deckIds, _targetUnitId, "");
        }
    }

    public void OnTap(int unitId)
    {
        if (_inEditDeck is not { } deck || _dataBinder is not { } model)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // Must come before ChangeProcess, which passes this same deck object on.
        DeckPick.Unit(deck.createUnitDict, _position, unitId);
        DeckCommonBehaviour.Instance?.DirectSlideSelectPanel(_unitListFrame?.SceneObject, DeckCommonBehaviour.SlideNode.RightOut, false, false);
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessPVPTopDeck), [model, deck]);
    }

    private void OnLongTap(UserUnitThumbnail unit)
    {
        if (unit.unitId == 0 || unit.unitId == _targetUnitId || _simpleUnitDetail is null)
        {
            return;
        }
        // Prefers the model's record with this id and falls back to the tapped thumbnail when none
        // matches.
        var owned = _dataBinder?.unitList.Find(u => u.unitId == unit.unitId) ?? unit;
        _simpleUnitDetail.SetupPopUp(owned, -1);
        _simpleUnitDetail.SetupLinkBtn(true, "", "", null);
    }

    private void OnReturn()
    {
        DeckCommonBehaviour.Instance?.DirectSlideSelectPanel(_unitListFrame?.SceneObject, DeckCommonBehaviour.SlideNode.RightOut, false, false);
        // The model is set here, because OnProcStart stores it before registering this handler.
        GameProcessManager.Instance.ChangeProcess(typeof(GameProcessPVPTopDeck), [_dataBinder!]);
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
