using System.Globalization;
using System.Text;
using Brellin.BRKT.Network;
using Game.Deck;
using Game.Units;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;

namespace Game.Gvg;

/// <summary>
/// The model of the scene "GvgUnitDeck", read from "UnitDeck"/"gvgIndex": the saved GvG team, the
/// owned units with their GvG values, the goddesses, the server's ready-made teams and the
/// team-rank bands. Every screen of the scene shares one; a save replaces it by one that shares
/// the lists of the old. A reply without a list gives an empty one, so no screen waits for it.
/// </summary>
public class GVGUnitDeckDataBinder
{
    public const string RANK_SPRITE_PREFIX = "common_icon_gvgteamrank_";
    public const string FES_LOWER_FORMAT = "<color=#54FF52>{0}</color>";
    public const string FES_HIGHER_FORMAT = "<color=#39EAFF>{0}</color>";

    /// <summary>One GvG team: a unit id per slot in slot order (0 for an empty slot) and the goddess (0 for none).</summary>
    public class GvgDeck
    {
        public List<int>? UnitIdList;
        public int SummonId;

        public GvgDeck()
        {
        }

        public GvgDeck(DBResult map)
        {
            var ids = map.GetListResult("unit_id_list") ?? new DBResult(null);
            UnitIdList = [.. ids.Keys.Select(k => ids.GetValue(k, 0))];
            SummonId = map.GetValue("summon_id", 0);
        }

        /// <summary>A separate copy: the same goddess and a new list of the same ids.</summary>
        public GvgDeck Copy() => new() { UnitIdList = [.. UnitIdList ?? []], SummonId = SummonId };

        /// <summary>The ids as posted: decimal numbers joined by ",", 0 for an empty slot.</summary>
        public static string Csv(IEnumerable<int> ids)
        {
            var text = new StringBuilder();
            foreach (var id in ids)
            {
                if (text.Length > 0)
                {
                    text.Append(',');
                }

                text.Append(id.ToString(CultureInfo.InvariantCulture));
            }

            return text.ToString();
        }
    }

    /// <summary>An owned unit with its GvG power; during a festival its values are the festival's, the differences kept.</summary>
    public class UserUnitData : UserUnitThumbnail.DeckUnitThumbnail
    {
        public int unitPower;
        public int sumSpeed;
        public int sumUseBP;
        public int gvgFesHP;
        public int gvgFesPhyAtk;
        public int gvgFesMagAtk;
        public int gvgFesRecovery;
        public int gvgFesSpeed;
        public int gvgFesUseBP;

        public UserUnitData(DBResult map)
            : base(map)
        {
            unitPower = map.GetValue("unit_power", 0);
            sumUseBP = useBP;
            sumSpeed = speed;
            if (map.GetNestResult("gvg_fes_param") is not { } fes)
            {
                return;
            }

            gvgFesHP = fes.GetValue("HP_max", 0) - HP;
            gvgFesPhyAtk = fes.GetValue("phy_atk", 0) - phyAtk;
            gvgFesMagAtk = fes.GetValue("mag_atk", 0) - magAtk;
            gvgFesRecovery = fes.GetValue("recovery", 0) - recovery;
            gvgFesSpeed = fes.GetValue("speed", 0) - speed;
            gvgFesUseBP = fes.GetValue("use_BP", 0) - useBP;
            HP += gvgFesHP;
            phyAtk += gvgFesPhyAtk;
            magAtk += gvgFesMagAtk;
            recovery += gvgFesRecovery;
            speed += gvgFesSpeed;
            useBP += gvgFesUseBP;
            sumHP += gvgFesHP;
            sumPhyAtk += gvgFesPhyAtk;
            sumMagAtk += gvgFesMagAtk;
            sumRecovery += gvgFesRecovery;
            sumSpeed += gvgFesSpeed;
            sumUseBP += gvgFesUseBP;
        }

        /// <summary>The BP cost, green where the festival lowers it and light blue where it raises it.</summary>
        public string UseBPText => string.Format(CultureInfo.InvariantCulture,
            gvgFesUseBP < 0 ? FES_LOWER_FORMAT : gvgFesUseBP > 0 ? FES_HIGHER_FORMAT : "{0}", useBP);
    }

    public class UserSummonData : UserSummonUnitThumbnail.DeckSummonUnitThumbnail
    {
        public UserSummonData(DBResult map)
            : base(map)
        {
        }
    }

    /// <summary>One team-rank band of deck power, both bounds inclusive.</summary>
    public class GvgTeamRankPower
    {
        public string? name;
        public string? imageId;
        public int lowerDeckPower;
        public int upperDeckPower;

        public GvgTeamRankPower(DBResult map)
        {
            name = map.GetValue<string?>("name", null);
            imageId = map.GetValue<string?>("image_id", null);
            lowerDeckPower = map.GetValue("lower_deck_power", 0);
            upperDeckPower = map.GetValue("upper_deck_power", 0);
        }

