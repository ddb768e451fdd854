/*
 * Reads the nested parts of a profile reply into objects, each copying its values out of the reply
 * map in its constructor. SelfInfo, with UserScoutInfo and the choice lists, serves the viewer's
 * own profile; OtherInfo, with a FriendState and one or two DeckInfo teams, serves another
 * player's. Plain values are read with a fallback of 0, false or null, while a nested map passed
 * through Require throws when it is null, which ends the construction of the whole profile.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Units;

namespace Game.Social;

public partial class ProfileDataBinder
{
    public class SelfInfo
    {
        public readonly string? nickName;
        public readonly int masterID;
        public readonly UserScoutInfo scout;
        public readonly bool nameChangeFlg;
        public readonly Dictionary<int, string?> enthusiasmDic;
        public readonly Dictionary<int, string?> gvgEnterDic;
        public readonly Dictionary<int, string?> scoutDic;

        public SelfInfo(DBResult map)
        {
            nickName = map.GetValue<string?>("nickname", null);
            masterID = map.GetValue("master_id", 0);
            scout = new UserScoutInfo(Require(map.GetNestResult("scout"), "scout"));
            nameChangeFlg = map.GetValue("name_change_flg", false);
            enthusiasmDic = Choices(map, "ary_enthusiasm_list");
            gvgEnterDic = Choices(map, "ary_gvg_enter_list");
            scoutDic = Choices(map, "ary_scout_list");
        }

        /// <summary>The label of a choice, empty for a code the list does not have.</summary>
        public static string Label(Dictionary<int, string?> choices, int code) => choices.TryGetValue(code, out var label) ? label ?? "" : "";

        /// <summary>
        /// Turns a list of type and name pairs into a lookup from code to label. The list itself is
        /// required, so its absence throws; a list without entries gives an empty dictionary, for
        /// which Label returns an empty text.
        /// </summary>
        private static Dictionary<int, string?> Choices(DBResult map, string key)
        {
            var choices = new Dictionary<int, string?>();
            foreach (var entry in FriendRequestController.Maps(Require(map.GetNestResult(key), key)))
            {
                // Assigning by index lets a later entry replace an earlier one of the same type,
                // where Add would throw: types 1, 2, 1 leave two labels, the last one read
                // standing under 1.
                choices[entry.GetValue("type", 0)] = entry.GetValue<string?>("name", null);
            }

            return choices;
        }
    }

    public class UserScoutInfo
    {
        /// <summary>
        /// A number here, while FriendState reads its own "is_scout" as a bool; the two come from
        /// different maps.
        /// </summary>
        public readonly int isScout;
        public readonly int styleGvgEneter;
        public readonly int styleEnthusiasm;

        public UserScoutInfo(DBResult map)
        {
            isScout = map.GetValue("is_scout", 0);
            styleGvgEneter = map.GetValue("style_GVG_enter", 0);
            styleEnthusiasm = map.GetValue("style_enthusiasm", 0);
        }
    }

    public class OtherInfo
    {
        public readonly int targetID;
        public readonly string? lastLoginDay;
        public readonly FriendState friendState;
        public readonly DeckInfo? userGvgDeck;
        public readonly DeckInfo userPVPDeck;

        public OtherInfo(DBResult map, bool isGvgDeckView)
        {
            targetID = map.GetValue("target_id", 0);
            lastLoginDay = map.GetValue<string?>("last_login_day", null);
            friendState = new FriendState(Require(map.GetNestResult("friend_state"), "friend_state"));
            // The "user_gvg_deck" map is read, and required, only when the flag is set. Otherwise
            // userGvgDeck stays null even if the reply carries a team, so readers must check for
            // null.
            if (isGvgDeckView)
            {
                userGvgDeck = new DeckInfo(Require(map.GetNestResult("user_gvg_deck"), "user_gvg_deck"));
            }

            userPVPDeck = new DeckInfo(Require(map.GetNestResult("user_pvp_deck"), "user_pvp_deck"));
        }
    }

    /// <summary>
    /// Unlike the readonly records around it, this one can be changed in place after it is built.
    /// Such a change lasts until the profile is rebuilt from a reply.
    /// </summary>
    public class FriendState
    {
        public bool greetBlock;
        public bool isScout;
        public int state;
        public bool isGetGreetItem;

        public FriendState(DBResult map)
        {
            greetBlock = map.GetValue("greet_block", false);
            isScout = map.GetValue("is_scout", false);
            state = map.GetValue("state", 0);
            isGetGreetItem = map.GetValue("is_get_greet_item", false);
        }
    }

    /// <summary>A team: its goddess (none when the reply gives none) and its slots, left to right.</summary>
    public class DeckInfo
    {
        public readonly UserSummonData summonData;
        public readonly List<UserUnitData> unitListData;

        public DeckInfo(DBResult map)
        {
            // A team without a goddess is a team with none, not an unreadable profile; the gap is still logged.
            var summon = map.GetNestResult("summon_info");
            if (summon is null)
            {
                Log.Error("Error");
            }

            summonData = new UserSummonData(summon);
            // ToList builds the units at once, so a bad entry fails here and not at some later
            // read.
            unitListData = FriendRequestController.Maps(Require(map.GetNestResult("unit_list"), "unit_list")).Select(u => new UserUnitData(u)).ToList();
        }
    }

    public class UserSummonData
    {
        public readonly int summonID;
        public readonly string? resourceIDStr;

        public UserSummonData(DBResult? map)
        {
            // A null map is allowed: the conditional call gives null, which becomes 0 here and
            // stays null for resourceIDStr.
            summonID = map?.GetValue("summon_id", 0) ?? 0;
            resourceIDStr = map?.GetValue<string?>("resource_id_str", null);
        }
    }

    public class UserUnitData
    {
        public readonly int deckUnitID;
        public readonly BaseUserUnitThumbnail? unitData;
        public readonly int level;

        public UserUnitData(DBResult map)
        {
            deckUnitID = map.GetValue("unit_id", 0);
            // A unit ID of 0 is an empty slot: it gets no thumbnail but keeps its place in the
            // list. IDs 12, 0, 7 give three entries, the middle one with a null unitData.
            unitData = deckUnitID != 0 ? new BaseUserUnitThumbnail(map) : null;
            level = map.GetValue("level", 0);
        }
    }
}
