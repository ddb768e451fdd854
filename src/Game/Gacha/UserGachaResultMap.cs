/*
 * Turns the reply of one draw into plain objects. Replace does the reading, also for the
 * constructor that takes a map, and resets each field of the result first, so an instance can be
 * filled again. The nested classes read their own part of the map and fall back to defaults such
 * as 0 or null. The two flags are not read from the map but follow from what the lists hold.
 */
using Brellin.BRKT.Network;
using Game.Growth;
using Game.Units;

namespace Game.Gacha;

/// <summary>The result of one draw as "gacha_result_map" sends it: what came and what duplicates became.</summary>
public class UserGachaResultMap
{
    public const int PRESENT_TYPE_UNIT = 1;

    public class Present
    {
        public int presentType;
        public int presentID;
        public int num;
        public string? name;
        public int rarity;
        public int duplicateType;
        public int duplicateID;
        public string duplicateName;
        public UnitReaction? reaction;

        public Present(DBResult map)
        {
            presentType = map.GetValue("present_type", 0);
            presentID = map.GetValue("present_id", 0);
            num = map.GetValue("num", 0);
            name = map.GetValue<string?>("name", null);
            rarity = map.GetValue("rarity", 0);
            duplicateType = map.GetValue("duplicate_type", 0);
            duplicateID = map.GetValue("duplicate_id", 0);
            duplicateName = map.GetValue("duplicate_name", string.Empty);
            if (map.GetNestResult("reaction") is { } reactionMap)
            {
                reaction = new UnitReaction(reactionMap);
            }
        }

        /// <summary>
        /// Missing duplicate keys read as 0, so a unit sent without them counts as new. With
        /// presentType 1, duplicateType 0 and duplicateID 0 give true; duplicateType 2 with
        /// duplicateID 0 gives false.
        /// </summary>
        public bool IsNewUnit => presentType == PRESENT_TYPE_UNIT && duplicateType < 1 && duplicateID < 1;
    }

    public class PassiveAbility : BaseUserAbility
    {
        public string? comment;

        public PassiveAbility()
        {
        }

        public PassiveAbility(DBResult map)
            : base(map)
        {
            comment = map.GetValue<string?>("comment", null);
        }
    }

    public class InnovateInfo
    {
        public int level;
        public PassiveAbility passiveAbility;
        public string? specialName;
        public string? specialComment;

        /// <summary>
        /// A null map is accepted and gives level 0, an empty PassiveAbility and null texts, so
        /// passiveAbility is set either way.
        /// </summary>
        public InnovateInfo(DBResult? map)
        {
            level = map?.GetValue("level", 0) ?? 0;
            passiveAbility = map?.GetNestResult("passive_ability") is { } ability ? new PassiveAbility(ability) : new PassiveAbility();
            specialName = map?.GetValue<string?>("special_name", null);
            specialComment = map?.GetValue<string?>("special_comment", null);
        }
    }

    public class InnovateItem
    {
        public int type;
        public int itemId;
        public int rarity;
        public string? name;
        public int num;

        public InnovateItem(DBResult map)
        {
            type = map.GetValue("item_type", 0);
            itemId = map.GetValue("item_id", 0);
            rarity = map.GetValue("rarity", 0);
            name = map.GetValue<string?>("name", null);
            num = map.GetValue("num", 0);
        }
    }

    public class InnovateUnit : BaseUserUnitThumbnail
    {
        /// <summary>
        /// Decides which fields are filled: innovateItem when true, beforeInnovate and
        /// afterInnovate when false; the others stay null.
        /// </summary>
        public bool isChange;
        public InnovateInfo? beforeInnovate;
        public InnovateInfo? afterInnovate;
        public InnovateItem? innovateItem;

        public InnovateUnit(DBResult map)
            : base(map)
        {
            isChange = map.GetValue("is_change", false);
            if (isChange)
            {
                // Without a non-null item_info dictionary innovateItem stays null even though
                // isChange is true.
                if (map.GetValue<IDictionary<string, object?>?>("item_info", null) is not null && map.GetNestResult("item_info") is { } item)
                {
                    innovateItem = new InnovateItem(item);
                }

                return;
            }

            beforeInnovate = new InnovateInfo(map.GetNestResult("before"));
            afterInnovate = new InnovateInfo(map.GetNestResult("after"));
        }
    }

    public List<Present> presentList = [];
    public int giftCount;
    public bool isMovie;
    public bool isInnovate;
    public int tutorialID = -1;
    public List<InnovateUnit> InnovateUnitList = [];

    public UserGachaResultMap()
    {
    }

    public UserGachaResultMap(DBResult? map)
    {
        Replace(map);
    }

    public void Replace(DBResult? map)
    {
        // Both flags start at false because the code below only ever raises them.
        isMovie = false;
        isInnovate = false;
        giftCount = map?.GetValue("gift_count", 0) ?? 0;
        tutorialID = map?.GetValue("tutorial_id", -1) ?? -1;
        presentList.Clear();
        if (map?.GetNestResult("present_list") is { Count: > 0 } presents)
        {
            foreach (var entry in presents)
            {
                presentList.Add(new Present(entry));
            }

            isMovie = true;
        }

        // A new list is made here, so a reference taken earlier keeps its old units, while
        // presentList is emptied in place and changes for whoever holds it.
        InnovateUnitList = [];
        if (map?.GetNestResult("innovate_unit_list") is { Count: > 0 } units)
        {
            foreach (var entry in units)
            {
                var unit = new InnovateUnit(entry);
                // One unit with isChange false is enough: true, false, true sets isInnovate, while
                // a list of only true leaves it false.
                if (!unit.isChange)
                {
                    isInnovate = true;
                }

                InnovateUnitList.Add(unit);
            }
        }
    }
}
