/*
 * Fills the two team pages, arena and guild battle, of another player's profile. SetupTeams runs
 * first: it builds the plates and icons from the player's decks, wires the practice button, then
 * calls SetupCarousel, which centres the arena page. From then on the arrows go through CenterOn,
 * and the carousel's centring event goes to ShowPage, which sets the title and arrows. The loop
 * over the arena deck also leaves _isPVPDeckSet behind, which Practice checks before it changes
 * scene.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.Units;
using Align = Game.UI.Dialog.DialogParams.TextAlignment;

namespace Game.Social;

public partial class GameProcessProfileDefault
{
    public const string PVP_SCENE = "PvpTop";
    public const string ARENA_TEAM = "闘技場チーム";
    public const string GVG_TEAM = "聖戦チーム";

    public Game.Deck.DeckListController? _deckList;
    public SceneObject? _trfPvpUnitDeckContent;
    public SceneObject? _prePanelPlateUnit;
    public SceneObject? _panelGvgDeck;
    public SceneObject? _goDeckClosed;
    public SceneObject? _panelSummonBoard;
    public Image? _imgSummonUnitThumbnail;
    public SceneObject? _trfGvgUnitDeckContent;
    public BaseUnitThumbnailController? _prePanelUnit;
    public SimpleUnitDetailPopUpController? _simpleUnitDetail;
    /// <summary>
    /// True once one arena slot holds a unit; a deck with a single filled slot is enough. Without
    /// the arena release SetupTeams leaves it untouched.
    /// </summary>
    private bool _isPVPDeckSet;

    public bool IsPVPDeckSet => _isPVPDeckSet;

    /// <summary>
    /// Needs _dataBinder with its profileData already set, as both are read without a null check.
    /// </summary>
    private void SetupTeams()
    {
        var binder = _dataBinder!;
        var other = Other;
        if (binder.isPVPRelease)
        {
            _isPVPDeckSet = false;
            foreach (var slot in other.userPVPDeck.unitListData)
            {
                if (_prePanelPlateUnit is null || _trfPvpUnitDeckContent is null)
                {
                    // The template and the parent are the same for each slot, so one missing
                    // reference ends the loop.
                    break;
                }

                var plate = SceneObject.Instantiate(_prePanelPlateUnit, _trfPvpUnitDeckContent);
                plate.SetActive(true);
                // Multiplies the template's own scale, so a template at 1 ends at 0.75 and one at
                // 0.8 at 0.6.
                plate.Transform.LocalScale *= 0.75f;
                var holder = plate.GetComponent<PlateUnitSliceContentHolder>()!;
                holder.Setup(slot.unitData, slot.level, slot.unitData is not null, false);
                if (slot.unitData is null)
                {
                    // An empty slot keeps its blank plate, so the page shows the gaps, but it gets
                    // no tap frame and no listener.
                    continue;
                }

                _isPVPDeckSet = true;
                holder.ShowTapFrame = true;
                // The slot carries only what the plate draws; the pop-up needs the full record,
                // matched by unit id. It is null when the list is absent or has no such unit.
                var full = binder.profileData!.userUnitList?.FirstOrDefault(u => u.unitId == slot.deckUnitID);
                var unitID = slot.deckUnitID;
                holder.Button?.OnClick.AddListener(() =>
                {
                    // A unit the reply gave no full record for has nothing to show.
                    if (unitID != 0 && full is not null)
                    {
                        _simpleUnitDetail?.SetupPopUp(full, other.targetID);
                    }
                });
            }

            Wire(_btnPVPPractice, Practice);
        }

        var published = binder.profileData!.isGvgDeckView;
        // Exactly one of the closed notice and the summon board is shown, by whether the owner
        // published the guild battle deck.
        _goDeckClosed?.SetActive(!published);
        _panelSummonBoard?.SetActive(published);
        if (published && other.userGvgDeck is { } gvg)
        {
            if (gvg.summonData.summonID == 0)
            {
                _imgSummonUnitThumbnail?.SceneObject.SetActive(false);
            }
            else if (_imgSummonUnitThumbnail is not null)
            {
                // Runs over several frames; the unit icons below do not wait for it.
                StartCoroutine(LoadSummon(gvg.summonData.resourceIDStr));
            }

            foreach (var slot in gvg.unitListData)
            {
                if (_prePanelUnit is null || _trfGvgUnitDeckContent is null)
                {
                    break;
                }

                var icon = SceneObject.Instantiate(_prePanelUnit, _trfGvgUnitDeckContent);
                icon.SceneObject.SetActive(true);
                icon.Init(slot.unitData);
            }
        }

        SetupCarousel();
    }

    /// <summary>
    /// Listeners are cleared before they are added, so running the set-up again does not make one
    /// press act twice.
    /// </summary>
    private void SetupCarousel()
    {
        var deck = _deckList;
        deck?.DeckCenterOnChild?.OnCenteringStart.RemoveAllListeners();
        deck?.LeftArrow?.OnClick.RemoveAllListeners();
        deck?.RightArrow?.OnClick.RemoveAllListeners();
        deck?.LeftArrow?.OnClick.AddListener(() => CenterOn(_trfPvpUnitDeckContent));
        deck?.RightArrow?.OnClick.AddListener(() => CenterOn(_panelGvgDeck));
        deck?.DeckCenterOnChild?.OnCenteringStart.AddListener(ShowPage);
        if (deck?.ScrollGroup?.GetComponent<RectTransform>() is { } group)
        {
            // The plates and icons have just been added; the layout is worked out now so that the
            // centring below aims at final positions.
            LayoutRebuilder.ForceRebuildLayoutImmediate(group);
        }

        // Called directly so that the title and arrows are right even when no centring follows, as
        // with a missing arena page.
        ShowPage(_trfPvpUnitDeckContent);
        if (_trfPvpUnitDeckContent is not null)
        {
            deck?.DeckCenterOnChild?.Centering(_trfPvpUnitDeckContent.Transform, true);
        }
    }

    private void CenterOn(SceneObject? page)
    {
        // A press while the carousel still moves is dropped, not queued.
        if (page is not null && _deckList?.DeckCenterOnChild is { IsMoving: false } center)
        {
            center.Centering(page.Transform, false);
        }
    }

    private void ShowPage(SceneObject? page)
    {
        // Compared by reference with the guild battle page; null or another page counts as the
        // arena one. Only the arrow leading to the other page stays visible.
        var gvg = page is not null && ReferenceEquals(page, _panelGvgDeck);
        Set(_deckList?.TextDeckName, gvg ? GVG_TEAM : ARENA_TEAM);
        _deckList?.LeftArrow?.SceneObject.SetActive(gvg);
        _deckList?.RightArrow?.SceneObject.SetActive(!gvg);
    }

    private IEnumerator LoadSummon(string? resourceIDStr)
    {
        // Hidden first, so a missing asset manager or a failed load leaves no picture rather than
        // a wrong one.
        _imgSummonUnitThumbnail!.SceneObject.SetActive(false);
        if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is null)
        {
            yield break;
        }

        var load = new LoadSummonUnitThumbsAssetOperation(resourceIDStr, LoadSummonUnitThumbsAssetOperation.ThumbsType.DECK);
        // The operation is stepped by hand, one step a frame, until it has no more steps.
        while (load.MoveNext())
        {
            yield return null;
        }

        // The screen may have closed during the wait, so the image is checked again before it is
        // touched.
        if (Alive.Is(_imgSummonUnitThumbnail) && load.GetSprite() is { } sprite)
        {
            _imgSummonUnitThumbnail.Sprite = sprite;
            _imgSummonUnitThumbnail.SceneObject.SetActive(true);
        }
    }

    private void Practice()
    {
        if (!_isPVPDeckSet)
        {
            OkDialog("対戦不可", "対戦チームが編成されていないため\n対戦できません", Align.CENTER);
            return;
        }

        SceneLink.Go(PVP_SCENE, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?>
        {
            ["process"] = "pvpDeck",
            ["tartgetUserID"] = Other.targetID,
        });
    }
}
