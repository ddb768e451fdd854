/*
 * Fills the goddess list frame from the shared data binder and wires its cells according to the
 * deck mode. In Standard mode a tap goes to the goddess's detail scene. In InEdit mode the deck
 * screen passes its working deck in the arguments, a tap writes the chosen id into that deck, and
 * Picked() ends the pick. A long tap opens the small detail popup in both modes.
 */
using Engine.Core;
using Game.Core;
using Game.Sound;
using Game.UI;
using Game.Units;
using SlideNode = Game.Deck.DeckCommonBehaviour.SlideNode;

namespace Game.Deck;

/// <summary>The list of the player's goddesses ("パレス女神一覧"): a browser, or the picker of the edited deck's goddess.</summary>
public class GameProcessSummonUnitList : GameProcessDeckListBase
{
    public const string TITLE = "パレス女神一覧";
    public const string PALACE = "Palace";

    public PanelSummonUnitListFrameController? _summonListFrame;
    public SimpleSummonUnitDetailPopUpController? _simpleSummonUnitDetail;

    protected override SceneObject? FrameObject => _summonListFrame?.SceneObject;

    protected override void Begin(object[]? args)
    {
        var scroll = _summonListFrame?.ScrollController;
        switch (dataBinder.DeckMode)
        {
            case DeckCommonBehaviour.DeckViewMode.Standard:
                if (scroll is not null)
                {
                    scroll.onTapDecide = OnTapBrowse;
                }

                BeginBrowsing(GameProcessUnitDeckStart.UnitDeckProcessType.SummonList, PanelUnitListCommonControler.ListTabType.Summon,
                    () => ChangeTo(typeof(GameProcessUnitList), [dataBinder]), TITLE, PALACE);
                break;
            // The deck is the object the deck screen is editing, so a pick changes it in place.
            // InEdit arguments without a deck leave taps unwired, while the shared setup below
            // still runs.
            case DeckCommonBehaviour.DeckViewMode.InEdit when args is [_, GameProcessUnitDeck.CreateUserDeck deck, ..]:
                editDeck = deck;
                target = deck.summonId;
                if (scroll is not null)
                {
                    scroll.onTapDecide = OnPick;
                }

                DeckCommon?.DirectSlideSelectPanel(FrameObject, SlideNode.Center, false, false);
                break;
        }

        DeckCommon?.SetDeckReturnButton(true, BackToDeck);
        if (scroll is not null)
        {
            scroll.onLongTapDetail = OnLongTap;
        }

        // Comes after the switch because target is set there.
        _summonListFrame?.SetUpUnitListFrame(dataBinder.summonList, dataBinder.summonSortData, IsPicking, target);
    }

    private void OnTapBrowse(int summonId)
    {
        GameProcessUnitDeck.Go(AppDefine.SceneName.SummonDetail, ("summonID", summonId));
    }

    /// <summary>Sets the deck's goddess; picking the one it has already leaves it without.</summary>
    public void OnPick(int summonId)
    {
        if (editDeck is null)
        {
            return;
        }

        editDeck.summonId = DeckPick.Goddess(editDeck.summonId, summonId);
        Picked();
    }

    private void OnLongTap(int summonId)
    {
        // Ignores id 0, the goddess the edited deck already had when the picker opened, and an id
        // missing from the list.
        if (summonId == 0 || (IsPicking && summonId == target) || _simpleSummonUnitDetail is null
            || dataBinder.summonList.Find(s => s.summonID == summonId) is not { } summon)
        {
            return;
        }

        _simpleSummonUnitDetail.SetupPopUp(summon);
        _simpleSummonUnitDetail.SetupDetailLinkBtn(IsPicking, "", "", null);
    }
}
