/*
 * Builds one carousel page per deck of a server reply, follows which page is being centred, and
 * reports whether that deck may start a battle. InitDeck must run first: it stores the supporter
 * and the UI parts, attaches the listeners and calls BuildDeckList, which fills _decks through
 * BuildOneDeck. After that the carousel drives the state: the arrows ask for a move, and
 * OnCenteringStart sets _selectDeck and _currentDisplayedDeckID, refreshes the header and pager,
 * and passes on the result of IsPossibleGoToBattle. The edit button and OnDestroy then use the
 * displayed id.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Units;

namespace Game.Quests;

/// <summary>
/// The deck chooser before a quest battle: one page per deck with its four plates and the
/// supporter's plate, the name and goddess of the centred deck, arrows and pager, and an alert
/// with an edit button when the centred deck cannot go. The deck shown last is remembered.
/// </summary>
public class QuestSelectDeckController : Behaviour
{
    /// <summary>
    /// Number of plates built before the supporter's plate, and also the number of leading children
    /// IsPossibleGoToBattle inspects; both uses have to agree.
    /// </summary>
    public const int DECK_UNIT_MAX_COUNT = 4;
    /// <summary>
    /// Both alert texts end in a line break so that they can be joined: a deck lacking units and a
    /// summon shows two lines.
    /// </summary>
    public const string NO_UNIT = "女神が未編成です\n";
    public const string NO_SUMMON = "パレス女神が未編成です\n";

    public delegate void OnClickButton(int deckId);

    public delegate void UpdateDeckCallBack(bool possible);

    public SceneObject? _prePanelDeck;
    public SceneObject? _prePanelPlateUnit;
    public OnClickButton? OnClickDeckEdit;
    public UpdateDeckCallBack? UpdateDeckCB;

    private DeckListController? _deckList;
    private QuestDeckAlertController? _deckAlert;
    /// <summary>
    /// Raw id behind CurrentDisplayedDeckID. It keeps its value while the carousel moves, so
    /// OnDestroy still has an id to save in mid-swipe.
    /// </summary>
    private int _currentDisplayedDeckID;
    /// <summary>
    /// When set, it runs on destroy in place of saving the displayed deck id.
    /// </summary>
    private Action? _onDestroyCallBack;
    private readonly List<UserDeck> _decks = [];
    private QuestSupporterData _supporterData = new();
    private UserDeck? _selectDeck;

    /// <summary>The deck shown, or -1 while the carousel moves.</summary>
    public int CurrentDisplayedDeckID => _deckList?.DeckCenterOnChild is { IsMoving: true } ? -1 : _currentDisplayedDeckID;

    public IReadOnlyList<UserDeck> Decks => _decks;

    public UserDeck? SelectDeck => _selectDeck;

    public void InitDeck(QuestSupporterData? supporterData, DBResult? deckdata, DeckListController deckList, QuestDeckAlertController alert, int lastSelectDeckID, Action? destroyAction)
    {
        _supporterData = supporterData ?? new QuestSupporterData();
        _deckList = deckList;
        _deckAlert = alert;
        _onDestroyCallBack = destroyAction;
        // A negative id asks for the stored deck, or deck 1 without app data. An id of 0 passes
        // through and is left to the firstViewDeckID check below.
        if (lastSelectDeckID < 0)
        {
            lastSelectDeckID = Common.Instance?.AppData?.LastBattleStartedDeckID ?? 1;
        }

        var center = deckList.DeckCenterOnChild;
        // InitDeck can run again on the same list. Listeners left from the earlier run would make
        // one arrow tap call Move twice.
        center?.OnCenteringStart.RemoveAllListeners();
        deckList.LeftArrow?.OnClick.RemoveAllListeners();
        deckList.RightArrow?.OnClick.RemoveAllListeners();
        _currentDisplayedDeckID = lastSelectDeckID;
        deckList.LeftArrow?.OnClick.AddListener(() => Move(-1));
        deckList.RightArrow?.OnClick.AddListener(() => Move(1));
        // Attached before the pages are built, so that a centring begun inside BuildDeckList can
        // already reach the handler.
        center?.OnCenteringStart.AddListener(OnCenteringStart);
        BuildDeckList(deckdata ?? new DBResult());
        // The scene parameter wins over the last deck. Without one, id 0 and decks 3, 5 and 7 give
        // 3; with no decks the id stays 0 and nothing is centred.
        var firstViewDeckID = Common.SceneParam.Get("firstViewDeckID", lastSelectDeckID);
        if (firstViewDeckID < 1)
        {
            firstViewDeckID = _decks.Count > 0 ? _decks[0].deckID : 0;
        }

        // An id that matches no deck, such as one no longer in the reply, leaves the carousel on
        // the first page, where BuildDeckList put it.
        if (_decks.FirstOrDefault(d => d.deckID == firstViewDeckID) is { } first)
        {
            center?.Centering(first.deckObject!.Transform, true);
        }

        alert.BtnDeckEdit?.OnClick.RemoveAllListeners();
        alert.BtnDeckEdit?.OnClick.AddListener(OnClickDeckEditButton);
    }

    /// <summary>
    /// Replaces the pages with those of the reply, in its order. It relies on _deckList from
    /// InitDeck, and destroys the old page objects before clearing _decks, which holds the
    /// references to them.
    /// </summary>
    public void BuildDeckList(DBResult userDeck)
    {
        _deckList!.PagerContent?.SetPage(userDeck.Count);
        foreach (var deck in _decks)
        {
            SceneObject.Destroy(deck.deckObject!);
        }

        _decks.Clear();
        foreach (var entry in userDeck)
        {
            if (_prePanelDeck is null || _deckList.ScrollGroup is null)
            {
                break;
            }

            var page = SceneObject.Instantiate(_prePanelDeck, _deckList.ScrollGroup);
            page.SetActive(true);
            _decks.Add(BuildOneDeck(entry, page));
        }

        if (_deckList.ScrollGroup?.Transform is RectTransform group)
        {
            // Layout is forced now instead of being left to a later pass, so the new pages have
            // their places before one is centred.
            LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        }

        if (_decks.Count > 0)
        {
            _deckList.DeckCenterOnChild?.Centering(_decks[0].deckObject!.Transform, true);
        }
    }

    /// <summary>
    /// Fills one page from a reply entry. Missing fields fall back to 0 or null, and summonId 0 is
    /// what the rest of the class treats as no summon.
    /// </summary>
    public UserDeck BuildOneDeck(DBResult oneDeckData, SceneObject deckObject)
    {
        var deck = new UserDeck
        {
            deckID = oneDeckData.GetValue("deck_id", 0),
            name = oneDeckData.GetValue<string?>("name", null),
            summonId = oneDeckData.GetValue("summon_id", 0),
            summonVariationId = oneDeckData.GetValue<string?>("summon_variation_id", null),
            deckObject = deckObject,
        };
        var units = (oneDeckData.GetListResult("unit") ?? new DBResult()).ToList();
        // Positions count from 1. A position without a unit still gets a plate, which stays empty
        // and holds the place; if two units claim one position the first is used, and positions
        // outside 1 to 4 are not shown.
        for (var position = 1; position <= DECK_UNIT_MAX_COUNT; position++)
        {
            var plate = AddPlate(deckObject);
            var unit = units.FirstOrDefault(u => u.GetValue("position", 0) == position);
            if (unit is not null && plate is not null)
            {
                plate.Setup(unit.GetValue("unit_id", 0), unit.GetValue("role_id", 0), unit.GetValue("image_rank", 0), unit.GetValue("rarity", 0), unit.GetValue("level", 0), false, unit.GetValue("tokkou_flg", false));
                deck.hasUnit = true;
            }
        }

        // The supporter's plate is added after the deck's own four, which keeps it out of the
        // children that IsPossibleGoToBattle counts as units.
        if (AddPlate(deckObject) is { } support)
        {
            support.Setup(_supporterData.favoriteUnit, _supporterData.favoriteUnit.Level, false, false);
            support.ShowIsFriend = _supporterData.isFriend;
            support.SetSupporterText(_supporterData.typeName);
        }

        return deck;
    }

    /// <summary>
    /// Plates are put last among the page's children, so their order is the order of the calls. The
    /// result is null without a template or when the copy lacks the plate component.
    /// </summary>
    private PlateUnitSliceContentHolder? AddPlate(SceneObject page)
    {
        if (_prePanelPlateUnit is null)
        {
            return null;
        }

        var plate = SceneObject.Instantiate(_prePanelPlateUnit, page);
        plate.SetActive(true);
        plate.SetAsLastSibling();
        return plate.GetComponent<PlateUnitSliceContentHolder>();
    }

    private void OnCenteringStart(SceneObject page)
    {
        if (_decks.FirstOrDefault(d => ReferenceEquals(d.deckObject, page)) is not { } deck || _deckList is null)
        {
            return;
        }

        // Set before IsPossibleGoToBattle is called below, because that method judges _selectDeck.
        _selectDeck = deck;
        if (_deckList.TextDeckName is { } name)
        {
            name.text = deck.name ?? string.Empty;
        }

        _deckList.SummonEmpty?.SetActive(deck.summonId == 0);
        _deckList.SummonUnitBg?.SetActive(deck.summonId != 0);
        if (_deckList.ImgSummonUnitThumbnail is { } image)
        {
            image.SceneObject.SetActive(deck.summonId != 0);
            if (deck.summonId != 0)
            {
                StartCoroutine(LoadSummonThumbnail(image, deck.summonVariationId));
            }
        }

        var possible = IsPossibleGoToBattle();
        UpdateDeckCB?.Invoke(possible);
        _currentDisplayedDeckID = deck.deckID;

        // The pager follows the page's place in the list, whatever ids the decks carry.
        _deckList.PagerContent?.SetActiveElement(_decks.IndexOf(deck));
    }

    /// <summary>The arrows step through the pages by their place, wrapping at both ends.</summary>
    private void Move(int step)
    {
        // Taps during a move are dropped, and an empty list returns here because the remainder by
        // zero below would throw.
        if (_deckList?.DeckCenterOnChild is not { } center || center.IsMoving || _decks.Count == 0)
        {
            return;
        }

        var index = _selectDeck is null ? 0 : _decks.IndexOf(_selectDeck);
        // C# remainders keep the sign, hence the added count. With 3 decks, index 0 and step -1:
        // -1 % 3 is -1, plus 3 is 2, the last page. Index 2 and step 1 give 0.
        var next = ((index + step) % _decks.Count + _decks.Count) % _decks.Count;
        center.RequestCentering(_decks[next].deckObject!.Transform.SiblingIndex, false);
    }

    /// <summary>
    /// Judges _selectDeck and also shows or hides the alert, so calling it changes the screen.
    /// Without a selected deck or an alert it returns false and touches nothing.
    /// </summary>
    public bool IsPossibleGoToBattle()
    {
        if (_selectDeck is not { } deck || _deckAlert is null)
        {
            return false;
        }

        var hasUnit = false;
        var page = deck.deckObject!;
        for (var i = 0; i < Math.Min(DECK_UNIT_MAX_COUNT, page.ChildCount); i++)
        {
            // A unit counts as present when its plate has a non-empty level text, so the answer
            // rests on what the plates show.
            if (QuestUi.FindText(page.GetChild(i), "TextLv") is { } level && level.text.Length > 0)
            {
                hasUnit = true;
                break;
            }
        }

        var possible = hasUnit && deck.summonId != 0;
        if (!possible && _deckAlert.TextAlertMessage is { } message)
        {
            message.text = (hasUnit ? string.Empty : NO_UNIT) + (deck.summonId == 0 ? NO_SUMMON : string.Empty);
        }

        _deckAlert.PanelDeckAlert?.SetActive(!possible);
        _deckAlert.AlertEditButtonAddLight?.SetActive(!possible);
        return possible;
    }

    public void OnClickDeckEditButton()
    {
        // A missing carousel counts as standing still. During a move the tap is ignored, since the
        // displayed deck is about to change.
        if (OnClickDeckEdit is { } edit && _deckList?.DeckCenterOnChild is not { IsMoving: true })
        {
            edit(_currentDisplayedDeckID);
        }
    }

    public static IEnumerator LoadSummonThumbnail(Image assignImage, string? summonIdStr)
    {
        var load = new LoadSummonUnitThumbsAssetOperation(summonIdStr, LoadSummonUnitThumbsAssetOperation.ThumbsType.DECK);
        yield return load;
        // The image may have been destroyed during the load. A load without a sprite leaves the
        // picture as it was.
        if (Alive.Is(assignImage) && load.GetSprite() is { } sprite)
        {
            assignImage.Sprite = sprite;
        }
    }

    protected override void OnDestroy()
    {
        if (_onDestroyCallBack is { } destroy)
        {
            destroy();
        }
        else if (Common.Instance?.AppData is { } settings && _deckList is not null)
        {
            // Ids below 1 name no deck, so the stored id is written back in their place and the
            // remembered deck survives.
            if (_currentDisplayedDeckID < 1)
            {
                _currentDisplayedDeckID = settings.LastBattleStartedDeckID;
            }

            settings.LastBattleStartedDeckID = _currentDisplayedDeckID;
            Common.Instance.SaveAppData();
        }

        base.OnDestroy();
    }

    public class UserDeck
    {
        public int deckID;
        public string? name;
        public int summonId;
        public string? summonVariationId;
        /// <summary>
        /// The deck's page in the carousel; OnCenteringStart finds the deck by comparing this
        /// reference.
        /// </summary>
        public SceneObject? deckObject;
        /// <summary>
        /// Turns true once at least one unit of the reply has been put on a plate.
        /// </summary>
        public bool hasUnit;
    }
}
