/*
 * Fills the plates of the PvP deck's places, answers taps on them and adds up the deck's stats.
 * FillPlate picks the vacant or the unit version by unitId, and both rewrite the same holder in
 * place, so a plate can be refilled whenever its place changes. What a tap or long press does is
 * decided when it happens, from the model's DeckMode: editing leads to the picker or a popup,
 * viewing to the focus view or the unit detail scene. The deck and the model must be set first,
 * since plates and totals both look units up in the model's unitList.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Deck;
using Game.Home;
using Game.Sound;
using Game.Units;
using DeckMode = Game.Pvp.PVPDataBinder.PVPDeckViewMode;

namespace Game.Pvp;

public partial class GameProcessPVPTopDeck
{
    /// <summary>
    /// posi must already be a key of createUnitDict, because the indexer throws on a missing one;
    /// BuildOneDeck fills places 1 to 5 before calling this. A unitId of 0 marks an empty place.
    /// </summary>
    private void FillPlate(CreateUserDeck deck, int posi)
    {
        if (deck.createUnitDict[posi].unitId != 0)
        {
            CreateUnitPlate(deck, posi);
        }
        else
        {
            CreateVacantUnitPlate(deck, posi);
        }
    }

    public void CreateVacantUnitPlate(CreateUserDeck deck, int posi)
    {
        var place = deck.createUnitDict[posi];
        if (place.sliceUnit.GetComponent<PlateUnitSliceContentHolder>() is not { } holder)
        {
            return;
        }
        // The holder may still carry listeners from an earlier fill, and without clearing them one
        // tap would run the old action as well as the new one.
        holder.ClearListeners();
        holder.Setup(null, 0, true, false);
        DeckCarouselPrefab.ShowPlatePicture(holder, null);
        holder.SetButtons(true);
        holder.ShowTxtNothing = true;
        holder.ShowTapFrame = true;
        holder.Button?.OnClick.AddListener(() =>
        {
            // The mode is read at the tap, so a vacant plate built while viewing starts to open
            // the picker once editing begins, with no rebuild.
            if (_dataBinder?.DeckMode == DeckMode.InEdit)
            {
                SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
                OpenPicker(deck, posi);
            }
        });
    }

    public void CreateUnitPlate(CreateUserDeck deck, int posi)
    {
        var place = deck.createUnitDict[posi];
        if (place.sliceUnit.GetComponent<PlateUnitSliceContentHolder>() is not { } holder || _dataBinder is not { } model)
        {
            return;
        }
        // Find gives null for a unit the list lacks; level, role and rarity then fall back to 0
        // and the bonus mark to false.
        var unit = model.unitList.Find(u => u.unitId == place.unitId);
        holder.SetupWithoutImage(unit, unit?.level ?? 0);
        DeckCarouselPrefab.ShowPlatePicture(holder, null);
        holder.ShowIsBonus = unit?.tokkouFlg ?? false;
        holder.ClearListeners();
        // Buttons stay off until the picture callback turns them on, and IsAnyPlateLoading reads
        // that same state.
        holder.SetButtons(false);
        holder.Type = unit?.roleId ?? 0;
        holder.Rarity = unit?.rarity ?? 0;
        holder.ShowTxtNothing = false;
        holder.ShowTapFrame = true;
        holder.Button?.OnClick.AddListener(() => OnUnitPlateTap(deck, place, holder));
        holder.LongPressButton?.onLongPress.AddListener(() => OnUnitPlateLongPress(place));
        if (unit is null)
        {
            // A place naming a unit the list lacks keeps a usable plate without a picture.
            holder.SetButtons(true);
            return;
        }
        var unitId = unit.unitId;
        var image = holder.Button?.GetComponent<Image>();
        _deckCache?.LoadSprite(PlateUnitSliceContentHolder.INFO_ASSET_NAME,
            "player_unit_slice_" + BaseUserUnitThumbnail.GetThumbResourceID(unit.unitId, unit.imageRank, unit.rarity),
            sprite =>
            {
                // The picture can arrive late. The unitId captured at the request is compared with
                // the place's present one, so a picture asked for unit 12 is dropped if the place
                // holds unit 30 by then.
                if (!Alive.Is(holder) || place.unitId != unitId || sprite is null)
                {
                    return;
                }
                DeckCarouselPrefab.ShowPlatePicture(holder, sprite);
                holder.SetButtons(true);
            }, image?.InstanceId ?? 0, SliceClip);
    }

    private void OnUnitPlateTap(CreateUserDeck deck, CreateDeckUnit place, PlateUnitSliceContentHolder holder)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        if (_dataBinder?.DeckMode == DeckMode.InEdit)
        {
            OpenPicker(deck, place.posi);
            return;
        }
        if (_dataBinder?.unitList.Find(u => u.unitId == place.unitId) is not { } unit || _focusController is null)
        {
            return;
        }
        // While this flag is set a long press outside edit mode does nothing. EndFocusMode, handed
        // over below as the callback, clears it and brings the top buttons back.
        _isFocus = true;
        _panelDeckTopButtons?.SetActive(false);
        _focusController.InitPlayerUnitFocus(holder.SceneObject, unit, EndFocusMode);
    }

    private void EndFocusMode()
    {
        _isFocus = false;
        _panelDeckTopButtons?.SetActive(true);
    }

    public bool IsFocus => _isFocus;

    private void OnUnitPlateLongPress(CreateDeckUnit place)
    {
        if (_dataBinder?.DeckMode == DeckMode.InEdit)
        {
            if (place.unitId != 0 && _simpleUnitDetail is not null && _dataBinder.unitList.Find(u => u.unitId == place.unitId) is { } unit)
            {
                _simpleUnitDetail.SetupPopUp(unit, -1);
                _simpleUnitDetail.SetupLinkBtn(true, "", "", null);
            }
            // Editing ends here whether or not a unit was found, so a long press in edit mode does
            // not go on to the scene change below.
            return;
        }
        if (_isFocus)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        SceneLink.Go(UNIT_DETAIL_SCENE, SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["unitID"] = place.unitId }, playSound: false);
    }

    /// <summary>
    /// The picker receives the same deck object this screen holds, not a copy, along with the place
    /// to fill.
    /// </summary>
    private void OpenPicker(CreateUserDeck deck, int posi)
        => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessPVPTopSelectUnit), [_dataBinder!, deck, posi]);

    /// <summary>The deck's totals: each place whose unit the list holds adds its stats; empty or unknown places add nothing.</summary>
    public DeckParamController.DeckParam GetDeckParam()
    {
        int hp = 0, recovery = 0, phy = 0, mag = 0, speed = 0;
        if (_createDeckDict is { } deck && _dataBinder is { } model)
        {
            foreach (var place in deck.createUnitDict.Values)
            {
                if (place.unitId == 0 || model.unitList.Find(u => u.unitId == place.unitId) is not { } unit)
                {
                    continue;
                }
                hp += unit.sumHP;
                recovery += unit.sumRecovery;
                phy += unit.sumPhyAtk;
                mag += unit.sumMagAtk;
                speed += unit.speed;
            }
        }
        return new DeckParamController.DeckParam(hp, recovery, phy, mag, speed);
    }

    public void SetUpDeckParam()
    {
        var param = GetDeckParam();
        // Totals are set beside the starting ones only in edit mode with _originDeckParam known;
        // in all other cases the plain totals are shown.
        if (_dataBinder?.DeckMode != DeckMode.InEdit || _originDeckParam is null)
        {
            _deckParam?.SetParam(param);
        }
        else
        {
            _deckParam?.UpdateParam(param, _originDeckParam);
        }
    }

    /// <summary>True while a plate's picture is still on its way (its buttons are off).</summary>
    public bool IsAnyPlateLoading => _createDeckDict?.createUnitDict.Values.Any(p => p.sliceUnit.GetComponent<PlateUnitSliceContentHolder>()?.Button is { Interactable: false }) ?? false;
}
