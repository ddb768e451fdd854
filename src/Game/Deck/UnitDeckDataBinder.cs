using Brellin.BRKT.Network;
using Game.Units;

using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;

namespace Game.Deck;

/// <summary>
/// The model of the scene "UnitDeck", filled from "UnitDeck"/"index" and shared by every screen
/// of the scene: the owned units and goddesses, the lists' vocabulary, the saved decks and the
/// server's automatic deck. A reply that lacks a list gives an empty one, so the screens never
/// wait for a collection that will not come.
/// </summary>
public class UnitDeckDataBinder
{
    /// <summary>One deck place (also one entry of the automatic deck); unit id 0 is an empty place.</summary>
    public class DeckUnit
    {
        public int posi;
        public int unitId;

        public DeckUnit()
        {
        }

        public DeckUnit(DBResult result)
        {
            posi = result.GetValue("pos", 0);
            unitId = result.GetValue("unit_id", 0);
        }
    }

    /// <summary>One saved deck: its places by position and its goddess (0 for none).</summary>
    public class UserDeck
    {
        public int deckId;
        public string? name;
        public int summonId;
        public Dictionary<int, DeckUnit> originUnitPosiDict = [];

        public UserDeck()
        {
        }

        public UserDeck(DBResult result)
        {
            deckId = result.GetValue("deck_id", 0);
            name = result.GetValue<string?>("name", null);
            summonId = result.GetValue("summon_id", 0);
            foreach (var place in result.GetListResult("unit") ?? result.GetNestResult("unit") ?? new DBResult(null))
            {
                var unit = new DeckUnit(place);
                originUnitPosiDict[unit.posi] = unit;
            }
        }
    }

    /// <summary>An owned unit as the deck screens hold it.</summary>
    public class UserUnitData : UserUnitThumbnail.DeckUnitThumbnail
    {
        public UserUnitData(DBResult result)
            : base(result)
        {
        }
    }

    /// <summary>An owned goddess as the deck screens hold her.</summary>
    public class UserSummonData : UserSummonUnitThumbnail.DeckSummonUnitThumbnail
    {
        public UserSummonData(DBResult result)
            : base(result)
        {
        }
    }

    public bool IsFirstTutorial;
    public bool IsFromStartProcess;

    public DeckViewMode DeckMode { get; set; }

    public List<UserUnitData> unitList { get; set; } = [];

    public UserUnitSortFilterKeyFormat unitSortData { get; set; } = new(new DBResult(null));

    public SortFilterKeyFormat summonSortData { get; set; } = new(new DBResult(null));

    public List<DeckUnit> autoDeckUnitList { get; set; } = [];

    public int autoSummonId { get; set; }

    public Dictionary<int, UserDeck>? originDeckDict { get; set; }

    public List<UserDeck> originDeckList { get; set; } = [];

    public List<UserSummonData> summonList { get; set; } = [];

    /// <summary>Reads the whole start reply in its order, then the scene starts in the viewing mode.</summary>
    public void Setup(DBResult reply)
    {
        if (reply.ContainsKey("now"))
        {
            Game.Core.NowUtil.Adjust(reply.GetValue("now", 0L));
        }
        SetupUnitListDataForDeck(List(reply, "user_unit_list"));
        SetupUnitSortKey(reply.GetNestResult("unit_sort_filter_key") ?? new DBResult(null));
        SetupSummonSortKey(reply.GetNestResult("summon_sort_filter_key") ?? new DBResult(null));
        SetupAutoDeckUnit(List(reply, "set_auto_deck_unit"));
        SetupAutoDeckSummon(reply.GetValue("set_auto_deck_summon_id", 0));
        SetUpUserDeckList(List(reply, "user_deck_list"));
        SetUpUserSummonList(List(reply, "user_summon_list"));
        IsFirstTutorial = reply.GetValue("is_tutorial", false);
        DeckMode = DeckViewMode.Standard;
        IsFromStartProcess = true;
    }

    public void SetupUnitListDataForDeck(DBResult list) => unitList = [.. list.Select(u => new UserUnitData(u))];

    public void SetupUnitSortKey(DBResult map) => unitSortData = new UserUnitSortFilterKeyFormat(map);

    public void SetupSummonSortKey(DBResult map) => summonSortData = new SortFilterKeyFormat(map);

    public void SetupAutoDeckUnit(DBResult list) => autoDeckUnitList = [.. list.Select(p => new DeckUnit(p))];

    public void SetupAutoDeckSummon(int summonId) => autoSummonId = summonId;

    public void SetUpUserDeckList(DBResult list)
    {
        var dict = new Dictionary<int, UserDeck>();
        var decks = new List<UserDeck>();
        foreach (var entry in list)
        {
            var deck = new UserDeck(entry);
            dict[deck.deckId] = deck;
            decks.Add(deck);
        }

        originDeckDict = dict;
        originDeckList = decks;
    }

    public void SetUpUserSummonList(DBResult list) => summonList = [.. list.Select(s => new UserSummonData(s))];

    /// <summary>
    /// The five totals of a deck's places: sums of HP, recovery, physical and magic attack (each
    /// with its plus value) and speed. Empty places and units missing from the list add nothing.
    /// </summary>
    public (int HP, int Recovery, int PhyAtk, int MagAtk, int Speed) Totals(IEnumerable<int> unitIds)
    {
        int hp = 0, recovery = 0, phy = 0, mag = 0, speed = 0;
        foreach (var id in unitIds)
        {
            if (id == 0 || unitList.Find(u => u.unitId == id) is not { } unit)
            {
                continue;
            }

            hp += unit.sumHP;
            recovery += unit.sumRecovery;
            phy += unit.sumPhyAtk;
            mag += unit.sumMagAtk;
            speed += unit.speed;
        }

        return (hp, recovery, phy, mag, speed);
    }

    // A list arrives as a map keyed "0", "1", ...; a missing list is an empty one.
    private static DBResult List(DBResult reply, string key) => reply.GetListResult(key) ?? reply.GetNestResult(key) ?? new DBResult(null);
}