        public string ImageSpriteName => RANK_SPRITE_PREFIX + imageId;

        public bool IsInsideDeckPower(int power) => lowerDeckPower <= power && power <= upperDeckPower;
    }

    public DeckViewMode DeckMode { get; set; }

    public GvgDeck? unitDeck;
    public UserUnitSortFilterKeyFormat? unitSortData;
    public SortFilterKeyFormat? summonSortData;
    public List<UserUnitData>? unitInfoList;
    public List<UserSummonData>? summonInfoList;
    public List<GvgDeck>? setAutoUnitDeckList;
    public List<GvgTeamRankPower>? gvgTeamRankTable;
    public int gvgBPMax = -1;
    public bool IsGvgDeckEditable;
    public bool IsFromStartProcess;

    public GVGUnitDeckDataBinder()
    {
    }

    public GVGUnitDeckDataBinder(DBResult reply)
    {
        unitDeck = reply.GetNestResult("gvg_deck") is { } deck ? new GvgDeck(deck) : new GvgDeck { UnitIdList = [] };
        unitSortData = new UserUnitSortFilterKeyFormat(reply.GetNestResult("unit_sort_filter_key") ?? new DBResult(null));
        summonSortData = new SortFilterKeyFormat(reply.GetNestResult("summon_sort_filter_key") ?? new DBResult(null));
        unitInfoList = [.. reply.ListOf("user_unit_list", u => new UserUnitData(u))];
        summonInfoList = [.. reply.ListOf("user_summon_list", s => new UserSummonData(s))];
        setAutoUnitDeckList = [.. reply.ListOf("set_auto_gvg_deck_list", d => new GvgDeck(d))];
        gvgTeamRankTable = [.. reply.ListOf("gvg_team_rank_table", r => new GvgTeamRankPower(r))];
        gvgBPMax = reply.GetValue("gvg_BP_max", 0);
        IsGvgDeckEditable = reply.GetValue("is_gvg_deck_editable", 0) == 1;
        DeckMode = DeckViewMode.Standard;
    }

    /// <summary>The model after a save: the saved team, everything else the same objects as before.</summary>
    public GVGUnitDeckDataBinder(GvgDeck unitDeck, UserUnitSortFilterKeyFormat? unitSortData, SortFilterKeyFormat? summonSortData, List<UserUnitData>? unitInfoList,
        List<UserSummonData>? summonInfoList, List<GvgDeck>? setAutoUnitDeckList, List<GvgTeamRankPower>? gvgTeamRankTable, int gvgBPMax)
    {
        this.unitDeck = unitDeck;
        this.unitSortData = unitSortData;
        this.summonSortData = summonSortData;
        this.unitInfoList = unitInfoList;
        this.summonInfoList = summonInfoList;
        this.setAutoUnitDeckList = setAutoUnitDeckList;
        this.gvgTeamRankTable = gvgTeamRankTable;
        this.gvgBPMax = gvgBPMax;
        IsGvgDeckEditable = true;
        DeckMode = DeckViewMode.Standard;
    }

    /// <summary>The owned unit of an id; none for 0 or an id the list does not hold (its slot shows empty).</summary>
    public UserUnitData? Unit(int unitId)
    {
        if (unitId == 0 || unitInfoList is null)
        {
            return null;
        }

        foreach (var unit in unitInfoList)
        {
            if (unit.unitId == unitId)
            {
                return unit;
            }
        }

        return null;
    }

    public UserSummonData? Summon(int summonId)
    {
        if (summonId == 0 || summonInfoList is null)
        {
            return null;
        }

        foreach (var summon in summonInfoList)
        {
            if (summon.summonID == summonId)
            {
                return summon;
            }
        }

        return null;
    }

    /// <summary>
    /// The band of a deck power: the first in table order that holds it; outside every band the
    /// lowest band below them and the highest above. A power between two bands gets the nearest
    /// band below it, and an empty table none, so the badge never shows a band the power is not near.
    /// </summary>
    public static GvgTeamRankPower? RankOf(IReadOnlyList<GvgTeamRankPower>? table, int power)
    {
        if (table is null || table.Count == 0)
        {
            return null;
        }

        GvgTeamRankPower? lowest = null, highest = null, below = null;
        foreach (var band in table)
        {
            if (band.IsInsideDeckPower(power))
            {
                return band;
            }

            if (lowest is null || band.lowerDeckPower < lowest.lowerDeckPower)
            {
                lowest = band;
            }

            if (highest is null || band.upperDeckPower > highest.upperDeckPower)
            {
                highest = band;
            }

            if (band.upperDeckPower < power && (below is null || band.upperDeckPower > below.upperDeckPower))
            {
                below = band;
            }
        }

        if (power < lowest!.lowerDeckPower)
        {
            return lowest;
        }

        return power > highest!.upperDeckPower ? highest : below ?? lowest;
    }
}
