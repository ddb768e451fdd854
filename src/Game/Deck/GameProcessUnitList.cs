/*
 * Shows the owned units in one of two modes, chosen by the binder's DeckMode. Begin reads the
 * arguments, connects the tap handlers and then fills the list frame. While browsing, a tap leaves
 * for the detail scene; while editing, OnPick writes the unit into the deck received in the
 * arguments and finishes through Picked. The fields editDeck, position and target carry the edited
 * place from Begin to the handlers.
 */
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;
using SlideNode = Game.Deck.DeckCommonBehaviour.SlideNode;

namespace Game.Deck;

/// <summary>The list of the player's units ("女神一覧"): a browser, or the picker of one place of the deck being edited.</summary>
public class GameProcessUnitList : GameProcessDeckListBase
{
    public const string TITLE = "女神一覧";

    public PanelUnitListFrameController? _unitListFrame;
    public SimpleUnitDetailPopUpController? _simpleUnitDetail;
    private int position;

    protected override SceneObject? FrameObject => _unitListFrame?.SceneObject;

    protected override void Begin(object[]? args)
    {
        var scroll = _unitListFrame?.ScrollController;
        List<int>? deckIds = null;
        switch (dataBinder.DeckMode)
        {
            case DeckCommonBehaviour.DeckViewMode.Standard:
                if (scroll is not null)
                {
                    scroll.onTapDecide = OnTapBrowse;
                }

                BeginBrowsing(GameProcessUnitDeckStart.UnitDeckProcessType.UnitList, PanelUnitListCommonControler.ListTabType.Unit,
                    () => ChangeTo(typeof(GameProcessSummonUnitList), [dataBinder]), TITLE, CORVA);
                break;
            // Editing needs the deck and the position as second and third arguments, for example
            // [binder, deck, 3] for place 3; further ones are ignored. Arguments of another shape
            // fall to the default case, which logs and returns before the list is filled.
            case DeckCommonBehaviour.DeckViewMode.InEdit when args is [_, GameProcessUnitDeck.CreateUserDeck deck, int posi, ..]:
                editDeck = deck;
                position = posi;
                // The unit now on the edited place, or 0 when the deck has no entry for it.
                target = deck.createUnitDict.TryGetValue(posi, out var place) ? place.unitId : 0;
                // Includes the unit on the edited place; while browsing, deckIds stays null.
                deckIds = deck.createUnitDict.Values.Select(p => p.unitId).ToList();
                if (scroll is not null)
                {
                    scroll.onTapDecide = OnPick;
                }

                DeckCommon?.DirectSlideSelectPanel(FrameObject, SlideNode.Center, false, false);
                break;
            default:
                Log.Error("DeckViewMode is not set correctly.");
                return;
        }

        DeckCommon?.SetDeckReturnButton(true, BackToDeck);
        if (scroll is not null)
        {
            scroll.onLongTapDetail = OnLongTap;
        }

        _unitListFrame?.SetUpUnitListFrame(dataBinder.unitList, dataBinder.unitSortData,
            IsPicking ? PanelUnitListFrameController.ListType.DeckEdit : PanelUnitListFrameController.ListType.Standard, deckIds, target, "");
    }

    private void OnTapBrowse(int unitId)
    {
        GameProcessUnitDeck.Go(AppDefine.SceneName.UnitDetailCard, ("unitID", unitId));
    }

    /// <summary>Puts the unit on the edited place (the place's own unit empties it; one from another place swaps).</summary>
    public void OnPick(int unitId)
    {
        if (editDeck is null)
        {
            return;
        }

        // Changes the dictionary of the passed deck itself, so whoever holds that deck sees the
        // new unit without a result being returned.
        DeckPick.Unit(editDeck.createUnitDict, position, unitId);
        Picked();
    }

    private void OnLongTap(UserUnitThumbnail unit)
    {
        // Id 0 stands for no unit, and while picking the unit already on the edited place gets no
        // pop-up.
        if (unit.unitId == 0 || (IsPicking && unit.unitId == target) || _simpleUnitDetail is null)
        {
            return;
        }

        // The record of the model, not the list's marked copy, so the pop-up shows the unit as owned.
        var owned = dataBinder.unitList.Find(u => u.unitId == unit.unitId) ?? unit;
        _simpleUnitDetail.SetupPopUp(owned, -1);
        _simpleUnitDetail.SetupLinkBtn(IsPicking, "", "", null);
    }
}
