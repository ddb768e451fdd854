/*
 * Turns the replies for the ability list and refine screens into typed records and keeps the
 * latest ones. Each Setup method takes a DBResult, builds the matching record from it and assigns
 * it to its property, so a reference taken earlier goes on showing the former data. The nested
 * classes read their own fields by key while they are constructed, with a default for a missing
 * key. The two IsReceived flags and FirstListType are plain fields that no method here sets, so
 * the caller has to keep them in step with the setups.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;

namespace Game.Growth;

/// <summary>
/// The model of the scene "AbilityList", shared by the list and the refine screens: the owned
/// copies, the player's counters, the refine records and both screens' vocabularies. Each setup
/// replaces its member whole; the two flags tell a screen that starts again whether to ask anew.
/// </summary>
public class AbilityListDataBinder
{
    /// <summary>
    /// Not the AbilityListType that the filter pop-up switches on: that one has List and Equip,
    /// while this nested enum tells the two screens of the scene apart.
    /// </summary>
    public enum AbilityListType
    {
        AbilityList = 0,
        AbilityRefine = 1,
    }

    public AbilityListType FirstListType;
    public bool IsReceivedUserAbilityListData;
    public bool IsReceivedAbilityRefineData;

    public UserData? userData { get; set; }

    public List<UserAbility.BaseUserAbilityListData> userAbilityListData { get; set; } = [];

    public AbilityListSortKeyBinder? abilityListSortData { get; set; }

    public List<TabShortName> tabShortNameList { get; set; } = [];

    /// <summary>
    /// Keyed by ability id and walked in the order the ids first came. The indexer takes an id, not
    /// a position.
    /// </summary>
    public OrderedDictionary<int, BaseRefineAbilityData> abilityRefineDict { get; set; } = [];

    public AbilityListSortKeyBinder? abilityRefineSortData { get; set; }

    /// <summary>The copies of a map or list of ability maps, in its order.</summary>
    public static List<UserAbility.BaseUserAbilityListData> ReadAbilities(DBResult? result)
        => result is null ? [] : result.Select(r => new UserAbility.BaseUserAbilityListData(r)).ToList();

    public void SetupUserAbilityListData(DBResult? result) => userAbilityListData = ReadAbilities(result);

    /// <summary>
    /// A null reply still gives a UserData, with its counters at 0, so userData is not null after
    /// this call.
    /// </summary>
    public void SetupUserData(DBResult? result) => userData = new UserData(result ?? new DBResult());

    public void SetupSortKey(DBResult result) => abilityListSortData = new AbilityListSortKeyBinder(result);

    public void SetupAbilityRefineSortKey(DBResult result) => abilityRefineSortData = new AbilityListSortKeyBinder(result);

    /// <summary>
    /// A reply without the nested list clears the names; the detail panel then finds no match and
    /// shows an empty category.
    /// </summary>
    public void SetupShortTabNameList(DBResult result)
        => tabShortNameList = result.GetNestResult("short_tab_name_list") is { } list ? list.Select(r => new TabShortName(r)).ToList() : [];

    /// <summary>The refine records by ability id; a repeated id is an error of the reply: the later record is kept and the repeat logged.</summary>
    public void SetUpUserAbilityRefineData(DBResult? result)
    {
        // Filled apart and assigned at the end, so a record that throws while being read leaves
        // the former dictionary whole.
        var map = new OrderedDictionary<int, BaseRefineAbilityData>();
        foreach (var entry in result ?? new DBResult())
        {
            var record = new BaseRefineAbilityData(entry);
            if (map.ContainsKey(record.abilityId))
            {
                Log.Warning("ability_refine_map repeats " + record.abilityId.ToString(CultureInfo.InvariantCulture) + "; the later entry is kept");
            }
            // Writing to an id already there keeps its place and changes its record: ids 5, 7, 5
            // give the order 5, 7, with 5 holding the third record.
            map[record.abilityId] = record;
        }
        abilityRefineDict = map;
    }

    public class UserData(DBResult result)
    {
        public int gill = result.GetValue("gill", 0);
        public int maxAbilityNum = result.GetValue("max_ability_num", 0);
        public int userAbilityNum = result.GetValue("user_ability_num", 0);
    }

    public class TabShortName(DBResult result)
    {
        public int type = result.GetValue("type", 0);
        public string? name = result.GetValue<string?>("name", null);
    }

    public class BaseRefineAbilityData : UserAbility
    {
        public int needGill;
        public bool isExecute;
        public int abilityNum;
        public int equipRole;
        public bool isEquip;
        public bool isLevelShort;
        public int refineType;
        /// <summary>
        /// This list and the next are null when the reply lacks their key, and empty when the key
        /// is there without a nested list, so readers must allow for both.
        /// </summary>
        public List<FeedstockBaseData>? feedstockBaseList;
        public List<AbilityFuseBaseData>? abilityFuseBaseList;

        public BaseRefineAbilityData(DBResult result)
            : base(result)
        {
            needGill = result.GetValue("need_gill", 0);
            isExecute = result.GetValue("is_execute", false);
            abilityNum = result.GetValue("ability_num", 0);
            equipRole = result.GetValue("equip_role", 0);
            isEquip = result.GetValue("is_equip", false);
            isLevelShort = result.GetValue("is_level_short", false);
            refineType = result.GetValue("refine_type", 0);
            if (result.ContainsKey("base_feedstock_list"))
            {
                feedstockBaseList = (result.GetNestResult("base_feedstock_list") ?? new DBResult()).Select(r => new FeedstockBaseData(r)).ToList();
            }
            if (result.ContainsKey("base_ability_list"))
            {
                abilityFuseBaseList = (result.GetNestResult("base_ability_list") ?? new DBResult()).Select(r => new AbilityFuseBaseData(r)).ToList();
            }
        }
    }

    public class FeedstockBaseData(DBResult result) : BaseUserReinforceItem(result)
    {
        public int needNum = result.GetValue("need_num", 0);
    }

    public class AbilityFuseBaseData(DBResult result) : UserAbility(result)
    {
        public int needNum = result.GetValue("need_num", 0);
        public int num = result.GetValue("num", 0);
        public int maxLevel = result.GetValue("max_level", 0);
        public int equipRole = result.GetValue("equip_role", 0);
    }
}
