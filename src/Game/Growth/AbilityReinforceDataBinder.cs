/*
 * Holds what the ability reinforce screen knows, parsed from server results. Each setup method
 * builds a new object from its result and replaces the previous one, so a reference taken before a
 * refresh keeps the old values. The ability data also previews a reinforcement, by handing its
 * level, experience figures and level table to ReinforcePreview.
 */
using Brellin.BRKT.Network;
using Game.Units;

namespace Game.Growth;

/// <summary>The model of "AbilityReinforce": the gill, the materials as the server sent them, the copy being raised with its level table, and the grid's choices.</summary>
public class AbilityReinforceDataBinder
{
    public UserData? userData { get; private set; }

    /// <summary>
    /// Empty rather than null before the first setup, unlike the other three properties.
    /// </summary>
    public OrderedDictionary<int, AbilityReinforceItem> originFeedStockDict { get; private set; } = [];

    public AbilityReinforceData? reinforceAbilityData { get; private set; }

    public SortFilterKeyFormat? sortData { get; private set; }

    /// <summary>
    /// A null result is read as an empty one, so userData is set after the call and gill is 0.
    /// </summary>
    public void SetupUserData(DBResult? result) => userData = new UserData(result ?? new DBResult());

    public void SetupAbilityFeedstockData(DBResult? result)
    {
        // Filled separately and assigned at the end, so an exception while reading an entry leaves
        // the former dictionary in place.
        var map = new OrderedDictionary<int, AbilityReinforceItem>();
        foreach (var entry in result ?? new DBResult())
        {
            var item = new AbilityReinforceItem(entry);
            // When an itemId is repeated, the later entry replaces the value but stays at the
            // position of the first.
            map[item.itemId] = item;
        }
        originFeedStockDict = map;
    }

    public void SetupReinforceAbilityData(DBResult? result) => reinforceAbilityData = new AbilityReinforceData(result ?? new DBResult());

    public void SetupSortKey(DBResult result) => sortData = new SortFilterKeyFormat(result);

    public class UserData(DBResult result)
    {
        public int gill = result.GetValue("gill", 0);
    }

    public class AbilityReinforceItem : BaseUserReinforceItem
    {
        public AbilityReinforceItem(DBResult result)
            : base(result)
        {
        }

        private AbilityReinforceItem()
        {
        }

        /// <summary>
        /// MemberwiseClone copies field by field: a number changed in the copy leaves the source as
        /// it was, while an object held by a field is shared by both.
        /// </summary>
        public AbilityReinforceItem DeepCopy() => (AbilityReinforceItem)MemberwiseClone();
    }

    /// <summary>
    /// One row of the level table. A column the reply lacks reads as 0, so an empty result gives
    /// the all-zero row that Row returns for an unknown level.
    /// </summary>
    public class RarityLevelTable(DBResult result)
    {
        public int level = result.GetValue("level", 0);
        public int exp = result.GetValue("exp", 0);
        public int param = result.GetValue("param", 0);
    }

    public class AbilityReinforceData : BaseUserAbility
    {
        public long userAbilityId;
        public int level;
        public int maxLevel;
        public int reinforceGill;
        public int nextNeedExp;
        public float expRval;
        public string? detail;
        public int param;
        public Dictionary<int, RarityLevelTable> rarityLevelTableDict;

        public AbilityReinforceData(DBResult result)
            : base(result)
        {
            userAbilityId = result.GetValue("user_ability_id", 0L);
            level = result.GetValue("level", 0);
            maxLevel = result.GetValue("max_level", 0);
            reinforceGill = result.GetValue("reinforce_gill", 0);
            nextNeedExp = result.GetValue("next_need_exp", 0);
            expRval = result.GetValue("exp_rval", 0f);
            detail = result.GetValue<string?>("detail", null);
            param = result.GetValue("param", 0);
            // Keyed by each row's own level and not by its place in the reply, so Row and Preview
            // can look a level up directly.
            rarityLevelTableDict = UnitGrowthDataBinder.ReadMap(result, "level_table", r => new RarityLevelTable(r), t => t.level);
        }

        /// <summary>A level's row, or an empty one where the table has none.</summary>
        public RarityLevelTable Row(int level) => rarityLevelTableDict.TryGetValue(level, out var row) ? row : new RarityLevelTable(new DBResult());

        /// <summary>What the tray's pieces (their experience, in tray order) would make of the copy.</summary>
        public ReinforcePreview Preview(IEnumerable<int> pieceExps) => ReinforcePreview.Of(level, maxLevel, nextNeedExp, expRval, l => Row(l).exp, pieceExps);
    }
}
