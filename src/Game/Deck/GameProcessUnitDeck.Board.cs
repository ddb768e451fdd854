using Engine.Core;
using Engine.UI;
using Game.Units;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;

namespace Game.Deck;

/// <summary>
/// Drawing one deck: its four plates in the carousel cell, the goddess board and the totals. Every
/// picture comes through the screen's sprite cache, so the redraws after a pick, auto or clear load
/// nothing again; a plate stays untappable until its picture has come.
/// </summary>
public partial class GameProcessUnitDeck
{
    public const string SUMMON_EMPTY = "Empty";
    public static readonly Color SummonEmptyColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly int[] SliceClip = [PlateUnitSliceContentHolder.TEXTURE_WIDTH, PlateUnitSliceContentHolder.TEXTURE_HEIGHT];
    public static readonly int[] SummonClip = [510, 92];

    // The saved deck's totals while editing, the colours' reference.
    private DeckParamController.DeckParam originParam = new();

    // The deck whose goddess the board shows last.
    private CreateUserDeck? boardDeck;

    /// <summary>A deck as drawn, and the working copy while it is edited.</summary>
    public class CreateUserDeck
    {
        public SceneObject deckObject;
        public int deckId;
        public int summonId;
        public SortedDictionary<int, CreateDeckUnit> createUnitDict = [];

        public CreateUserDeck(SceneObject deckObject, int deckId, int summonId)
        {
            this.deckObject = deckObject;
            this.deckId = deckId;
            this.summonId = summonId;
        }
    }

    /// <summary>One place of a drawn deck.</summary>
    public class CreateDeckUnit : UnitDeckDataBinder.DeckUnit
    {
        public SceneObject sliceUnit;

        public CreateDeckUnit(SceneObject sliceUnit, int unitId, int posi)
        {
            this.sliceUnit = sliceUnit;
            this.unitId = unitId;
            this.posi = posi;
        }
    }

    /// <summary>Rebuilds the cell's four plates from the saved deck; places after the saved ones are empty.</summary>
    public void BuildOneDeck(CreateUserDeck deck)
    {
        foreach (var child in deck.deckObject.Children.ToArray())
        {
            SceneObject.Destroy(child);
        }

        deck.createUnitDict.Clear();
        var n = 0;
        if (dataBinder.originDeckDict?.GetValueOrDefault(deck.deckId) is { } saved)
        {
            foreach (var place in saved.originUnitPosiDict.Values)
            {
                if (place.posi < 1 || place.posi > UnitDeckScene.PLACES || deck.createUnitDict.ContainsKey(place.posi))
                {
                    continue;
                }

                n++;
                deck.createUnitDict[place.posi] = new CreateDeckUnit(NewPlate(deck, place.posi), place.unitId, place.posi);
                FillPlate(deck, place.posi);
            }
        }

        // A saved list names the places 1..n in order; the rest of the four are empty.
        for (var posi = 1; posi <= UnitDeckScene.PLACES; posi++)
        {
            if (!deck.createUnitDict.ContainsKey(posi))
            {
                deck.createUnitDict[posi] = new CreateDeckUnit(NewPlate(deck, posi), 0, posi);
                CreateVacantUnitPlate(deck, posi);
            }
        }

        // Plates sit in place order whatever order the saved list named them in.
        foreach (var place in deck.createUnitDict.Values)
        {
            place.sliceUnit.SiblingIndex = place.posi - 1;
        }
    }

    // Named by place, so a plate is found by its path.
    private SceneObject NewPlate(CreateUserDeck deck, int posi)
    {
        var plate = SceneObject.Instantiate(prePanelPlateUnit!, deck.deckObject);
        plate.Name = UnitDeckScene.PLATE + posi.ToString(System.Globalization.CultureInfo.InvariantCulture);
        plate.SetActive(true);
        return plate;
    }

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

    public void CreateUnitPlate(CreateUserDeck deck, int posi)
    {
        var place = deck.createUnitDict[posi];
        if (place.sliceUnit.GetComponent<PlateUnitSliceContentHolder>() is not { } holder)
        {
            return;
        }

        // A place naming a unit the list lacks is drawn as a plate without picture rather than failing the board.
        var unit = dataBinder.unitList.Find(u => u.unitId == place.unitId);
        holder.SetupWithoutImage(unit, unit?.level ?? 0);
        DeckCarouselPrefab.ShowPlatePicture(holder, null);
        holder.ShowIsBonus = unit?.tokkouFlg ?? false;
        holder.ClearListeners();
        holder.SetButtons(false);
        holder.Type = unit?.roleId ?? 0;
        holder.Rarity = unit?.rarity ?? 0;
        holder.ShowTxtNothing = false;
        holder.ShowTapFrame = true;
        holder.Button?.OnClick.AddListener(() => OnUnitPlateTap(deck, place));
        holder.LongPressButton?.onLongPress.AddListener(() => OnUnitPlateLongPress(deck, place));
        if (unit is null)
        {
            holder.SetButtons(true);
            return;
        }

        var unitId = unit.unitId;
        var image = SliceImage(holder);
        deckCash?.LoadSprite(PlateUnitSliceContentHolder.INFO_ASSET_NAME,
            "player_unit_slice_" + BaseUserUnitThumbnail.GetThumbResourceID(unit.unitId, unit.imageRank, unit.rarity),
            sprite =>
            {
                // The place may show another unit by now; a late picture is not put over it.
                if (!Alive.Is(holder) || place.unitId != unitId)
                {
                    return;
                }

                // A picture that cannot come leaves the plate usable all the same, so a deck never stays unbuilt.
                DeckCarouselPrefab.ShowPlatePicture(holder, sprite);
                holder.SetButtons(true);
            }, image?.InstanceId ?? 0, SliceClip);
    }

