/*
 * Turns server replies into the typed records that the growth tabs read. Each Setup method builds
 * one part from its own reply and puts a new object in place of the former one, so a reference
 * kept from before goes on showing the old values. The Setup methods do not depend on one another
 * and can run in any order. A null reply is read as an empty one, which gives records with default
 * values instead of a failure. ReadMap builds the keyed tables, and ReinforcePreview walks the
 * unit's level table to work out what a tray would gain.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Quests;
using Game.Units;

namespace Game.Growth;

/// <summary>
/// The model of the growth scene: the gill, the growth items of the four tabs, the unit with what
/// her tabs preview and the material list's sort vocabulary. Each part is replaced whole from a reply.
/// </summary>
public class UnitGrowthDataBinder
{
    /// <summary>
    /// Null until its Setup method has run. After that it is set even if the reply was null, so a
    /// non-null part says that setup ran, not that the server sent data; the same holds for the
    /// other three parts.
    /// </summary>
    public UserData? userData { get; private set; }

    public GrowthData? growthData { get; private set; }

    public GrowthUnitData? growthUnitData { get; private set; }

    public SortFilterKeyFormat? sortData { get; private set; }

    public void SetupUserData(DBResult? result) => userData = new UserData(result ?? new DBResult());

    public void SetupGrowthData(DBResult? result) => growthData = new GrowthData(result ?? new DBResult());

    public void SetupGrowthUnitData(DBResult? result) => growthUnitData = new GrowthUnitData(result ?? new DBResult());

    public void SetupSortKey(DBResult? result) => sortData = new SortFilterKeyFormat(result ?? new DBResult());

    /// <summary>
    /// Reads a reply list into a map by key. A repeated key keeps the later entry: the server's
    /// last word on an item or level wins, and the log says which key came twice.
    /// </summary>
    internal static Dictionary<int, T> ReadMap<T>(DBResult? parent, string listKey, Func<DBResult, T> make, Func<T, int> key)
    {
        var map = new Dictionary<int, T>();
        // A reply without the list gives an empty map, so callers can look up and loop without a
        // null check.
        if (parent?.GetListResult(listKey) is not { } list)
        {
            return map;
        }
        foreach (var entry in list)
        {
            var record = make(entry);
            var id = key(record);
            // Ids 5, 7, 5 give a map of two entries and one warning, with the third record under
            // 5. Records whose id is missing read it as 0, so they meet under that one key.
            if (map.ContainsKey(id))
            {
                Log.Warning(listKey + " repeats " + id.ToString(CultureInfo.InvariantCulture) + "; the later entry is kept");
            }
            map[id] = record;
        }
        return map;
    }

    public class UserData
    {
        public int gill;

        public UserData(DBResult result) => gill = result.GetValue("gill", 0);
    }

    /// <summary>
    /// The four item maps are keyed by item id and filled together from one reply; a list the reply
    /// leaves out becomes an empty map, not null.
    /// </summary>
    public class GrowthData
    {
        public Dictionary<int, UnitReinforceItem> reinforceItemDict;
        public Dictionary<int, EvolveItem> evolveItemDict;
        public Dictionary<int, GodhoodItem> godhoodItemDict;
        public Dictionary<int, InnovateItem> innovateItemDict;

        public GrowthData(DBResult result)
        {
            reinforceItemDict = ReadMap(result, "reinforce_item_list", r => new UnitReinforceItem(r), i => i.itemId);
            evolveItemDict = ReadMap(result, "evolve_item_list", r => new EvolveItem(r), i => i.itemId);
            godhoodItemDict = ReadMap(result, "godhood_item_list", r => new GodhoodItem(r), i => i.itemId);
            innovateItemDict = ReadMap(result, "innovate_item_list", r => new InnovateItem(r), i => i.itemId);
        }
    }

    public class UnitReinforceItem : BaseUserReinforceItem
    {
        public UnitReinforceItem(DBResult result)
            : base(result)
        {
        }

        /// <summary>
        /// MemberwiseClone copies field by field: value fields of the copy can change without
        /// touching this item, but an object held in a reference field is shared by both.
        /// </summary>
        public UnitReinforceItem DeepCopy() => (UnitReinforceItem)MemberwiseClone();
    }

    public class BaseGrowthItem
    {
        public int itemId;
        public int itemType;
        public int rarity;
        public string? name;
        public string? detail;
        public int num;
        public int needNum;

        public BaseGrowthItem(DBResult result)
        {
            itemId = result.GetValue("item_id", 0);
            // The default is -1 where the other numbers use 0, so a reply without a type can be
            // told from one that sends type 0.
            itemType = result.GetValue("item_type", -1);
            rarity = result.GetValue("rarity", 0);
            name = result.GetValue<string?>("name", null);
            detail = result.GetValue<string?>("detail", null);
            num = result.GetValue("num", 0);
            needNum = result.GetValue("need_num", 0);
        }
    }

    public class EvolveItem : BaseGrowthItem
    {
        public List<QuestLinkData> questList = [];

        public EvolveItem(DBResult result)
            : base(result)
        {
            // The empty DBResult stands in for a missing list, so the loop runs zero times and
            // questList stays empty rather than null.
            foreach (var quest in result.GetListResult("quest_list") ?? new DBResult())
            {
                questList.Add(new QuestLinkData(quest));
            }
        }
    }

    public class GodhoodItem(DBResult result) : BaseGrowthItem(result);

    public class InnovateItem(DBResult result) : BaseGrowthItem(result);

    /// <summary>
    /// Flags from a nested part of the unit's reply. A missing part or a missing flag reads as
    /// false, so a condition counts as met only when the server says so; IsGodhoodParam and
    /// IsInnovateParam follow the same rule.
    /// </summary>
    public class IsEvolveParam
    {
        public bool item;
        public bool level;
        public bool rarity;

        public IsEvolveParam(DBResult? result)
        {
            item = result?.GetValue("item", false) ?? false;
            level = result?.GetValue("level", false) ?? false;
            rarity = result?.GetValue("rarity", false) ?? false;
        }
    }

    public class IsGodhoodParam
    {
        public bool item;
        public bool godhoodLevelMax;

        public IsGodhoodParam(DBResult? result)
        {
            item = result?.GetValue("item", false) ?? false;
            godhoodLevelMax = result?.GetValue("godhood_level_max", false) ?? false;
        }
    }

    public class IsInnovateParam
    {
        public bool item;
        public bool isInnovateUnit;
        public bool isInnovateLevelMax;

        public IsInnovateParam(DBResult? result)
        {
            item = result?.GetValue("item", false) ?? false;
            isInnovateUnit = result?.GetValue("is_innovate_unit", false) ?? false;
            isInnovateLevelMax = result?.GetValue("is_innovate_level_max", false) ?? false;
        }
    }

    public class ExpGaugeParam
    {
        public float addPoint;
        public float diff;
        public int levelDiff;
        /// <summary>
        /// Filled from the key "val", not "rval". ReinforcePreview hands it on as OriginValue when
        /// the tray gains no level; after a level gain the origin is 0 instead.
        /// </summary>
        public float rval;

        public ExpGaugeParam(DBResult? result)
        {
            addPoint = result?.GetValue("add_point", 0f) ?? 0f;
            diff = result?.GetValue("diff", 0f) ?? 0f;
            levelDiff = result?.GetValue("level_diff", 0) ?? 0;
            rval = result?.GetValue("val", 0f) ?? 0f;
        }
    }

    public class RarityLevelTable
    {
        public int level;
        /// <summary>
        /// Experience needed to go from this level to the next, not a running total:
        /// ReinforcePreview adds it to the need each time the walk arrives at a level.
        /// </summary>
        public int exp;
        public int HP;
        public int phyAtk;
        public int magAtk;
        public int recovery;
        public int speed;

        public RarityLevelTable(DBResult result)
        {
            level = result.GetValue("level", 0);
            exp = result.GetValue("exp", 0);
            HP = result.GetValue("HP", 0);
            phyAtk = result.GetValue("phy_atk", 0);
            magAtk = result.GetValue("mag_atk", 0);
            recovery = result.GetValue("recovery", 0);
            speed = result.GetValue("speed", 0);
        }
    }

    public class NextGodhoodParam
    {
        public bool gvgAbilityFlg;
        public string? gvgAbilityComment;
        public string? gvgAbilityLevelText;
        public string? gvgAbilityName;
        public int HP;
        public int phyAtk;
        public int magAtk;
        public int recovery;

        public NextGodhoodParam(DBResult? result)
        {
            gvgAbilityFlg = result?.GetValue("gvg_ability_flg", false) ?? false;
            // The three ability texts are read only when the flag is set; otherwise they stay null
            // even if the reply carries them, so check the flag or null before showing them. The
            // stats below are read either way and default to 0.
            if (gvgAbilityFlg && result is not null)
            {
                gvgAbilityComment = result.GetValue<string?>("gvg_ability_comment", null);
                gvgAbilityLevelText = result.GetValue<string?>("gvg_ability_level_text", null);
                gvgAbilityName = result.GetValue<string?>("gvg_ability_name", null);
            }
            HP = result?.GetValue("HP", 0) ?? 0;
            phyAtk = result?.GetValue("phy_atk", 0) ?? 0;
            magAtk = result?.GetValue("mag_atk", 0) ?? 0;
            recovery = result?.GetValue("recovery", 0) ?? 0;
        }
    }

    public class InnovatePassiveAbility : BaseUserAbility
    {
        public string Comment;

        public InnovatePassiveAbility(DBResult result)
            : base(result) => Comment = result.GetValue("comment", string.Empty);
    }

    public class NextInnovateParam
    {
        public int nextLevel;
        public string specialName;
        public string specialDetail;
        public InnovatePassiveAbility? nextPassiveAbility;

        public NextInnovateParam(DBResult? result)
        {
            nextLevel = result?.GetValue("level", 0) ?? 0;
            specialName = result?.GetValue("special_name", string.Empty) ?? string.Empty;
            specialDetail = result?.GetValue("special_comment", string.Empty) ?? string.Empty;
            // Stays null when the reply names no passive ability, unlike the two texts above,
            // which fall back to an empty string when the whole part is missing.
            nextPassiveAbility = result?.GetNestResult("passive_ability") is { } passive ? new InnovatePassiveAbility(passive) : null;
        }
    }

    /// <summary>The unit being raised: the list record and what her tabs preview.</summary>
    public class GrowthUnitData : UserUnitThumbnail
    {
        public int exp;
        /// <summary>
        /// The experience still missing at the current level, not the level's full need, since
        /// ReinforcePreview compares it with the tray's sum alone. With 50 missing, 100 in the row
        /// of the next level and a tray of 60, one level is gained, the need becomes 150, 90 are
        /// left and the gauge stands at 0.1.
        /// </summary>
        public int nextNeedExp;
        public int reinforceGill;
        public int evolveGill;
        public int godhoodGill;
        public int innovateGill;
        public IsEvolveParam isEvolveParam;
        public IsGodhoodParam isGodhoodParam;
        public IsInnovateParam isInnovateParam;
        public string? gvgAbilityName;
        public string? gvgAbilityLevelText;
        public ExpGaugeParam expGaugeParam;
        /// <summary>
        /// Keyed by level. Read it through Row, which answers a missing level with a fresh row of
        /// zeros: ReinforcePreview then adds nothing to the need for that level, and its gauge
        /// gives 0 instead of dividing by zero. Changes made to such a row are not kept in the
        /// table.
        /// </summary>
        public Dictionary<int, RarityLevelTable> rarityLevelTableDict;
        public NextGodhoodParam nextGodhoodParam;
        public InnovatePassiveAbility? passiveAbility;
        public NextInnovateParam nextInnovateParam;

        public GrowthUnitData(DBResult result)
            : base(result)
        {
            exp = result.GetValue("exp", 0);
            nextNeedExp = result.GetValue("next_need_exp", 0);
            reinforceGill = result.GetValue("reinforce_gill", 0);
            evolveGill = result.GetValue("evolve_gill", 0);
            godhoodGill = result.GetValue("godhood_gill", 0);
            innovateGill = result.GetValue("innovate_gill", 0);
            // The parameter objects are created even when the reply lacks their part, so the tabs
            // can read their fields without a null check and find the defaults.
            isEvolveParam = new IsEvolveParam(result.GetNestResult("is_evolve_param"));
            isGodhoodParam = new IsGodhoodParam(result.GetNestResult("is_godhood_param"));
            isInnovateParam = new IsInnovateParam(result.GetNestResult("is_innovate_param"));
            gvgAbilityName = result.GetValue<string?>("gvg_ability_name", null);
            gvgAbilityLevelText = result.GetValue<string?>("gvg_ability_level_text", null);
            expGaugeParam = new ExpGaugeParam(result.GetNestResult("gauge_param"));
            rarityLevelTableDict = ReadMap(result, "rarity_level_table", r => new RarityLevelTable(r), t => t.level);
            nextGodhoodParam = new NextGodhoodParam(result.GetNestResult("next_godhood_param"));
            // Here absence is kept as null, because an ability made from an empty result could not
            // be told from a real one.
            passiveAbility = result.GetNestResult("passive_ability") is { } passive ? new InnovatePassiveAbility(passive) : null;
            nextInnovateParam = new NextInnovateParam(result.GetNestResult("next_innovate_param"));
        }

        /// <summary>The level table's row, or an empty row where the table has none (a table short of the levels the preview walks).</summary>
        public RarityLevelTable Row(int level) => rarityLevelTableDict.TryGetValue(level, out var row) ? row : new RarityLevelTable(new DBResult());
    }
}