    public void CreateVacantUnitPlate(CreateUserDeck deck, int posi)
    {
        var place = deck.createUnitDict[posi];
        place.sliceUnit.SetParent(deck.deckObject, false);
        if (place.sliceUnit.GetComponent<PlateUnitSliceContentHolder>() is not { } holder)
        {
            return;
        }

        holder.ClearListeners();
        holder.Setup(null, 0, true, false);
        DeckCarouselPrefab.ShowPlatePicture(holder, null);
        holder.ShowTxtNothing = true;
        holder.ShowTapFrame = true;
        holder.Button?.OnClick.AddListener(() => OnVacantPlateTap(deck, place));
    }

    private static Image? SliceImage(PlateUnitSliceContentHolder holder) => holder.Button?.GetComponent<Image>();

    public void UpdateOneDeck(CreateUserDeck deck)
    {
        foreach (var posi in deck.createUnitDict.Keys)
        {
            FillPlate(deck, posi);
        }

        SetSummonBoard(deck);
        SetUpDeckParam(deck);
    }

    public void SetSummonBoard(CreateUserDeck deck)
    {
        if (deckList is null)
        {
            return;
        }

        deckList.SummonEmpty?.SetActive(true);
        if (deckList.SummonEmpty?.Find("Text")?.GetComponent<Text>() is { } empty)
        {
            SetText(empty, SUMMON_EMPTY);
            empty.Color = SummonEmptyColor;
        }

        deckList.SummonUnitBg?.SetActive(false);
        SetBoardButtons(false);
        boardDeck = deck;
        var summonId = deck.summonId;
        var summon = summonId == 0 ? null : dataBinder.summonList.Find(s => s.summonID == summonId);
        if (summon is null)
        {
            // A goddess missing from the list is drawn like none, so the board never stays locked.
            deckList.ImgSummonUnitThumbnail?.SceneObject.SetActive(false);
            SetBoardButtons(true);
            return;
        }

        var image = deckList.ImgSummonUnitThumbnail;
        image?.SceneObject.SetActive(false);
        deckCash?.LoadSprite(LoadSummonUnitThumbsAssetOperation.GetInfoAssetName(LoadSummonUnitThumbsAssetOperation.ThumbsType.DECK),
            LoadSummonUnitThumbsAssetOperation.GetAssetName(summon.resourceIDStr, LoadSummonUnitThumbsAssetOperation.ThumbsType.DECK),
            sprite =>
            {
                // The board may show another deck or goddess by now; a late picture is not put over it.
                if (!Alive.Is(this) || !ReferenceEquals(boardDeck, deck) || deck.summonId != summonId)
                {
                    return;
                }

                // A picture that cannot come leaves the board usable: the goddess is there without her strip.
                SetBoardButtons(true);
                if (sprite is not null && image is not null)
                {
                    image.Sprite = sprite;
                    image.SceneObject.SetActive(true);
                    // The goddess's strip covers the board: the "Empty" under it goes until the board is set again.
                    deckList?.SummonEmpty?.SetActive(false);
                }
            }, image?.InstanceId ?? 0, SummonClip);
    }

    private void SetBoardButtons(bool on)
    {
        if (btnChangeSummonUnit is not null)
        {
            btnChangeSummonUnit.Interactable = on;
        }

        if (btnCustomSummonUnit is not null)
        {
            btnCustomSummonUnit.Enabled = on;
        }
    }

    /// <summary>The five totals of the deck's places; while editing each is coloured against the saved deck's.</summary>
    public void SetUpDeckParam(CreateUserDeck deck)
    {
        parentParameter?.SetActive(true);
        var param = Totals(deck.createUnitDict.Values.Select(p => p.unitId));
        SetupParameter(ParameterPanels[0], param.HP, originParam.HP);
        SetupParameter(ParameterPanels[1], param.Recovery, originParam.Recovery);
        SetupParameter(ParameterPanels[2], param.PhyAtk, originParam.PhyAtk);
        SetupParameter(ParameterPanels[3], param.MagAtk, originParam.MagAtk);
        SetupParameter(ParameterPanels[4], param.Speed, originParam.Speed);
    }

    private DeckParamController.DeckParam Totals(IEnumerable<int> unitIds)
    {
        var (hp, recovery, phy, mag, speed) = dataBinder.Totals(unitIds);
        return new DeckParamController.DeckParam(hp, recovery, phy, mag, speed);
    }

    public void SetupParameter(string panelName, int value, int originValue)
    {
        if (parentParameter?.Find(panelName + "/Num")?.GetComponent<Text>() is { } text)
        {
            DeckParamController.SetText(text, value, dataBinder.DeckMode == DeckViewMode.InEdit, originValue);
        }
    }

    /// <summary>True when every picture of the centred deck has come (or failed): its plates and its goddess board can be pressed.</summary>
    public bool CheckDeckBuilt()
    {
        if (btnChangeSummonUnit is { Interactable: false })
        {
            return false;
        }

        if (SelectedDeck is not { } deck)
        {
            return true;
        }

        foreach (var place in deck.createUnitDict.Values)
        {
            if (place.sliceUnit.GetComponent<PlateUnitSliceContentHolder>()?.Button is { Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
